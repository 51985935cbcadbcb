/*
 * Wraps raylib's shape and text calls so the overlays share one look. Sizes arrive in pixels,
 * already scaled by the caller. Text placement depends on Measure and Text using the same letter
 * spacing, and rounded panels on Roundness turning a pixel radius into raylib's fraction. Nothing
 * is stored; ControlColour reads the mouse at the moment of drawing.
 */
using System.Numerics;
using Raylib_cs;

namespace Leanout.Desktop.Overlays;

/// <summary>Drawing helpers shared by the overlays: panels with a soft shadow, centred text, controls.</summary>
internal static class OverlayDrawing
{
    public static void Panel(Rectangle rect, float radius, Color fill)
    {
        // Goes from the widest shadow to the narrowest, with spreads of 12, 8 and 4 and alphas of
        // 13, 20 and 40. The layers add up, so the shadow is darkest next to the panel and fades
        // outwards.
        for (var i = 3; i >= 1; i--)
        {
            var spread = i * 4f;
            var shadow = new Rectangle(rect.X - spread + 2, rect.Y - spread + 8, rect.Width + (spread * 2), rect.Height + (spread * 2));
            Raylib.DrawRectangleRounded(shadow, Roundness(shadow, radius + spread), 12, OverlayPalette.Shadow with { A = (byte)(40 / i) });
        }

        Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 12, fill);
    }

    /// <summary>
    /// Raylib takes roundness as a share of half the shorter side, so a fixed value would give
    /// bigger corners on bigger panels. A radius of 28 on a side of 600 gives 56 / 600, about
    /// 0.093. An empty rectangle gives 0 instead of a division by zero.
    /// </summary>
    public static float Roundness(Rectangle rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    public static Vector2 Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, size / 20f);

    /// <summary>
    /// Whole-pixel positions keep glyphs from blurring between pixels. The spacing must match
    /// Measure, or centred text would drift sideways.
    /// </summary>
    public static void Text(Font font, string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, size / 20f, color);

    public static void TextCentred(Font font, string text, Vector2 centre, float size, Color color)
    {
        var measured = Measure(font, text, size);
        Text(font, text, centre - (measured / 2f), size, color);
    }

    /// <summary>The look of a control: normal, under the mouse, or held down.</summary>
    public static Color ControlColour(Rectangle rect, Color normal, Color hover, Color pressed)
    {
        var mouse = Raylib.GetMousePosition();
        if (!Raylib.CheckCollisionPointRec(mouse, rect))
        {
            return normal;
        }

        // Reports the button as held even if it went down elsewhere and was then dragged onto the
        // control.
        return Raylib.IsMouseButtonDown(MouseButton.Left) ? pressed : hover;
    }

    public static void Pill(Rectangle rect, Color fill) => Raylib.DrawRectangleRounded(rect, 1f, 16, fill);

    /// <summary>A cross drawn from two thick lines.</summary>
    public static void Cross(Vector2 centre, float half, float thickness, Color color)
    {
        Raylib.DrawLineEx(centre + new Vector2(-half, -half), centre + new Vector2(half, half), thickness, color);
        Raylib.DrawLineEx(centre + new Vector2(-half, half), centre + new Vector2(half, -half), thickness, color);
    }

    /// <summary>A play triangle pointing right, centred on <paramref name="centre"/>.</summary>
    public static void PlayIcon(Vector2 centre, float size, Color color) =>
        Raylib.DrawTriangle(
            centre + new Vector2(-size * 0.4f, -size * 0.5f),
            centre + new Vector2(-size * 0.4f, size * 0.5f),
            centre + new Vector2(size * 0.5f, 0),
            color);

    /// <summary>A coin: a gold disc with a darker rim and a shine.</summary>
    public static void Coin(Vector2 centre, float radius)
    {
        // The discs go from largest to smallest: the first stays visible only as the rim around
        // the second.
        Raylib.DrawCircleV(centre, radius, new Color(196, 134, 20, 255));
        Raylib.DrawCircleV(centre, radius * 0.82f, new Color(255, 200, 60, 255));
        Raylib.DrawCircleV(centre + new Vector2(-radius * 0.3f, -radius * 0.3f), radius * 0.22f, new Color(255, 240, 180, 255));
    }

    /// <summary>A progress bar filling from the left.</summary>
    public static void Bar(Rectangle track, float fill, Color color)
    {
        Raylib.DrawRectangleRounded(track, 1f, 8, OverlayPalette.Track);
        // Never narrower than the track is tall, so the rounded end keeps its shape; a fill of 0
        // still shows a dot. A 940 by 12 track at 0.5 is filled for 470.
        var filled = track with { Width = MathF.Max(track.Height, track.Width * Math.Clamp(fill, 0f, 1f)) };
        Raylib.DrawRectangleRounded(filled, 1f, 8, color);
    }
}
