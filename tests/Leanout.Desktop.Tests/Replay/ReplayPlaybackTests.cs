using Leanout.Engine.Input;
using Leanout.Engine.Services;

namespace Leanout.Desktop.Tests.Replay;

/// <summary>A recorded run played back with --replay ends where the run ended.</summary>
public class ReplayPlaybackTests
{
    private const int Frames = 3600;

    /// <summary>A player's hands: accept the consent, go to TAP TO PLAY and play, then lean out and hide by the space bar.</summary>
    private static readonly (int Frame, Action<ScriptedInput> Step)[] Hands =
    [
        (300, hands => hands.Tap(KeyCode.Return)),
        (330, hands => hands.Tap(KeyCode.RightArrow)),
        (360, hands => hands.Tap(KeyCode.Return)),
        (600, hands => hands.MoveMouse(900, 500).Press(KeyCode.Space)),
        (760, hands => hands.Release(KeyCode.Space)),
        (900, hands => hands.Press(KeyCode.Space)),
        (1400, hands => hands.Release(KeyCode.Space)),
        (1500, hands => hands.PressMouse()),
        (2600, hands => hands.ReleaseMouse()),
        (2700, hands => hands.Click()),
        (2800, hands => hands.Tap(KeyCode.Return)),
        (3000, hands => hands.Tap(KeyCode.Return)),
    ];

    [Fact]
    public void AScriptedHeadlessRunPlayedBackEndsInTheSameSaveStatsAndProgressionEvents()
    {
        var figures = GameRun.NewDataDir();
        var recorded = ScriptedRun.Run(Frames, Path.Combine(figures, "recorded.json"), Hands);
        var replay = Assert.Single(ScriptedRun.Replays(recorded, "run-*.replay"));
        var played = Path.Combine(GameRun.NewDataDir(), "played");

        var run = GameRun.Run("--headless", "--replay", replay, "--data-dir", played, "--stats", Path.Combine(figures, "played.json"));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("ended as recorded: the same save, stats and progression events", run.Stdout, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(Path.Combine(recorded, "SaveFile.json")), File.ReadAllBytes(Path.Combine(played, "SaveFile.json")));
        var stats = File.ReadAllText(Path.Combine(figures, "recorded.json"));
        Assert.Equal(stats, File.ReadAllText(Path.Combine(figures, "played.json")));
        Assert.Contains("\"playerShots\"", stats, StringComparison.Ordinal);
        Assert.Equal(Progression(recorded), Progression(played));
        Assert.NotEmpty(Progression(recorded));
    }

    /// <summary>The progression events of the run; the version they name is the hosting program's, which a run inside the test runner does not share with the game.</summary>
    private static AnalyticsEvent[] Progression(string data) =>
        [.. LocalAnalytics.ReadFile(Path.Combine(data, LocalAnalytics.FileName)).Where(e => e.Kind == "progression").Select(e => e with { Progression = null })];
}
