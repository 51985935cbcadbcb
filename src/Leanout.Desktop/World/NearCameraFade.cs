using Leanout.Engine.Rendering;

namespace Leanout.Desktop.World;

/// <summary>
/// Small pieces that come right up to the lens (a tracer whizzing past the camera) would fill the
/// screen: they fade out over the last metre before the near plane and are not drawn at all in the
/// last half metre. Large pieces (walls, vehicles) stay, or the camera would see through the world.
/// </summary>
public static class NearCameraFade
{
    /// <summary>Closer than this to the near plane, in metres, a piece starts to fade.</summary>
    public const float FadeStart = 1.2f;

    /// <summary>Closer than this a piece is gone.</summary>
    public const float Gone = 0.5f;

    /// <summary>Pieces whose bounding sphere is larger than this radius never fade.</summary>
    public const float MaxRadius = 1f;

    /// <summary>1 for a piece drawn as it is, down to 0 for one not drawn, from its nearest point's depth.</summary>
    public static float Opacity(BoundingSphere bounds, in ViewFrustum view)
    {
        if (bounds.Radius > MaxRadius)
        {
            return 1f;
        }

        var depth = view.DepthPastNear(bounds.Centre) - bounds.Radius;
        return Math.Clamp((depth - Gone) / (FadeStart - Gone), 0f, 1f);
    }
}
