using System.Numerics;

namespace Leanout.Engine.Navigation;

/// <summary>
/// Marks a box of level geometry for the navigation surface: floor to walk on or an obstacle to
/// walk around. The box is <see cref="Center"/> and <see cref="Size"/> in the object's local
/// space, so it moves, turns and scales with the object (a unit box by default, like a box renderer).
/// </summary>
public sealed class NavMeshModifier : Component
{
    public NavMeshModifierKind Kind { get; set; } = NavMeshModifierKind.Obstacle;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Local-to-world matrix of the unit box centred on the origin.</summary>
    internal Matrix4x4 BoxToWorld =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Center) * transform.localToWorldMatrix;
}
