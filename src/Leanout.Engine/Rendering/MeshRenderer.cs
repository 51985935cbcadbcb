using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>
/// Draws a coloured primitive at its object's transform. <see cref="Size"/> and
/// <see cref="Offset"/> shape the primitive inside the object (before the object's scale and
/// rotation), so one object can carry one part of a model without an extra child.
/// Static renderers (level geometry) are batched by the renderer and must not move.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Size of the primitive in the object's local units (a unit box by default).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the primitive in the object's local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Level geometry that never moves: drawn in merged batches.</summary>
    public bool Static { get; set; }

    /// <summary>0 to 1: how much the colour glows regardless of light (muzzles, lamps, fever).</summary>
    public float Emission { get; set; }

    /// <summary>A colour laid over the base colour, with its strength in alpha (a hit flash).</summary>
    public Color Tint { get; set; } = Color.Clear;

    public bool Visible { get; set; } = true;

    /// <summary>Local-to-world matrix of the primitive: unit shape → size → offset → object.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * transform.localToWorldMatrix;
}
