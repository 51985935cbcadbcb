namespace Leanout.Game.Core;

/// <summary>The window sizes the settings offer, and the bounds a kept size is held to.</summary>
public static class WindowSizes
{
    public const int MinWidth = 640;
    public const int MinHeight = 480;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    /// <summary>The sizes the settings screen steps through, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Offered =
    [
        (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
    ];

    /// <summary>0 (no size kept) stays 0; any other width is held within the bounds.</summary>
    public static int ClampWidth(int width) => width <= 0 ? 0 : Math.Clamp(width, MinWidth, MaxWidth);

    public static int ClampHeight(int height) => height <= 0 ? 0 : Math.Clamp(height, MinHeight, MaxHeight);

    /// <summary>A kept size held to the screen, so a window never opens larger than the screen it is on; unchanged when the screen is not known.</summary>
    public static (int Width, int Height) FitToScreen((int Width, int Height) size, (int Width, int Height)? screen) =>
        screen is { Width: > 0, Height: > 0 } s ? (Math.Min(size.Width, s.Width), Math.Min(size.Height, s.Height)) : size;

    /// <summary>The offered size <paramref name="steps"/> away from the one nearest <paramref name="current"/>, held at the ends.</summary>
    public static (int Width, int Height) Step((int Width, int Height) current, int steps)
    {
        var nearest = 0;
        for (var i = 1; i < Offered.Count; i++)
        {
            if (Distance(Offered[i], current) < Distance(Offered[nearest], current))
            {
                nearest = i;
            }
        }

        return Offered[Math.Clamp(nearest + steps, 0, Offered.Count - 1)];
    }

    public static string Label((int Width, int Height) size) => $"{size.Width} x {size.Height}";

    private static long Distance((int Width, int Height) a, (int Width, int Height) b) =>
        Math.Abs((long)a.Width * a.Height - ((long)b.Width * b.Height)) + Math.Abs(a.Width - b.Width);
}
