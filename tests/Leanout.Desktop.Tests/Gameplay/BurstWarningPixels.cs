using StbImageSharp;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>The fuse bar as seen in a picture: its box and how far its orange fill reaches, 0 to 1.</summary>
internal readonly record struct FuseBar(int Left, int Top, int Right, int Bottom, float Fill)
{
    public int Width => Right - Left + 1;

    public int Height => Bottom - Top + 1;
}

/// <summary>
/// What a player sees of an enemy's burst, read off a screenshot alone: the warning's fuse (a bar
/// about five times as wide as it is tall, its orange fill growing from the left edge across a
/// dark blue track, drawn over the enemy's head), the enemy's red-orange tracers, and the red
/// health label that tells the level is on screen.
/// </summary>
internal static class BurstWarningPixels
{
    /// <summary>The HUD's progress bar and badges lie above this line, the fever meter and lesson panels below the other.</summary>
    private const float PlayTop = 0.13f;
    private const float PlayBottom = 0.80f;

    private const int MinFuseWidth = 60;
    private const int MinFuseHeight = 12;

    /// <summary>
    /// The fuse of a burst still to come: part filled (some of its track still shows at the right
    /// end), under the orange "!" that stands upright over its middle; never the full bar of a
    /// burst in the air.
    /// </summary>
    public static FuseBar? ComingBurst(ImageResult image) =>
        BurstInTheAir(image) is null ? Bars(image, IsFusePixel).Where(bar => bar.Fill < 1f && HasMarkAbove(image, bar)).Cast<FuseBar?>().FirstOrDefault() : null;

    /// <summary>The fuse of a burst in the air: the whole bar orange (its mark blinks, so it is not looked for).</summary>
    public static FuseBar? BurstInTheAir(ImageResult image) =>
        Bars(image, IsFill).Where(bar => bar.Fill >= 0.97f && !TrackFollows(image, bar)).Cast<FuseBar?>().FirstOrDefault();

    /// <summary>Pixels of an enemy tracer (or its muzzle flash) in the play area, each with two more beside it.</summary>
    public static int TracerPixels(ImageResult image) =>
        CountInPlay(image, (x, y) => Is(image, x, y, IsTracer) && Neighbours(image, x, y, IsTracer) >= 2);

    /// <summary>Pixels of the enemies' red health labels: none while a loading screen covers the level.</summary>
    public static int LabelPixels(ImageResult image) => CountInPlay(image, (x, y) => Is(image, x, y, IsLabel));

    /// <summary>The fuse's fill: the game's orange, exactly as the UI draws it.</summary>
    private static bool IsFill(int r, int g, int b) => r >= 243 && Math.Abs(g - 140) <= 12 && b <= 50;

    /// <summary>
    /// The fuse's track: the UI's dark blue panel, drawn nearly opaque, so bluer than red whatever
    /// lies behind it, but for the enemy's red health label, which it half covers.
    /// </summary>
    private static bool IsTrack(int r, int g, int b) =>
        (r <= 50 && g <= 56 && b is >= 27 and <= 67 && b >= r + 6) || (Math.Abs(r - 45) <= 4 && Math.Abs(g - 26) <= 4 && Math.Abs(b - 39) <= 4);

    /// <summary>An enemy tracer: red-orange, greener than blue (the health labels are bluer than green, the fever fill has almost no blue, the aim line is yellow).</summary>
    private static bool IsTracer(int r, int g, int b) => r >= 240 && g is >= 60 and <= 135 && b is >= 40 and <= 110 && g >= b + 10;

    private static bool IsLabel(int r, int g, int b) => Math.Abs(r - 229) <= 8 && Math.Abs(g - 72) <= 10 && Math.Abs(b - 77) <= 10;

