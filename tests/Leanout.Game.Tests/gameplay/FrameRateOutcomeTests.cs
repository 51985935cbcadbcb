using System.Collections.Concurrent;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// Whole levels played by the bots from 5 to 1,000 fps and with wobbling frames, each rate a case
/// of its own held to the play at 30 fps. A frame counts for no more than physics can step
/// (1/30 s), so below 30 fps the whole game runs slower together: no hit is lost and the duel
/// plays exactly as at 30 fps. Above it, shots and bullets keep their game time, so the same hits
/// land before the same deaths.
/// </summary>
[CasesSideBySide]
public sealed class FrameRateOutcomeTests
{
    private static readonly (int Fps, float Jitter)[] Slow = [(5, 0f), (10, 0f), (20, 0f)];

    private static readonly (int Fps, float Jitter)[] Others = [(30, 0f), (80, 0f), (240, 0f), (1000, 0f), (20, 0.5f), (80, 0.3f)];

    private static readonly (BotStyle Style, int Level)[] Levels =
        [(BotStyle.Hold, 1), (BotStyle.Hold, 5), (BotStyle.Hold, 13), (BotStyle.Careful, 1), (BotStyle.Careful, 5), (BotStyle.Careful, 13)];

    /// <summary>Each play once: the play at 30 fps is shared by every other rate's case of its level.</summary>
    private static readonly ConcurrentDictionary<(BotStyle Style, int Level, int Fps, float Jitter), Lazy<(LevelStats? Stats, string Report)>> Played = new();

    private readonly ITestOutputHelper _output;

    public FrameRateOutcomeTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<BotStyle, int, int, float> Plays()
    {
        var plays = new TheoryData<BotStyle, int, int, float>();
        foreach (var (style, level) in Levels)
        {
            foreach (var (fps, jitter) in Slow.Concat(Others))
            {
                plays.Add(style, level, fps, jitter);
            }
        }

        return plays;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void EveryFrameRateGivesTheSameOutcomeHitsAndDeathsAndBelowThirtyTheDuelOfThirty(BotStyle style, int level, int fps, float jitter)
    {
        var (stats, report) = Play(style, level, fps, jitter);
        var (atThirty, thirtyReport) = Play(style, level, 30, 0f);
        var label = $"{style} bot on level {level}:\n{report}\n{thirtyReport}";
        _output.WriteLine(label);
        if (stats is null || atThirty is null)
        {
            Assert.Fail($"level {level} did not end in 240 s: {label}");
            return;
        }

        Assert.True((stats.Outcome, stats.Deaths) == (atThirty.Outcome, atThirty.Deaths), label);

        // The careful bot peeks and hides on frames, so wobbling frames shift its bursts and with
        // them the moment fever fills, and fever doubles a hit: the boss may fall to a hit fewer.
        if (style == BotStyle.Hold || jitter == 0f)
        {
            Assert.True(stats.PlayerHits == atThirty.PlayerHits, $"hits: {label}");
        }

        if (Slow.Contains((fps, jitter)))
        {
            Assert.True(Figures(stats) == Figures(atThirty), $"plays otherwise than 30 fps: {label}");
        }
    }

    private static (int Shots, int Hits, int EnemyShots, int Deaths, double Seconds) Figures(LevelStats s) =>
        (s.PlayerShots, s.PlayerHits, s.EnemyShots, s.Deaths, Math.Round(s.Seconds, 3));

    private static (LevelStats? Stats, string Report) Play(BotStyle style, int level, int fps, float jitter) =>
        Played.GetOrAdd((style, level, fps, jitter), key => new Lazy<(LevelStats?, string)>(() => PlayOnce(key.Style, key.Level, new FrameClock(key.Fps, key.Jitter)))).Value;

    /// <summary>The level's stats, or none when it did not end in 240 s.</summary>
    private static (LevelStats? Stats, string Report) PlayOnce(BotStyle style, int level, FrameClock clock)
    {
        using var play = PlaySession.Start(level, botPlays: true, clock: clock, style: style);
        play.Ads.RewardedAvailable = false;
        var ended = play.Until(() => GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose, 240f);
        var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
        var report = $"{clock}: {stats.Outcome} in {stats.Seconds:0.00} s, {stats.PlayerShots} shots, {stats.PlayerHits} hits, {stats.EnemyShots} enemy shots, {stats.Deaths} deaths";
        return (ended ? stats : null, report);
    }
}
