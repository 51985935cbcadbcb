namespace Leanout.Desktop.Tests;

/// <summary>
/// Whether a display (and the tools a window test drives it with) is there. A window test that
/// cannot run here reports itself skipped; CI runs them all under Xvfb with the tools installed.
/// </summary>
public static class Display
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string SkipMessage = "No DISPLAY: window test skipped (run under xvfb-run).";

    /// <summary>Skips the calling test unless there is a display and every tool named is on the PATH.</summary>
    public static void Require(params string[] tools)
    {
        Skip.IfNot(Available, SkipMessage);
        foreach (var tool in tools)
        {
            Skip.IfNot(OnPath(tool), $"{tool} is not installed: window test skipped (scripts/test.sh installs it).");
        }
    }

    /// <summary>Skips the calling test unless every tool named is on the PATH.</summary>
    public static void RequireTools(params string[] tools)
    {
        foreach (var tool in tools)
        {
            Skip.IfNot(OnPath(tool), $"{tool} is not installed: test skipped (scripts/test.sh installs it).");
        }
    }

    /// <summary>
    /// Skips the calling test unless a window can be shown and the tools named are there, then
    /// gives it a 1280x720 screen of its own (<see cref="Flow.PrivateScreen"/>) for the games it starts.
    /// </summary>
    internal static Flow.PrivateScreen OwnScreen(params string[] tools)
    {
        Require([.. tools, "Xvfb"]);
        return Flow.PrivateScreen.Start(1280, 720);
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
