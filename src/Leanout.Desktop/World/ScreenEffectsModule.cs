using Leanout.Game.Gameplay;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Leanout.Desktop.World;

/// <summary>
/// Lays the game's screen effects over the 3D view, under the interface: the red vignette of a hit
/// the flash of a breaking pip of armour and the fever glow, each a band at every edge of the window fading toward the middle.
/// </summary>
public sealed class ScreenEffectsModule : IHostModule
{
    public void Initialize(DesktopContext context)
    {
    }

    public void BeforeFrame(DesktopContext context)
    {
    }

    public void Draw(DesktopContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var effects = context.Engine.FindSystem<ScreenEffects>();
        if (effects is null)
        {
            return;
        }

        var w = context.ScreenWidth;
        var h = context.ScreenHeight;
        if (effects.Glow > 0f)
        {
            EdgeBands(w, h, 0.12f, Colour(ScreenEffects.GlowColour, 0.55f * effects.Glow));
        }

        if (effects.Vignette > 0f)
        {
            EdgeBands(w, h, 0.3f, Colour(ScreenEffects.VignetteColour, 0.85f * effects.Vignette));
        }

        if (effects.ShieldFlash > 0f)
        {
            EdgeBands(w, h, 0.2f, Colour(ScreenEffects.ShieldColour, 0.8f * effects.ShieldFlash));
        }
    }

    public void Shutdown(DesktopContext context)
    {
    }

    /// <summary>Four bands, each <paramref name="depth"/> of the window's smaller side deep, strongest at the edge.</summary>
    private static void EdgeBands(int w, int h, float depth, RColor edge)
    {
        var band = (int)(Math.Min(w, h) * depth);
        var clear = edge with { A = 0 };
        Raylib.DrawRectangleGradientV(0, 0, w, band, edge, clear);
        Raylib.DrawRectangleGradientV(0, h - band, w, band, clear, edge);
        Raylib.DrawRectangleGradientH(0, 0, band, h, edge, clear);
        Raylib.DrawRectangleGradientH(w - band, 0, band, h, clear, edge);
    }

    private static RColor Colour(Leanout.Engine.Color c, float alpha) =>
        new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(Math.Clamp(alpha, 0f, 1f) * 255));
}
