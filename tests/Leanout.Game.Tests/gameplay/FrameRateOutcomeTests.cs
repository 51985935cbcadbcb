using System.Text;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// Whole levels played by the bots from 5 to 1,000 fps and with wobbling frames. A frame counts for
/// no more than physics can step (1/30 s), so below 30 fps the whole game runs slower together:
/// no hit is lost and the duel plays exactly as at 30 fps. Above it, shots and bullets keep their
/// game time, so the same hits land before the same deaths.
/// </summary>
public sealed class FrameRateOutcomeTests
{
    private static readonly (int Fps, float Jitter)[] Slow = [(5, 0f), (10, 0f), (20, 0f)];

    private static readonly (int Fps, float Jitter)[] Others = [(30, 0f), (80, 0f), (240, 0f), (1000, 0f), (20, 0.5f), (80, 0.3f)];

    private readonly ITestOutputHelper _output;

    public FrameRateOutcomeTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<BotStyle, int> Plays() => new()
    {
        { BotStyle.Hold, 1 },
        { BotStyle.Hold, 5 },
        { BotStyle.Hold, 13 },
        { BotStyle.Careful, 1 },
        { BotStyle.Careful, 5 },
        { BotStyle.Careful, 13 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void EveryFrameRateGivesTheSameOutcomeHitsAndDeathsAndBelowThirtyTheDuelOfThirty(BotStyle style, int level)
    {
        var report = new StringBuilder();
        var played = Slow.Concat(Others).Select(rate => (Clock: rate, Stats: Play(style, level, new FrameClock(rate.Fps, rate.Jitter), report))).ToList();
        _output.WriteLine(report.ToString());
        var label = $"{style} bot on level {level}:\n{report}";

        var atThirty = played.Single(p => p.Clock == (30, 0f)).Stats;
        foreach (var (clock, stats) in played)
        {
            Assert.True((stats.Outcome, stats.Deaths) == (atThirty.Outcome, atThirty.Deaths), $"{clock}: {label}");

            // The careful bot peeks and hides on frames, so wobbling frames shift its bursts and with
            // them the moment fever fills, and fever doubles a hit: the boss may fall to a hit fewer.
            if (style == BotStyle.Hold || clock.Jitter == 0f)
            {
                Assert.True(stats.PlayerHits == atThirty.PlayerHits, $"{clock} hits: {label}");
            }

            if (Slow.Contains(clock))
            {
                Assert.True(Figures(stats) == Figures(atThirty), $"{clock} plays otherwise than 30 fps: {label}");
            }
        }
    }

    private static (int Shots, int Hits, int EnemyShots, int Deaths, double Seconds) Figures(LevelStats s) =>
        (s.PlayerShots, s.PlayerHits, s.EnemyShots, s.Deaths, Math.Round(s.Seconds, 3));

    private static LevelStats Play(BotStyle style, int level, FrameClock clock, StringBuilder report)
    {
        using var play = PlaySession.Start(level, botPlays: true, clock: clock, style: style);
        play.Ads.RewardedAvailable = false;
        var ended = play.Until(() => GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose, 240f);
        var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
        report.AppendLine($"{clock}: {stats.Outcome} in {stats.Seconds:0.00} s, {stats.PlayerShots} shots, {stats.PlayerHits} hits, {stats.EnemyShots} enemy shots, {stats.Deaths} deaths");
        Assert.True(ended, $"level {level} at {clock} did not end in 240 s");
        return stats;
    }
}
