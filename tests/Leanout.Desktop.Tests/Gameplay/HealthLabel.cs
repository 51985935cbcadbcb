using Leanout.Desktop.Tests.Flow;
using StbImageSharp;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>
/// The nearest enemy's health label as a picture shows it: the biggest patch of the label's red
/// in the play area, and how much of the white of its number lies inside that patch. Two pictures
/// of the same label at the same distance show the same patch and about the same white; a label
/// whose number changed shows a different amount of white. A plate flatter than a whole one is
/// taken as half covered and not read.
/// </summary>
internal readonly record struct HealthLabel(int Width, int Height, int Ink)
{
    private const float PlayTop = 0.13f;
    private const float PlayBottom = 0.80f;
    private const int MinPixels = 80;

    public bool SameTextAs(HealthLabel other) =>
        Math.Abs(Width - other.Width) <= 3 && Math.Abs(Height - other.Height) <= 3 && Math.Abs(Ink - other.Ink) <= Math.Max(8, Ink / 8);

    public override string ToString() => $"{Width}x{Height} px, {Ink} px of white";

    /// <summary>
    /// The label between the enemy's bursts (no fuse half covers it), read until two readings in a
    /// row agree, so a label caught mid-change is not taken.
    /// </summary>
    public static HealthLabel Steady(WindowDriver eyes)
    {
        HealthLabel? last = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var picture = eyes.Grab();
            var now = BurstWarningPixels.ComingBurst(picture) is null && BurstWarningPixels.BurstInTheAir(picture) is null ? Of(picture) : null;
            if (now is { } seen && last is { } before && seen.SameTextAs(before))
            {
                return seen;
            }

            last = now;
        }

        throw new Xunit.Sdk.XunitException($"the enemy's label never held still (last seen {last})");
    }

    public static HealthLabel? Of(ImageResult picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        var top = (int)(height * PlayTop);
        var bottom = (int)(height * PlayBottom);
        var seen = new bool[width * height];
        (int Left, int Top, int Right, int Bottom, int Count)? best = null;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!seen[(y * width) + x] && IsLabel(picture, x, y))
                {
                    var patch = Fill(picture, seen, x, y, top, bottom);
                    if (best is null || patch.Count > best.Value.Count)
                    {
                        best = patch;
                    }
                }
            }
        }

        // A plate much flatter than a whole one is half covered (by a fuse, or the screen's edge).
        if (best is not { Count: >= MinPixels } found || (found.Bottom - found.Top + 1) * 10 < (found.Right - found.Left + 1) * 4)
        {
            return null;
        }

        var ink = 0;
        for (var y = found.Top; y <= found.Bottom; y++)
        {
            for (var x = found.Left; x <= found.Right; x++)
            {
                var i = ((y * width) + x) * 3;
                if (picture.Data[i] >= 215 && picture.Data[i + 1] >= 215 && picture.Data[i + 2] >= 215)
                {
                    ink++;
                }
            }
        }

        return new HealthLabel(found.Right - found.Left + 1, found.Bottom - found.Top + 1, ink);
    }

    private static (int Left, int Top, int Right, int Bottom, int Count) Fill(ImageResult picture, bool[] seen, int x0, int y0, int top, int bottom)
    {
        var width = picture.Width;
        var stack = new Stack<(int X, int Y)>();
        stack.Push((x0, y0));
        seen[(y0 * width) + x0] = true;
        var (left, upper, right, lower, count) = (x0, y0, x0, y0, 0);
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            count++;
            (left, upper, right, lower) = (Math.Min(left, x), Math.Min(upper, y), Math.Max(right, x), Math.Max(lower, y));

            // Neighbours two pixels away too, so the white strokes of the number do not cut the patch in two.
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1), (2, 0), (-2, 0), (0, 2), (0, -2) })
            {
                var (nx, ny) = (x + dx, y + dy);
                if (nx >= 0 && nx < width && ny >= top && ny < bottom && !seen[(ny * width) + nx] && IsLabel(picture, nx, ny))
                {
                    seen[(ny * width) + nx] = true;
                    stack.Push((nx, ny));
                }
            }
        }

        return (left, upper, right, lower, count);
    }

    private static bool IsLabel(ImageResult picture, int x, int y)
    {
        var i = ((y * picture.Width) + x) * 3;
        return new Rgb(picture.Data[i], picture.Data[i + 1], picture.Data[i + 2]).Near(InterfaceColours.Red);
    }
}
