using StbImageSharp;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>A colour read off a screenshot, 0 to 255 a channel.</summary>
internal readonly record struct Rgb(int R, int G, int B)
{
    /// <summary>Within <paramref name="tolerance"/> of that colour on every channel.</summary>
    public bool Near(Rgb other, int tolerance = 24) =>
        Math.Abs(R - other.R) <= tolerance && Math.Abs(G - other.G) <= tolerance && Math.Abs(B - other.B) <= tolerance;

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}

/// <summary>A patch of touching pixels of one kind, by its bounds and size.</summary>
internal readonly record struct PixelBlob(int Left, int Top, int Right, int Bottom, int Count)
{
    public int Width => Right - Left + 1;

    public int Height => Bottom - Top + 1;

    public override string ToString() => $"{Width}x{Height} at ({Left},{Top})";
}

/// <summary>The pixels of a screenshot, to ask what a player sees at a place.</summary>
internal sealed class ScreenPixels
{
    private readonly ImageResult _image;

    private ScreenPixels(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static ScreenPixels Load(string png) => new(ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue));

    public Rgb At(int x, int y)
    {
        var at = ((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 3;
        return new Rgb(_image.Data[at], _image.Data[at + 1], _image.Data[at + 2]);
    }

    /// <summary>How many pixels inside the box are of that kind.</summary>
    public int Count(ScreenBox box, Func<Rgb, bool> kind)
    {
        var count = 0;
        for (var y = (int)MathF.Max(0, box.Top); y < (int)MathF.Min(Height, box.Bottom); y++)
        {
            for (var x = (int)MathF.Max(0, box.Left); x < (int)MathF.Min(Width, box.Right); x++)
            {
                count += kind(At(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>The share of pixels (0 to 1) that differ from another screenshot of the same size by more than a little.</summary>
    public double ShareChanged(ScreenPixels other)
    {
        var changed = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                changed += At(x, y).Near(other.At(x, y), 12) ? 0 : 1;
            }
        }

        return changed / (double)(Width * Height);
    }

    /// <summary>Every patch of touching pixels of that kind with at least <paramref name="minimumCount"/> pixels.</summary>
    public List<PixelBlob> Blobs(Func<Rgb, bool> kind, int minimumCount)
    {
        var seen = new bool[Width * Height];
        var blobs = new List<PixelBlob>();
        var stack = new Stack<int>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !kind(At(start % Width, start / Width)))
            {
                continue;
            }

            seen[start] = true;
            stack.Push(start);
            var (left, top, right, bottom, count) = (int.MaxValue, int.MaxValue, -1, -1, 0);
            while (stack.TryPop(out var at))
            {
                var (x, y) = (at % Width, at / Width);
                (left, top, right, bottom, count) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y), count + 1);
                foreach (var next in Neighbours(x, y))
                {
                    if (!seen[next] && kind(At(next % Width, next / Width)))
                    {
                        seen[next] = true;
                        stack.Push(next);
                    }
                }
            }

            if (count >= minimumCount)
            {
                blobs.Add(new PixelBlob(left, top, right, bottom, count));
            }
        }

        return blobs;
    }

    private IEnumerable<int> Neighbours(int x, int y)
    {
        if (x > 0)
        {
            yield return (y * Width) + x - 1;
        }

        if (x < Width - 1)
        {
            yield return (y * Width) + x + 1;
        }

        if (y > 0)
        {
            yield return ((y - 1) * Width) + x;
        }

        if (y < Height - 1)
        {
            yield return ((y + 1) * Width) + x;
        }
    }
}
