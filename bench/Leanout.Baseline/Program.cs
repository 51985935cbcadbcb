using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Leanout.Baseline;

/// <summary>
/// A bare Raylib-cs window, the yardstick for the game's own figures: it opens a window, shows
/// one cleared frame, then draws empty frames. Prints "first-frame" the moment its first frame is
/// shown (the bench times the start from launching it to that line), then one "name value" line
/// per figure: resident memory at the first frame and the empty frame's median.
/// Arguments: width, height, frames (defaults 1280 720 400; 0 quits after the first frame).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var width = Argument(args, 0, 1280);
        var height = Argument(args, 1, 720);
        var frames = Argument(args, 2, 400);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Leanout baseline");
        Raylib.SetTargetFPS(0);
        EmptyFrame();
        Console.WriteLine("first-frame");
        var rssMb = Environment.WorkingSet / (1024.0 * 1024.0);
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (frames == 0)
        {
            // Told to quit after its first frame, to be timed from launch to exit like the game.
            Raylib.CloseWindow();
            Print("rss_mb", rssMb);
            return 0;
        }

        var times = new double[frames];
        var clock = new Stopwatch();
        for (var i = 0; i < frames + 60; i++)
        {
            clock.Restart();
            EmptyFrame();
            if (i >= 60)
            {
                times[i - 60] = clock.Elapsed.TotalMilliseconds;
            }
        }

        Array.Sort(times);
        Raylib.CloseWindow();
        Print("first_frame_since_start_ms", sinceStart);
        Print("rss_mb", rssMb);
        Print("empty_median_ms", times[frames / 2]);
        Print("empty_p99_ms", times[(int)(frames * 0.99)]);
        return 0;
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 20, 30, 255));
        Raylib.EndDrawing();
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