    /// <summary>Every bar of the fuse's shape and colours in the play area: the fuse, and the odd panel that looks like one.</summary>
    private static List<FuseBar> Bars(ImageResult image, Func<int, int, int, bool> kind)
    {
        var rows = RunsOf(image, kind);
        var taken = new HashSet<(int Row, int Left)>();
        var bars = new List<FuseBar>();
        for (var y = 0; y < rows.Length; y++)
        {
            foreach (var run in rows[y])
            {
                if (!taken.Contains((y, run.Left)) && FuseOf(image, StackOfRuns(rows, y, run, taken)) is { } bar)
                {
                    bars.Add(bar);
                }
            }
        }

        return bars;
    }

    /// <summary>Each row's runs of pixels of a kind long enough to be a fuse; rows outside the play area have none.</summary>
    private static List<(int Left, int Right)>[] RunsOf(ImageResult image, Func<int, int, int, bool> kind)
    {
        var rows = new List<(int Left, int Right)>[image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            rows[y] = [];
            if (!InPlay(image, y))
            {
                continue;
            }

            var start = -1;
            for (var x = 0; x <= image.Width; x++)
            {
                var inside = x < image.Width && Is(image, x, y, kind);
                if (inside && start < 0)
                {
                    start = x;
                }
                else if (!inside && start >= 0)
                {
                    if (x - start >= MinFuseWidth)
                    {
                        rows[y].Add((start, x - 1));
                    }

                    start = -1;
                }
            }
        }

        return rows;
    }

    private static bool IsFusePixel(int r, int g, int b) => IsFill(r, g, b) || IsTrack(r, g, b);

    /// <summary>The rows below a run whose runs keep (within the rounded corners) the same left and right ends.</summary>
    private static List<(int Row, int Left, int Right)> StackOfRuns(List<(int Left, int Right)>[] rows, int y, (int Left, int Right) first, HashSet<(int Row, int Left)> taken)
    {
        var block = new List<(int Row, int Left, int Right)> { (y, first.Left, first.Right) };
        taken.Add((y, first.Left));
        var (left, right) = first;
        for (var next = y + 1; next < rows.Length; next++)
        {
            var below = rows[next].FindIndex(r => Math.Abs(r.Left - left) <= 6 && Math.Abs(r.Right - right) <= 6);
            if (below < 0)
            {
                break;
            }

            (left, right) = rows[next][below];
            block.Add((next, left, right));
            taken.Add((next, left));
        }

        return block;
    }

    /// <summary>
    /// A stack of runs is the fuse when it has the fuse's proportions and every row of its middle
    /// shows the same picture: orange from the left edge to one column, dark blue from there on.
    /// </summary>
    private static FuseBar? FuseOf(ImageResult image, List<(int Row, int Left, int Right)> block)
    {
        if (block.Count < MinFuseHeight)
        {
            return null;
        }

        var left = block.Min(r => r.Left);
        var right = block.Max(r => r.Right);
        var (top, bottom) = (block[0].Row, block[^1].Row);
        var (width, height) = (right - left + 1, bottom - top + 1);
        var ratio = width / (float)height;
        if (ratio is < 3.5f or > 8f)
        {
            return null;
        }

        // The middle rows, clear of the rounded corners.
        var middle = block.Skip(block.Count / 4).Take(block.Count / 2).ToList();
        var edges = middle.Select(row => FillEdge(image, row)).ToList();
        if (edges.Any(e => e is null))
        {
            return null;
        }

        var ends = edges.Select(e => e!.Value).Order().ToList();
        var edge = ends[ends.Count / 2];
        if (ends.Any(e => Math.Abs(e - edge) > 3))
        {
            return null;
        }

        var fill = Math.Clamp((edge - left) / (float)width, 0f, 1f);
        return new FuseBar(left, top, right, bottom, fill);
    }

