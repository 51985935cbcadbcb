using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>
/// A short text shown at a point of the world, facing the camera at a fixed pixel size (an
/// enemy's health above its head). The renderer draws it over the world, never hidden by walls.
/// </summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Text height in pixels at the 1080-line reference screen; scaled with the window.</summary>
    public float PixelSize { get; set; } = 32f;

    /// <summary>The plate behind the text; fully clear draws none.</summary>
    public Color BackgroundColor { get; set; } = new(0.06f, 0.07f, 0.12f, 0.75f);

    public bool Visible { get; set; } = true;

    /// <summary>Where the label sits relative to the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    public Vector3 WorldPosition => transform.position + Offset;
}
