/*
 * Paints a small opaque picture pixel by pixel in code, once on first use, and shares that one
 * sprite with every caller.
 */
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Promo;

/// <summary>The panel's own picture while none has been downloaded: a dusk sky over a dark skyline.</summary>
internal static class PlaceholderPicture
{
    private const int Width = 256;
    private const int Height = 125;

    public static Sprite Sprite { get; } = Make();

    private static Sprite Make()
    {
        var top = new Color(0.16f, 0.22f, 0.42f);
        var bottom = new Color(0.98f, 0.56f, 0.28f);
        var skyline = new Color(0.08f, 0.09f, 0.16f);
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            // The float cast keeps the fraction: integer division would give 0 for every row but
            // the last.
            var sky = Color.Lerp(top, bottom, y / (float)(Height - 1));
            for (var x = 0; x < Width; x++)
            {
                // Row 0 is the top, so at x = 30 a roof of 52 covers rows 73 to 124.
                var c = y >= Height - RoofHeight(x) ? skyline : sky;
                var i = ((y * Width) + x) * 4;
                pixels[i] = ToByte(c.r);
                pixels[i + 1] = ToByte(c.g);
                pixels[i + 2] = ToByte(c.b);
                pixels[i + 3] = 255;
            }
        }

        return new Sprite(Width, Height, pixels, "Promo Placeholder");
    }

    /// <summary>Blocks of a few heights along the bottom edge.</summary>
    private static int RoofHeight(int x) => (x / 24 % 4) switch
    {
        0 => 34,
        1 => 52,
        2 => 26,
        _ => 44,
    };

    /// <summary>
    /// Rounds before clamping, so 0.56 gives 143; the clamp stops out-of-range values wrapping in
    /// the cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
