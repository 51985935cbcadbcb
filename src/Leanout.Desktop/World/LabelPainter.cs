/*
 * Projects each label's world position to the window, skips those outside the camera's depth
 * range, and centres the text on the point over an optional background plate.
 */
using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>Draws world labels at their projected screen points, over the world, scaled with the window.</summary>
public static class LabelPainter
{
    /// <summary>Draws the labels and returns how many were drawn.</summary>
    public static int Paint(IReadOnlyList<WorldLabel> labels, Camera camera, FontLibrary fonts, int width, int height)
    {
        var scale = height / 1080f;
        var drawn = 0;
        foreach (var label in labels)
        {
            var screen = camera.WorldToScreenPoint(label.WorldPosition, width, height);
            // Only depth is tested; a label past the window's sides is still drawn and counted.
            if (screen.Z <= camera.nearClipPlane || screen.Z > camera.farClipPlane)
            {
                continue;
            }

            // Label sizes are meant for a window 1080 pixels high: at 540, size 30 becomes 15,
            // while 12 would become 6 and is held at 8.
            var size = MathF.Max(8f, label.PixelSize * scale);
            var font = fonts.Get(size, bold: true);
            var text = label.Text;
            var measured = Raylib.MeasureTextEx(font, text, size, 1);
            var at = new Vector2(screen.X - (measured.X / 2f), screen.Y - (measured.Y / 2f));
            if (label.BackgroundColor.a > 0)
            {
                var pad = size * 0.3f;
                // Size 20 gives a pad of 6: 6 pixels extra left and right, 3 above and below.
                var plate = new Rectangle(at.X - pad, at.Y - (pad * 0.5f), measured.X + (pad * 2f), measured.Y + pad);
                Raylib.DrawRectangleRounded(plate, 0.4f, 6, SkyPainter.ToRaylib(label.BackgroundColor));
            }

            Raylib.DrawTextEx(font, text, at, size, 1, SkyPainter.ToRaylib(label.Color));
            drawn++;
        }

        return drawn;
    }
}
