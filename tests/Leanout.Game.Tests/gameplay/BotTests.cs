using System.Collections.Concurrent;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// Whole levels through the frame loop, played by the bot at several frame rates: one case per
/// character, level and rate, so a failure names them and the cases run side by side.
/// </summary>
[CasesSideBySide]
public sealed class BotTests
{
    private static readonly int[] Rates = [30, 80, 240];

    /// <summary>
    /// Also the level after which the unlocked level is expected to return to 1.
    /// </summary>
    private const int Levels = 20;

    /// <summary>Each careful play once, kept for the cases of the other rates that compare their shots with it.</summary>
    private static readonly ConcurrentDictionary<(int Character, int Level, int Fps), Lazy<CarefulPlay>> CarefulPlays = new();

    private readonly ITestOutputHelper _output;

    public BotTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int, int, int> CarefulCases() => Cases([0, 1, 2, 3, 4]);

    public static TheoryData<int, int, int> HoldingCases() => Cases([0, 1, 3]);

    [Theory]
    [MemberData(nameof(CarefulCases))]
    public void TheCarefulBotWinsEveryLevelWithoutDyingAndFiresAsManyShotsAtEveryRate(int character, int level, int fps)
    {
        var play = Careful(character, level, fps);
        _output.WriteLine(play.Report);
        Assert.True(play.Ended, $"level {level} at {fps} fps did not end in 300 s; {play.EnemiesTakenOn} of {play.Enemies} enemies taken on");
        Assert.Equal(GameState.GameWin, play.State);
        Assert.Equal(level == Levels ? 1 : level + 1, play.LevelUnlocked);
        Assert.Equal((LevelStats.Won, 0), (play.Outcome, play.Deaths));
        foreach (var other in Rates.Where(r => r != fps))
        {
            var shots = new[] { play.Shots, Careful(character, level, other).Shots };
            Assert.True(shots.Max() <= shots.Min() * 1.1f, $"level {level}: player shots {shots[0]} at {fps} fps, {shots[1]} at {other} fps");
        }
    }

    /// <summary>
    /// Without armour the first burst kills; with it the pips may win a duel or two (they come
    /// back at each cover), but the level is still lost, and only once the pips are gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(HoldingCases))]
    public void TheHoldingBotDiesOnEveryLevelOnceItsPipsAreGoneAndDeclinesTheRevive(int character, int level, int fps)
    {
        var armoured = SceneBuilders.CastStats.Pips(character) > 0;
        using var play = BotAs(character, level, fps, BotStyle.Hold);
        var duelStart = play.Host.Engine.Time.Time;

        // Unarmoured: one cycle of the first enemy's kind, counted from its first shot after its whole warning.
        var kind = play.EnemyAt(0).Kind;
        var cycle = Math.Max(kind.Raise, kind.WarningLead) + kind.Cycle;
        var died = play.Until(() => play.Player.isDead || GameManager.Instance.CurrentGameState == GameState.GameWin, armoured ? 240f : cycle) && play.Player.isDead;
        _output.WriteLine($"level {level} at {fps} fps: died {play.Host.Engine.Time.Time - duelStart:0.00} s into the level, at enemy {play.Player.tempcurrent}");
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

    private static TheoryData<int, int, int> Cases(int[] characters)
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var character in characters)
        {
            for (var level = 1; level <= Levels; level++)
            {
                foreach (var fps in Rates)
                {
                    cases.Add(character, level, fps);
                }
            }
        }

        return cases;
    }

    /// <summary>A bot's level played as cast member <paramref name="character"/>, its figures on the player from the first frame of play.</summary>
    private static PlaySession BotAs(int character, int level, int fps, BotStyle style = BotStyle.Careful)
    {
        var play = PlaySession.Start(level, botPlays: true, clock: new FrameClock(fps), style: style);
        GameManager.Instance.CurrentCharacter = character;
        return play;
    }

    private static CarefulPlay Careful(int character, int level, int fps) =>
        CarefulPlays.GetOrAdd((character, level, fps), key => new Lazy<CarefulPlay>(() => PlayCarefully(key.Character, key.Level, key.Fps))).Value;

    private static CarefulPlay PlayCarefully(int character, int level, int fps)
    {
        using var play = BotAs(character, level, fps);
        play.Ads.RewardedAvailable = false;
        var ended = play.Until(() => GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose, 300f);
        var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
        return new CarefulPlay(
            ended,
            GameManager.Instance.CurrentGameState,
            SaveData.Instance.LevelUnlocked,
            stats.Outcome,
            stats.Deaths,
            stats.PlayerShots,
            play.Player.tempcurrent,
            play.Player.TotalEnemies,
            $"level {level} at {fps} fps: {stats.Outcome} in {stats.Seconds:0.0} s, {stats.PlayerShots} shots, {stats.PlayerHits} hits, {stats.EnemyShots} enemy shots, {stats.Deaths} deaths");
    }

    /// <summary>What one careful play came to, kept after its session is gone.</summary>
    private sealed record CarefulPlay(bool Ended, GameState State, int LevelUnlocked, string Outcome, int Deaths, int Shots, int EnemiesTakenOn, int Enemies, string Report);
}
