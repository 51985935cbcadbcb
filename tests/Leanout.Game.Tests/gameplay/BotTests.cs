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

    /// <summary>A bot's level played as cast member <paramref name="character"/>, its figures on the player from the first frame of play.</summary>
    private static PlaySession BotAs(int character, int level, int fps, BotStyle style = BotStyle.Careful)
    {
        var play = PlaySession.Start(level, botPlays: true, clock: new FrameClock(fps), style: style);
        GameManager.Instance.CurrentCharacter = character;
        return play;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheCarefulBotWinsEveryLevelWithoutDyingAndFiresAsManyShotsAtEveryRate(int character)
    {
        var report = new StringBuilder();
        for (var level = 1; level <= Levels; level++)
        {
            var shots = new List<int>();
            foreach (var fps in Rates)
            {
                using var play = BotAs(character, level, fps);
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

    /// <summary>
    /// Without armour the first burst kills; with it the pips may win a duel or two (they come
    /// back at each cover), but the level is still lost, and only once the pips are gone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheHoldingBotDiesOnEveryLevelOnceItsPipsAreGoneAndDeclinesTheRevive(int character)
    {
        var report = new StringBuilder();
        var armoured = SceneBuilders.CastStats.Pips(character) > 0;
        for (var level = 1; level <= Levels; level++)
        {
            foreach (var fps in Rates)
            {
                using var play = BotAs(character, level, fps, BotStyle.Hold);
                var duelStart = play.Host.Engine.Time.Time;

                // Unarmoured: one cycle of the first enemy's kind, counted from its first shot after its whole warning.
                var kind = play.EnemyAt(0).Kind;
                var cycle = Math.Max(kind.Raise, kind.WarningLead) + kind.Cycle;
                var died = play.Until(() => play.Player.isDead || GameManager.Instance.CurrentGameState == GameState.GameWin, armoured ? 240f : cycle) && play.Player.isDead;
                var diedAfter = play.Host.Engine.Time.Time - duelStart;
                report.AppendLine($"level {level} at {fps} fps: died {diedAfter:0.00} s into the level, at enemy {play.Player.tempcurrent}");
                Assert.True(died, $"level {level} at {fps} fps: the holding bot " + (armoured ? "won the level" : "lived through a whole burst cycle"));
                Assert.Equal(0, play.Player.GetComponent<PlayerArmour>()!.Pips);
                if (!armoured)
                {
                    Assert.Equal(1, play.Player.tempcurrent);
                }

                Assert.True(play.Until(() => GameManager.Instance.CurrentGameState == GameState.GameLoose, 2f), $"level {level}: the revive was not declined");
                var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
                Assert.Equal((LevelStats.Lost, 1, 0), (stats.Outcome, stats.Deaths, stats.Revives));
            }
        }

        _output.WriteLine(report.ToString());
    }
}
