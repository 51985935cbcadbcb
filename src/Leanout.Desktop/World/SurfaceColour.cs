using Leanout.Engine.Rendering;

namespace Leanout.Desktop.World;

/// <summary>
/// A renderer's look as one vertex colour for merged meshes: the base colour with its tint laid
/// over (as the shader does for a lone renderer), and the emission in alpha.
/// </summary>
public readonly record struct SurfaceColour(byte R, byte G, byte B, byte Glow)
{
    public static SurfaceColour Of(MeshRenderer renderer)
    {
        var c = renderer.Color;
        var tint = renderer.Tint;
        return new SurfaceColour(
            Byte(c.r + ((tint.r - c.r) * tint.a)),
            Byte(c.g + ((tint.g - c.g) * tint.a)),
            Byte(c.b + ((tint.b - c.b) * tint.a)),
            Byte(renderer.Emission));
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f);
}