    /// <summary>The column where a row's orange fill ends, or null when the row is not orange-then-blue.</summary>
    private static int? FillEdge(ImageResult image, (int Row, int Left, int Right) row)
    {
        var x = row.Left;
        while (x <= row.Right && IsFillAt(image, x, row.Row))
        {
            x++;
        }

        var edge = x;
        var stray = 0;
        for (; x <= row.Right; x++)
        {
            if (IsFillAt(image, x, row.Row))
            {
                stray++;
            }
        }

        return stray <= 2 ? edge : null;
    }

    private static bool IsFillAt(ImageResult image, int x, int y) => Is(image, x, y, IsFill);

    private static bool Is(ImageResult image, int x, int y, Func<int, int, int, bool> kind)
    {
        var (r, g, b) = Rgb(image, x, y);
        return kind(r, g, b);
    }

    /// <summary>Whether the dark track goes on right of an orange bar: then the bar is only a part-filled fuse's fill.</summary>
    private static bool TrackFollows(ImageResult image, FuseBar bar)
    {
        var (x, y) = (bar.Right + 3, (bar.Top + bar.Bottom) / 2);
        return x < image.Width && Is(image, x, y, IsTrack);
    }

    /// <summary>The mark's orange, also where the HUD's shadow dims the top of a tall mark: orange's hue at any brightness.</summary>
    private static bool IsMarkOrange(int r, int g, int b) => r >= 120 && g >= 0.45f * r && g <= 0.66f * r && b <= 0.26f * r;

    /// <summary>An upright stroke of orange, at least a third of the bar's height, standing over the bar's middle.</summary>
    private static bool HasMarkAbove(ImageResult image, FuseBar fuse)
    {
        var centre = (fuse.Left + fuse.Right) / 2;
        var (left, right) = (Math.Max(0, centre - fuse.Height), Math.Min(image.Width - 1, centre + fuse.Height));
        var (top, bottom) = (Math.Max(0, fuse.Top - (3 * fuse.Height)), fuse.Top - 1);
        var seen = new HashSet<(int X, int Y)>();
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                if (seen.Contains((x, y)) || !Is(image, x, y, IsMarkOrange))
                {
                    continue;
                }

                var (width, height) = BoxOfPatch(image, (x, y), (left, top, right, bottom), seen);
                if (height >= fuse.Height / 3 && height >= 1.5f * width)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The size of the box around the connected patch of the mark's orange from a pixel, inside an area.</summary>
    private static (int Width, int Height) BoxOfPatch(ImageResult image, (int X, int Y) start, (int Left, int Top, int Right, int Bottom) area, HashSet<(int X, int Y)> seen)
    {
        var (minX, minY, maxX, maxY) = (start.X, start.Y, start.X, start.Y);
        var stack = new Stack<(int X, int Y)>();
        stack.Push(start);
        seen.Add(start);
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            foreach (var next in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            {
                if (next.Item1 >= area.Left && next.Item1 <= area.Right && next.Item2 >= area.Top && next.Item2 <= area.Bottom
                    && !seen.Contains(next) && Is(image, next.Item1, next.Item2, IsMarkOrange))
                {
                    seen.Add(next);
                    stack.Push(next);
                }
            }
        }

        return (maxX - minX + 1, maxY - minY + 1);
    }

    private static int Neighbours(ImageResult image, int x, int y, Func<int, int, int, bool> kind)
    {
        var count = 0;
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            var (nx, ny) = (x + dx, y + dy);
            if (nx >= 0 && ny >= 0 && nx < image.Width && ny < image.Height && Is(image, nx, ny, kind))
            {
                count++;
            }
        }

        return count;
    }

    private static bool InPlay(ImageResult image, int y) => y >= (int)(image.Height * PlayTop) && y < (int)(image.Height * PlayBottom);

    private static int CountInPlay(ImageResult image, Func<int, int, bool> counts)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; InPlay(image, y) && x < image.Width; x++)
            {
                count += counts(x, y) ? 1 : 0;
            }
        }

        return count;
    }

    private static (int R, int G, int B) Rgb(ImageResult image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
