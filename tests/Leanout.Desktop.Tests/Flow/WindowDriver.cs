using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// A player's hands and eyes on the game's window under the test display: real mouse events
/// through xdotool (pressed and held as a player's hand does, or as quickly as the tool can) and
/// screenshots of the whole screen through ImageMagick, kept in one folder in the order taken.
/// </summary>
internal sealed class WindowDriver(string shotsFolder)
{
    /// <summary>How long a player's hand holds a press.</summary>
    private const string PressSeconds = "0.1";

    private int _shots;

    /// <summary>Every screenshot taken, in order.</summary>
    public List<string> Shots { get; } = [];

    /// <summary>
    /// Waits until the game's window is on the display. A search that fails at once (the display
    /// server refused the tool's connection for a moment, as a busy virtual screen now and then
    /// does) is made again until the time is up.
    /// </summary>
    public static void WaitForWindow(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        var errors = string.Empty;
        var found = WaitUntil(
            () =>
            {
                var left = timeout - clock.Elapsed;
                (var exitCode, _, errors) = Attempt(null, "xdotool", left > TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1), "search", "--sync", "--name", "Leanout");
                return exitCode == 0;
            },
            timeout);
        Assert.True(found, $"xdotool search --sync --name Leanout failed: {errors.Trim()}");
    }

    /// <summary>A click as a player makes it: move there, press, hold a moment, release.</summary>
    public static void Click(Vector2 at) =>
        Xdotool("mousemove", X(at), Y(at), "mousedown", "1", "sleep", PressSeconds, "mouseup", "1");

    /// <summary>A click at a point of the game's window, wherever the window sits on a larger screen.</summary>
    public static void ClickInWindow(Vector2 at) =>
        Xdotool("search", "--onlyvisible", "--name", "Leanout", "mousemove", "--window", "%1", X(at), Y(at), "mousedown", "1", "sleep", PressSeconds, "mouseup", "1");

    /// <summary>A click as quick as the tool makes it, down and up at once, at a point of the game's window.</summary>
    public static void QuickClickInWindow(Vector2 at) =>
        Xdotool("search", "--onlyvisible", "--name", "Leanout", "mousemove", "--window", "%1", X(at), Y(at), "click", "1");

    /// <summary>A key tapped as quickly as the tool can, down and up at once.</summary>
    public static void Tap(string key) => Xdotool("key", key);

    /// <summary>A key press as a player makes it (an xdotool key name: Return, Escape, Right, space), held a moment.</summary>
    public static void Key(string key) => Xdotool("keydown", key, "sleep", PressSeconds, "keyup", key);

    /// <summary>Presses the left button at a point and keeps it down until <see cref="MouseUp"/>.</summary>
    public static void MouseDown(Vector2 at) => Xdotool("mousemove", X(at), Y(at), "mousedown", "1");

    public static void MouseUp() => Xdotool("mouseup", "1");

    /// <summary>Presses a key and keeps it down until <see cref="KeyUp"/>.</summary>
    public static void KeyDown(string key) => Xdotool("keydown", key);

    public static void KeyUp(string key) => Xdotool("keyup", key);

    /// <summary>Saves the screen as "NN-name.png" in the shots folder and returns its path.</summary>
    public string Screenshot(string name)
    {
        var path = Path.Combine(shotsFolder, $"{++_shots:00}-{name}.png");
        _ = Run("import", TimeSpan.FromSeconds(20), "-window", "root", path);
        Shots.Add(path);
        return path;
    }

    /// <summary>The screen as it is now, in one picture kept over the last one grabbed (not listed with the screenshots).</summary>
    public StbImageSharp.ImageResult Grab()
    {
        var path = Path.Combine(shotsFolder, "watching.png");
        _ = Run("import", TimeSpan.FromSeconds(20), "-window", "root", path);
        return StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlue);
    }

    /// <summary>Saves the game's window alone (wherever it sits on the screen) as "NN-name.png" and returns its path.</summary>
    public string WindowShot(string name)
    {
        var path = Path.Combine(shotsFolder, $"{++_shots:00}-{name}.png");
        _ = Run("import", TimeSpan.FromSeconds(20), "-window", GameWindow(), path);
        Shots.Add(path);
        return path;
    }

    /// <summary>
    /// Waits until the screen stands still: two grabs in a row and then a third differ in under half
    /// a percent of their pixels (panels done sliding, a scene loaded). False when it still moves at
    /// the end of the time given, as a scene in play may.
    /// </summary>
    public bool WaitUntilStill(TimeSpan timeout)
    {
        var last = Grab();
        var stillFor = 0;
        return WaitUntil(
            () =>
            {
                var now = Grab();
                stillFor = ShareChanged(last, now) < 0.005 ? stillFor + 1 : 0;
                last = now;
                return stillFor >= 2;
            },
            timeout);
    }

    /// <summary>Polls a condition every tenth of a second until it holds or the time is up.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (deadline.Elapsed > timeout)
            {
                return false;
            }

            Thread.Sleep(100);
        }

        return true;
    }

    private static void Xdotool(params string[] args) => _ = Run("xdotool", TimeSpan.FromSeconds(30), args);

    /// <summary>The colour of one pixel of the game's window (red, green, blue, 0 to 255), wherever the window sits.</summary>
    public static (int R, int G, int B) ColourInWindow(Vector2 at)
    {
        var pixel = Run("import", TimeSpan.FromSeconds(10), "-window", GameWindow(), "-crop", $"1x1+{X(at)}+{Y(at)}", "-depth", "8", "txt:-");
        var hex = pixel[(pixel.LastIndexOf('#') + 1)..][..6];
        return (Convert.ToInt32(hex[..2], 16), Convert.ToInt32(hex[2..4], 16), Convert.ToInt32(hex[4..6], 16));
    }

    private static string GameWindow() =>
        Run("xdotool", TimeSpan.FromSeconds(10), "search", "--onlyvisible", "--name", "Leanout").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();

    private static string Run(string tool, TimeSpan timeout, params string[] args) => RunOn(null, tool, timeout, args);

    /// <summary>
    /// Runs a tool to its end on that X display (null: the test's own) and returns what it
    /// printed; one that overruns is ended by its own id and fails the test. The test display is the
    /// running test's own screen when it has one.
    /// </summary>
    internal static string RunOn(string? display, string tool, TimeSpan timeout, params string[] args)
    {
        var (exitCode, printed, errors) = Attempt(display, tool, timeout, args);
        Assert.True(exitCode == 0, $"{tool} {string.Join(' ', args)} failed with exit code {exitCode}: {errors.Trim()}");
        return printed;
    }

    /// <summary>Runs a tool to its end and returns its exit code and what it printed; one that overruns is ended by its own id and fails the test.</summary>
    private static (int ExitCode, string Printed, string Errors) Attempt(string? display, string tool, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        display ??= PrivateScreen.CurrentDisplay;
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} could not be started.");
        var printed = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: false);
            Assert.Fail($"{tool} {string.Join(' ', args)} did not finish in {timeout.TotalSeconds} s.");
        }

        return (process.ExitCode, printed.Result, errors.Result);
    }

    /// <summary>The share of one picture's pixels (every seventh looked at) that differ clearly in the other.</summary>
    private static double ShareChanged(StbImageSharp.ImageResult a, StbImageSharp.ImageResult b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return 1;
        }

        var changed = 0;
        var looked = 0;
        for (var i = 0; i + 2 < a.Data.Length; i += 3 * 7)
        {
            looked++;
            if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 24)
            {
                changed++;
            }
        }

        return (double)changed / looked;
    }

    private static string X(Vector2 at) => ((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture);

    private static string Y(Vector2 at) => ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture);
}
