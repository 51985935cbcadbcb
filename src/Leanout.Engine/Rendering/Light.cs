using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis; the first active one lights the scene.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = new(1f, 0.85f, 0.7f);

    public float intensity { get; set; } = 1f;

    public Vector3 Direction => transform.forward;
}
