using Leanout.Engine.UI;

namespace Leanout.Desktop.Ui;

/// <summary>A rectangle of whole window pixels (x, y the top-left corner), as a layer of the interface is kept.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public long Area => (long)Width * Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Every pixel a shape inside <paramref name="screen"/> can touch, with one pixel to spare for edges.</summary>
    public static PixelBox Around(Rect screen)
    {
        var x0 = (int)MathF.Floor(screen.xMin) - 1;
        var y0 = (int)MathF.Floor(screen.yMin) - 1;
        var x1 = (int)MathF.Ceiling(screen.xMax) + 1;
        var y1 = (int)MathF.Ceiling(screen.yMax) + 1;
        return new PixelBox(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelBox Union(PixelBox other)
    {
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        return new PixelBox(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Bottom, other.Bottom) - y0);
    }

    /// <summary>The part inside the other box (empty when they do not meet).</summary>
    public PixelBox Intersect(PixelBox other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        return new PixelBox(x0, y0, Math.Max(0, Math.Min(Right, other.Right) - x0), Math.Max(0, Math.Min(Bottom, other.Bottom) - y0));
    }
}
