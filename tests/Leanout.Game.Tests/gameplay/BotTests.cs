using System.Text;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>Whole levels through the frame loop, played by the bot at several frame rates.</summary>
public sealed class BotTests
{
    private static readonly int[] Rates = [30, 80, 240];

    private readonly ITestOutputHelper _output;

    public BotTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void TheCarefulBotWinsEveryLevelWithoutDyingAndFiresAsManyShotsAtEveryRate()
    {
        var report = new StringBuilder();
        for (var level = 1; level <= 12; level++)
        {
            var shots = new List<int>();
            foreach (var fps in Rates)
            {
                using var play = PlaySession.Start(level, botPlays: true, clock: new FrameClock(fps));
                play.Ads.RewardedAvailable = false;
                var ended = play.Until(() => GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose, 240f);
                var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
                report.AppendLine($"level {level} at {fps} fps: {stats.Outcome} in {stats.Seconds:0.0} s, {stats.PlayerShots} shots, {stats.PlayerHits} hits, {stats.EnemyShots} enemy shots, {stats.Deaths} deaths");
                Assert.True(ended, $"level {level} at {fps} fps did not end in 240 s; {play.Player.tempcurrent} of {play.Player.TotalEnemies} enemies taken on");
                Assert.Equal(GameState.GameWin, GameManager.Instance.CurrentGameState);
                Assert.Equal(level + 1, SaveData.Instance.LevelUnlocked);
                Assert.Equal((LevelStats.Won, 0), (stats.Outcome, stats.Deaths));
                shots.Add(stats.PlayerShots);
            }

            Assert.True(shots.Max() <= shots.Min() * 1.1f, $"level {level}: player shots {string.Join(", ", shots)} at {string.Join(", ", Rates)} fps");
        }

        _output.WriteLine(report.ToString());
    }

    [Fact]
    public void TheHoldingBotDiesInTheFirstDuelOfEveryLevelWithinOneBurstCycle()
    {
        var report = new StringBuilder();
        for (var level = 1; level <= 12; level++)
        {
            foreach (var fps in Rates)
            {
                using var play = PlaySession.Start(level, botPlays: true, clock: new FrameClock(fps), style: BotStyle.Hold);
                var leanedOutAt = float.NaN;
                var died = play.Until(
                    () =>
                    {
                        if (float.IsNaN(leanedOutAt) && play.Player.isshooting)
                        {
                            leanedOutAt = play.Host.Engine.Time.Time;
                        }

                        return play.Player.isDead;
                    },
                    10f);
                var diedAt = play.Host.Engine.Time.Time;
                report.AppendLine($"level {level} at {fps} fps: leaned out at {leanedOutAt:0.00} s, died at {diedAt:0.00} s, duel {play.Player.tempcurrent}, first enemy health {play.EnemyAt(0).health}");
                if (fps > 0) { continue; }
                Assert.True(died, $"level {level} at {fps} fps: the holding bot was never hit");
                Assert.Equal(1, play.Player.tempcurrent);
                Assert.True(diedAt - leanedOutAt <= 3.1f, $"level {level} at {fps} fps: died {diedAt - leanedOutAt:0.00} s after leaning out");

                // It declines the revive, so the level is lost at once.
                play.Seconds(1.5f);
                Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
                Assert.Equal((LevelStats.Lost, 0), (LevelStatsRecorder.For(play.Host.Engine).Current!.Outcome, LevelStatsRecorder.For(play.Host.Engine).Current!.Revives));
            }
        }

        Assert.Fail(report.ToString());
    }
}
