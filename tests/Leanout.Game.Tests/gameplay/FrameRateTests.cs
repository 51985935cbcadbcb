using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The duel's rules at frame rates from 5 to 240 fps and with frame times that wobble.</summary>
public sealed class FrameRateTests
{
    public static TheoryData<int, float> Clocks() => new()
    {
        { 5, 0f },
        { 10, 0f },
        { 20, 0f },
        { 30, 0f },
        { 60, 0f },
        { 80, 0f },
        { 144, 0f },
        { 240, 0f },
        { 20, 0.5f },
        { 30, 0.1f },
        { 80, 0.1f },
        { 240, 0.1f },
    };

    /// <summary>Enemies that neither shoot back nor fall, so the player's own timing can be watched.</summary>
    private static void Disarm(PlaySession play)
    {
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
        }
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void EveryBulletHitsOnceAndAnEnemyFallsToAsManyHitsAsItsHealthAllows(int fps, float jitter)
    {
        // Level 5 is a boss level: its player bullets aim higher and used to pass through the enemy again and again.
        foreach (var (level, fever) in new[] { (1, false), (1, true), (5, false), (5, true) })
        {
            using var play = PlaySession.Start(level, clock: new FrameClock(fps, jitter));
            Disarm(play);
            play.Flow.feverFillUnit = 0f;
            if (fever)
            {
                play.Flow.FeverFillProgress!.fillAmount = 1f;
                play.Flow.FeverOn = true;
            }

            const int Health = 9;
            var perHit = fever ? 2 : 1;
            var enemy = play.EnemyAt(0);
            enemy.health = Health;
            var spent = new HashSet<Handle<Bullet>>();
            play.FinishTurn();
            play.HoldFire();
            var fell = play.Until(
                () =>
                {
                    spent.UnionWith(BulletRegistry.For(play.Host.Engine).Live.Where(b => b.isFiredByPlayer && b.Spent).Select(b => b.Handle));
                    return enemy.isDead;
                },
                10f);

            var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
            var label = $"level {level} at {play.Clock}, fever {fever}";
            Assert.True(fell, $"{label}: the enemy never fell");
            Assert.True((Health + perHit - 1) / perHit == stats.PlayerHits, $"{label}: {stats.PlayerHits} hits");
            Assert.True(Health - (stats.PlayerHits * perHit) == enemy.health, $"{label}: health {enemy.health}");
            Assert.True(stats.PlayerHits == spent.Count, $"{label}: {stats.PlayerHits} hits from {spent.Count} bullets");
        }
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void ThePlayersCadenceAndTheEnemysBurstsKeepTheirRate(int fps, float jitter)
    {
        using var play = PlaySession.Start(clock: new FrameClock(fps, jitter));
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            enemy.GetComponent<Enemy>()!.health = 1000;
        }

        // In cover the enemy's bullets strike the cover; its bursts still count.
        play.Seconds(6.2f);
        Assert.Equal(16, LevelStatsRecorder.For(play.Host.Engine).Current!.EnemyShots);

        Disarm(play);
        play.Player.FireHeld = () => play.Player.startFight;
        play.Seconds(10f);
        Assert.InRange(LevelStatsRecorder.For(play.Host.Engine).Current!.PlayerShots, 49, 50);
    }

    /// <summary>Game seconds from pressing fire to the first hit landing, the frame counted to its end.</summary>
    private static double PressToFirstHit(FrameClock clock)
    {
        using var play = PlaySession.Start(clock: clock);
        Disarm(play);
        play.FinishTurn();
        play.HoldFire();
        var pressed = play.Host.Engine.Time.TimeAsDouble;
        Assert.True(play.Until(() => LevelStatsRecorder.For(play.Host.Engine).Current!.PlayerHits > 0, 5f), $"{clock}: no hit");
        return play.Host.Engine.Time.TimeAsDouble - pressed;
    }

    private static readonly Lazy<double> FineFirstHit = new(() => PressToFirstHit(new FrameClock(1000)));

    [Theory]
    [MemberData(nameof(Clocks))]
    public void TheFirstHitLandsAtTheSameGameTimeWhateverTheFrameRate(int fps, float jitter)
    {
        // A shot leaves when its period ends, not on the next frame, and flies from that moment:
        // the hit is seen at the end of the frame it falls in, so it may come one frame later at most.
        var frame = Math.Min(1.0 / fps * (1 + jitter), 1.0 / 30);
        var late = PressToFirstHit(new FrameClock(fps, jitter)) - FineFirstHit.Value;
        Assert.InRange(late, -2.0 / 240, frame + (2.0 / 240));
    }
}
