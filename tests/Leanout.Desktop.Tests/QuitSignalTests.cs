using System.Diagnostics;
using Leanout.Desktop.Tests.Flow;

namespace Leanout.Desktop.Tests;

/// <summary>SIGTERM or SIGINT in the middle of a level ends the run as QUIT does: exit 0, the figures and save kept, a log line, the folder free.</summary>
public sealed class QuitSignalTests
{
    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void ASignalMidLevelQuitsAsQuitDoes(string signal, string logged)
    {
        var data = GameRun.NewDataDir();
        var stats = Path.Combine(GameRun.NewDataDir(), "stats.json");
        // A shell that starts a run in the background has it ignore SIGINT, and a process keeps the
        // ignoring it was started with: the game is started with the signal's default, as from a terminal.
        using var game = GameRun.Start(["--headless", "--autostart", "--autoplay", "--frames", "100000000", "--data-dir", data, "--stats", stats], null, null, ["env", "--default-signal=" + signal]);
        Assert.True(WindowDriver.WaitUntil(() => GameLog.Has(data, "Level 1 begins") || game.HasExited, GameRun.DefaultTimeout), game.OutputSoFar);

        using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) } })!)
        {
            kill.WaitForExit();
        }

        var run = game.WaitForExit(GameRun.DefaultTimeout);

        Assert.Equal(0, run.ExitCode);
        Assert.True(GameLog.Has(data, $"{logged} received: the game quits as QUIT does."), run.Output);
        Assert.StartsWith("[", File.ReadAllText(stats), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, Leanout.Game.Core.SaveLoadManager.FileName)), "QUIT keeps the save; the signal left none.");
        Assert.Equal(0, GameRun.Run("--headless", "--frames", "10", "--data-dir", data).ExitCode);
    }
}
