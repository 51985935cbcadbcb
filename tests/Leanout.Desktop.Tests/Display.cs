namespace Leanout.Desktop.Tests;

/// <summary>Whether a display is there for window tests (CI runs them under Xvfb).</summary>
public static class Display
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string SkipMessage = "No DISPLAY: window test skipped (run under xvfb-run).";
}
