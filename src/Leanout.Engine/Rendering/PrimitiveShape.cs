namespace Leanout.Engine.Rendering;

/// <summary>The primitive meshes the renderer draws. Each fills a unit box centred on its origin.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
