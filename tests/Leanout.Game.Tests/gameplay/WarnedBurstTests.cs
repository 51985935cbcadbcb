using System.Text;
using Leanout.Engine;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// Every burst of every enemy of every level, looked back on from its first shot: its warning was
/// shown without a break for at least its kind's whole lead, whatever the frame rate.
/// </summary>
[CasesSideBySide]
public sealed class WarnedBurstTests
{
    private const int Levels = 20;

    private readonly ITestOutputHelper _output;

    public WarnedBurstTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<BotStyle, int, float> BotsAndClocks() => new()
    {
        { BotStyle.Careful, 30, 0f },
        { BotStyle.Careful, 80, 0f },
        { BotStyle.Careful, 240, 0f },
        { BotStyle.Careful, 80, 0.1f },
        { BotStyle.Hold, 30, 0f },
        { BotStyle.Hold, 80, 0f },
        { BotStyle.Hold, 240, 0f },
    };

    [Theory]
    [MemberData(nameof(BotsAndClocks))]
    public void EveryBurstOfEveryLevelIsWarnedForItsWholeLead(BotStyle style, int fps, float jitter)
    {
        var report = new StringBuilder();
        var unwarned = new List<string>();
        for (var level = 1; level <= Levels; level++)
        {
            using var play = PlaySession.Start(level, botPlays: true, clock: new FrameClock(fps, jitter), style: style);
            play.Ads.RewardedAvailable = false;
            var watch = new WarningWatch(play);
            play.Until(
                () =>
                {
                    watch.Look();
                    return GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose;
                },
                300f);
            report.AppendLine($"level {level}: {watch.Bursts} bursts, shortest warning {watch.Shortest:0.000} s");
            unwarned.AddRange(watch.Unwarned.Select(u => $"level {level} at {fps} fps: {u}"));
            Assert.True(watch.Bursts > 0, $"level {level}: no burst was fired");
        }

        _output.WriteLine(report.ToString());
        Assert.True(unwarned.Count == 0, string.Join("\n", unwarned.Take(20)));
    }

    /// <summary>
    /// A revive or a pause late in a warning: what was shown behind the revive panel or the pause
    /// panel does not count, and the next burst is still warned for its whole lead once play is seen again.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(true, 240)]
    [InlineData(false, 30)]
    [InlineData(false, 240)]
    public void AReviveOrAPauseLateInAWarningShowsTheWholeWarningAgain(bool revive, int fps)
    {
        using var play = PlaySession.Start(2, clock: new FrameClock(fps));
        play.FinishTurn();
        var enemy = play.Player.currentEnemy!.gameObject.GetComponent<Enemy>()!;
        if (revive)
        {
            play.Player.Die();
            Assert.True(play.Until(() => play.Flow.ReviveScreen!.activeSelf, 3f), "no revive was offered");
        }

        Assert.True(play.Until(() => enemy.WarningProgress > 0.7f, 10f), "no warning came");
        if (revive)
        {
            play.Flow.RewardedVideoForRevive();
            Assert.True(play.Until(() => !play.Player.isDead, 1f), "the revive did not come");
        }
        else
        {
            var pause = GameObject.FindFirstObjectByType<PauseMenu>()!;
            pause.Pause();
            play.Seconds(0.5f);
            pause.Resume();
        }

        var watch = new WarningWatch(play);
        watch.Look();
        Assert.True(play.Until(
            () =>
            {
                watch.Look();
                return watch.Bursts > 0;
            },
            10f), "no burst came after it");
        Assert.True(watch.Unwarned.Count == 0, string.Join("\n", watch.Unwarned));
        Assert.False(play.Player.isDead);
    }

    /// <summary>
    /// Watches the warnings of all the level's enemies after each frame. A burst's first shot
    /// counts the warning shown on the frames before it; the length of the frame the warning was
    /// first seen on is allowed for a warning that began between two frames.
    /// </summary>
    internal sealed class WarningWatch(PlaySession play)
    {
        private readonly Dictionary<Enemy, (int Bursts, double WarnedSince, double Slack)> _seen = [];

        public int Bursts { get; private set; }

        public double Shortest { get; private set; } = double.PositiveInfinity;

        public List<string> Unwarned { get; } = [];

        public void Look()
        {
            var now = play.Host.Engine.Time.TimeAsDouble;
            var frame = play.Host.Engine.Time.DeltaTime;
            foreach (var holder in play.Environment.CurrentLevelEnemies)
            {
                if (!holder.Exists() || holder.GetComponent<Enemy>() is not { } enemy)
                {
                    continue;
                }

                var (bursts, warnedSince, slack) = _seen.TryGetValue(enemy, out var seen) ? seen : (enemy.BurstsFired, double.NaN, 0.0);
                if (enemy.BurstsFired > bursts)
                {
                    var shown = double.IsNaN(warnedSince) ? 0 : now - warnedSince;
                    Bursts++;
                    Shortest = Math.Min(Shortest, shown);
                    if (shown < enemy.Kind.WarningLead - slack - 1e-4)
                    {
                        Unwarned.Add($"{enemy.name} ({enemy.Kind.Name}) fired at {now:0.000} s after {shown:0.000} s of warning; its lead is {enemy.Kind.WarningLead:0.00} s");
                    }
                }

                var fresh = enemy.WarningActive && (double.IsNaN(warnedSince) || enemy.BurstsFired > bursts);
                _seen[enemy] = enemy.WarningActive ? (enemy.BurstsFired, fresh ? now : warnedSince, fresh ? frame : slack) : (enemy.BurstsFired, double.NaN, 0.0);
            }
        }
    }
}
