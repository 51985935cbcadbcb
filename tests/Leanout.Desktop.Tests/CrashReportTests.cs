using Leanout.Game.Core;

namespace Leanout.Desktop.Tests;

/// <summary>
/// A failure no one foresaw in the host's own code, in a real run in this process: the run ends
/// with the crash exit code, a report lands in the data folder, and the save is as the game last wrote it.
/// </summary>
public sealed class CrashReportTests
{
    [Fact]
    public void AFailureOfTheRunWritesAReportBesideTheSaveAndLeavesTheSaveAsItWas()
    {
        var data = GameRun.NewDataDir();
        Assert.Equal(0, GameRun.Run("--headless", "--autostart", "--autoplay", "--frames", "300", "--data-dir", data).ExitCode);
        var savePath = Path.Combine(data, SaveLoadManager.FileName);
        var save = File.ReadAllBytes(savePath);
        var workingFolder = Directory.GetCurrentDirectory();
        // The failure comes from the console the log writes to, as the run ends; a failure inside a
        // frame is caught and logged by the engine and never reaches the host.
        var console = Console.Out;
        Console.SetOut(new FailingConsole(console, Environment.CurrentManagedThreadId, "Headless run ended"));

        int exitCode;
        try
        {
            exitCode = DesktopHost.Run(["--headless", "--autostart", "--autoplay", "--frames", "300", "--data-dir", data]);
        }
        finally
        {
            Console.SetOut(console);
            Directory.SetCurrentDirectory(workingFolder);
        }

        Assert.Equal(CrashReport.CrashExitCode, exitCode);
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(data, "crash-*.txt")));
        var version = typeof(DesktopHost).Assembly.GetName().Version!;
        Assert.Contains($"Leanout {version.Major}.{version.Minor}.{version.Build} crashed at ", report, StringComparison.Ordinal);
        Assert.Contains("Build: ", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: a failure no one foresaw", report, StringComparison.Ordinal);
        Assert.Contains("lines of the log:", report, StringComparison.Ordinal);
        Assert.Contains("Splash screen shown", report, StringComparison.Ordinal);
        Assert.Equal(save, File.ReadAllBytes(savePath));
    }
}

/// <summary>The console, except that a line holding the given text, written from the given thread, fails; other threads' lines pass through.</summary>
internal sealed class FailingConsole(TextWriter inner, int thread, string text) : TextWriter
{
    public override System.Text.Encoding Encoding => inner.Encoding;

    public override void Write(char value) => inner.Write(value);

    public override void WriteLine(string? value)
    {
        if (Environment.CurrentManagedThreadId == thread && value is not null && value.Contains(text, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("a failure no one foresaw");
        }

        inner.WriteLine(value);
    }
}
