/*
 * Rounds channels to the nearest byte and clamps them, so 0.5 becomes 128 and 1.2 becomes 255.
 */
using EngineColor = Leanout.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Leanout.Desktop.Ui;

/// <summary>Engine colours (0 to 1) as the drawing library's bytes.</summary>
internal static class UiColors
{
    public static RaylibColor ToRaylib(this EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Scales alpha only: 200 at 0.5 gives 100.
    /// </summary>
    public static RaylibColor WithAlpha(this RaylibColor c, float alphaScale) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alphaScale), 0, 255));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
