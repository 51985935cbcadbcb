using Leanout.Game.Core;

namespace Leanout.Desktop.Tests;

/// <summary>
/// A failure no one foresaw, in the frame loop of a real run in this process: the run ends with
/// the crash exit code, a report lands in the data folder, and the save is as the game last wrote it.
/// </summary>
public sealed class CrashReportTests
{
    [Fact]
    public void AFailureInTheFrameLoopWritesAReportBesideTheSaveAndLeavesTheSaveAsItWas()
    {
        var data = GameRun.NewDataDir();
        Assert.Equal(0, GameRun.Run("--headless", "--autostart", "--autoplay", "--frames", "300", "--data-dir", data).ExitCode);
        var savePath = Path.Combine(data, SaveLoadManager.FileName);
        var save = File.ReadAllBytes(savePath);
        var workingFolder = Directory.GetCurrentDirectory();
        DesktopHost.AfterEachFrame = host =>
        {
            if (CrashReport.Recent.Snapshot().Any(line => line.Contains("Level 1 begins", StringComparison.Ordinal)))
            {
                throw new InvalidOperationException("a failure no one foresaw");
            }
        };

        int exitCode;
        try
        {
            exitCode = DesktopHost.Run(["--headless", "--autostart", "--autoplay", "--frames", "100000", "--data-dir", data]);
        }
        finally
        {
            DesktopHost.AfterEachFrame = null;
            Directory.SetCurrentDirectory(workingFolder);
        }

        Assert.Equal(CrashReport.CrashExitCode, exitCode);
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(data, "crash-*.txt")));
        var version = typeof(DesktopHost).Assembly.GetName().Version!;
        Assert.Contains($"Leanout {version.Major}.{version.Minor}.{version.Build} crashed at ", report, StringComparison.Ordinal);
        Assert.Contains("Build: ", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: a failure no one foresaw", report, StringComparison.Ordinal);
        Assert.Contains("lines of the log:", report, StringComparison.Ordinal);
        Assert.Contains("Level 1 begins", report, StringComparison.Ordinal);
        Assert.Equal(save, File.ReadAllBytes(savePath));
    }
}
