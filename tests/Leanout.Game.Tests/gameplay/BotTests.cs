using System.Text;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>Whole levels through the frame loop, played by the bot at several frame rates.</summary>
public sealed class BotTests
{
    private static readonly int[] Rates = [30, 80, 240];

    private const int Levels = 20;

    private readonly ITestOutputHelper _output;

    public BotTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void TheCarefulBotWinsEveryLevelWithoutDyingAndFiresAsManyShotsAtEveryRate()
    {
        var report = new StringBuilder();
        for (var level = 1; level <= Levels; level++)
        {
            var shots = new List<int>();
            foreach (var fps in Rates)
            {
                using var play = PlaySession.Start(level, botPlays: true, clock: new FrameClock(fps));
                play.Ads.RewardedAvailable = false;
                var ended = play.Until(() => GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose, 300f);
                var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
                report.AppendLine($"level {level} at {fps} fps: {stats.Outcome} in {stats.Seconds:0.0} s, {stats.PlayerShots} shots, {stats.PlayerHits} hits, {stats.EnemyShots} enemy shots, {stats.Deaths} deaths");
                Assert.True(ended, $"level {level} at {fps} fps did not end in 300 s; {play.Player.tempcurrent} of {play.Player.TotalEnemies} enemies taken on");
                Assert.Equal(GameState.GameWin, GameManager.Instance.CurrentGameState);
                Assert.Equal(level == Levels ? 1 : level + 1, SaveData.Instance.LevelUnlocked);
                Assert.Equal((LevelStats.Won, 0), (stats.Outcome, stats.Deaths));
                shots.Add(stats.PlayerShots);
            }

            Assert.True(shots.Max() <= shots.Min() * 1.1f, $"level {level}: player shots {string.Join(", ", shots)} at {string.Join(", ", Rates)} fps");
        }

        _output.WriteLine(report.ToString());
    }

    [Fact]
    public void TheHoldingBotDiesInTheFirstDuelOfEveryLevelWithinOneBurstCycleAndDeclinesTheRevive()
    {
        var report = new StringBuilder();
        for (var level = 1; level <= Levels; level++)
        {
            foreach (var fps in Rates)
            {
                using var play = PlaySession.Start(level, botPlays: true, clock: new FrameClock(fps), style: BotStyle.Hold);
                var duelStart = play.Host.Engine.Time.Time;

                // One cycle of the first enemy's kind, counted from its first shot after its whole warning.
                var kind = play.EnemyAt(0).Kind;
                var cycle = Math.Max(kind.Raise, kind.WarningLead) + kind.Cycle;
                var died = play.Until(() => play.Player.isDead, cycle);
                var diedAfter = play.Host.Engine.Time.Time - duelStart;
                report.AppendLine($"level {level} at {fps} fps: died {diedAfter:0.00} s into the first duel");
                Assert.True(died, $"level {level} at {fps} fps: the holding bot lived through a whole burst cycle");
                Assert.Equal(1, play.Player.tempcurrent);

                Assert.True(play.Until(() => GameManager.Instance.CurrentGameState == GameState.GameLoose, 2f), $"level {level}: the revive was not declined");
                var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
                Assert.Equal((LevelStats.Lost, 1, 0), (stats.Outcome, stats.Deaths, stats.Revives));
            }
        }

        _output.WriteLine(report.ToString());
    }
}
