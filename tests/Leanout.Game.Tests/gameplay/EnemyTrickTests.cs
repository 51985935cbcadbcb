using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The feint, the double burst and the shield, watched frame by frame at several frame rates.</summary>
public sealed class EnemyTrickTests
{
    public static TheoryData<int, float> Clocks() => new()
    {
        { 30, 0f },
        { 80, 0f },
        { 240, 0f },
        { 80, 0.1f },
    };

    /// <summary>
    /// The feint's warning runs part of the fuse and goes with no shot, the all-clear shows, and the
    /// real burst after it is warned for its whole lead; a feint comes before every other burst.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clocks))]
    public void AFeintShowsAWarningThenNoShotAndTheBurstAfterItIsWarnedInFull(int fps, float jitter)
    {
        using var play = PlaySession.Start(1, clock: new FrameClock(fps, jitter));
        var enemy = Duel(play, e => e.trick = EnemyTrick.Feint);
        var frame = 1.1 * (1 + jitter) / fps;
        var lead = enemy.Kind.WarningLead;

        var feintFrom = WhenWarned(play, enemy);
        var most = 0f;
        Assert.True(play.Until(
            () =>
            {
                most = Math.Max(most, enemy.WarningProgress);
                return !enemy.WarningActive;
            },
            5f));
        var lowered = Now(play);
        Assert.Equal((0, 1), (enemy.BurstsFired, enemy.FeintsPlayed));
        Assert.Empty(EnemyBullets(play));
        Assert.True(enemy.AllClear, "no all-clear after the feint");
        Assert.InRange(lowered - feintFrom, (Enemy.FeintShare * lead) - frame, (Enemy.FeintShare * lead) + frame);
        Assert.InRange(most, Enemy.FeintShare - (2 * frame / lead), Enemy.FeintShare + 0.01f);

        var realFrom = WhenWarned(play, enemy);
        Assert.InRange(realFrom - lowered, Enemy.FeintPause - frame, Enemy.FeintPause + frame);
        Assert.True(play.Until(() => enemy.BurstsFired == 1, 5f));
        Assert.InRange(Now(play) - realFrom, lead - frame, lead + frame);

        Assert.True(play.Until(() => enemy.BurstsFired == 3, 15f));
        Assert.Equal(2, enemy.FeintsPlayed);
    }

    /// <summary>The second burst of a double burst comes a warning's length after the first, warned all through the gap: no all-clear between them.</summary>
    [Theory]
    [MemberData(nameof(Clocks))]
    public void ADoubleBurstsWarningSpansTheGapBetweenItsTwoBursts(int fps, float jitter)
    {
        using var play = PlaySession.Start(1, clock: new FrameClock(fps, jitter));
        var enemy = Duel(play, e => e.trick = EnemyTrick.DoubleBurst);
        var frame = 1.1 * (1 + jitter) / fps;
        var lead = enemy.Kind.WarningLead;
        Assert.True(play.Until(() => enemy.BurstsFired == 1, 5f));

        var clearBetween = false;
        Assert.True(play.Until(() => enemy.WarningActive, 5f));
        var warnedFrom = Now(play);
        Assert.True(play.Until(
            () =>
            {
                clearBetween |= enemy.AllClear;
                return enemy.BurstsFired == 2;
            },
            5f));
        Assert.False(clearBetween, "the all-clear showed between the two bursts");
        Assert.InRange(Now(play) - warnedFrom, lead - frame, lead + frame);

        // After the pair the enemy rests, and the all-clear shows before the next pair.
        Assert.True(play.Until(() => enemy.AllClear || enemy.BurstsFired > 2, 10f));
        Assert.Equal(2, enemy.BurstsFired);
        Assert.True(play.Until(() => enemy.BurstsFired == 4, 15f));
    }

    /// <summary>
    /// Hits on the shield-bearer are blocked and shown while it warns and fires; after its burst the
    /// shield waits down for the first hit, and from that hit it stays down for its moment, then comes
    /// up again before the next warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clocks))]
    public void TheShieldBlocksUntilJustAfterItFires(int fps, float jitter)
    {
        using var play = PlaySession.Start(1, clock: new FrameClock(fps, jitter));
        var enemy = Duel(play, e => e.Kind = EnemyKinds.Shield);
        var shield = EnemyShield.Attach(enemy, 1f);
        var frame = 1.1 * (1 + jitter) / fps;
        var health = enemy.health;

        play.Step();
        Assert.True(enemy.ShieldUp);
        enemy.TakeDamage(1);
        Assert.Equal(health, enemy.health);
        Assert.True(shield.BlockedShowing, "the blocked hit was not shown");

        var blockedInTheBurst = 0;
        Assert.True(play.Until(
            () =>
            {
                if (enemy.BurstInTheAir && enemy.BurstsFired == 1 && enemy.ShieldUp)
                {
                    enemy.TakeDamage(1);
                    blockedInTheBurst += enemy.health == health ? 1 : 0;
                }

                return !enemy.ShieldUp;
            },
            10f));
        Assert.True(blockedInTheBurst > 0);
        Assert.Equal((health, 1), (enemy.health, enemy.BurstsFired));

        // Down, it waits for a player who reacts late.
        play.Seconds(0.5f);
        Assert.False(enemy.ShieldUp, "the shield came up before it was hit");
        enemy.TakeDamage(1);
        Assert.Equal(health - 1, enemy.health);
        var hitAt = Now(play);

        Assert.True(play.Until(() => enemy.ShieldUp, 5f));
        Assert.InRange(Now(play) - hitAt, Enemy.ShieldOpenSeconds - frame, Enemy.ShieldOpenSeconds + frame);
        Assert.False(enemy.WarningActive, "the shield came up only with the warning");
        enemy.TakeDamage(1);
        Assert.Equal(health - 1, enemy.health);
    }

    /// <summary>
    /// The heavy boss of level 5 fires plain streams at the place it starts at and sweeps its stream
    /// across the player at the next stop, as the level file's stop tricks say.
    /// </summary>
    [Fact]
    public void TheBossChangesItsTrickAtEachStopAndItsSweepCrossesThePlayer()
    {
        using var play = PlaySession.Start(level: 5, started: false);
        var boss = play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).Single(e => e.canWalk);
        Assert.Equal([EnemyTrick.None, EnemyTrick.Sweep], boss.stopTricks);
        boss.Activated = true;
        var seen = new HashSet<Handle<Bullet>>();
        var aside = new List<float>[] { [], [] };

        void Look(int stop)
        {
            foreach (var bullet in EnemyBullets(play).Where(b => Vector3.Distance(b.transform.position, boss.firePoint!.position) < 4f && seen.Add(b.Handle)))
            {
                var to = play.Player.transform.position - bullet.transform.position;
                var along = bullet.transform.forward;
                aside[stop].Add(((along.X * to.Z) - (along.Z * to.X)) / new Vector2(along.X, along.Z).Length());
            }
        }

        Assert.Equal(EnemyTrick.None, boss.TrickNow);
        Assert.True(play.Until(() => { Look(0); return boss.navBoss!.enabled; }, 10f), "the boss never walked");
        Assert.True(play.Until(() => !boss.navBoss!.enabled, 10f), "the boss never reached its next stop");
        Assert.Equal(EnemyTrick.Sweep, boss.TrickNow);
        Assert.True(play.Until(() => { Look(1); return boss.navBoss!.enabled; }, 10f), "the boss never left its second stop");

        Assert.NotEmpty(aside[0]);
        Assert.All(aside[0], a => Assert.InRange(a, -0.02f, 0.02f));
        // The stop may end the stream before it has swept all the way across.
        Assert.All(aside[1], a => Assert.InRange(a, -Enemy.SweepHalfWidth - 0.02f, Enemy.SweepHalfWidth + 0.02f));
        Assert.True(aside[1].Max() - aside[1].Min() > Enemy.SweepHalfWidth, $"the stream swept only from {aside[1].Min():0.00} to {aside[1].Max():0.00}");
    }

    /// <summary>Enemy 1 of level 1 taken on alone, the player hiding at its cover.</summary>
    private static Enemy Duel(PlaySession play, Action<Enemy> trick)
    {
        var enemy = play.EnemyAt(1);
        play.EnemyAt(0).isDead = true;
        trick(enemy);
        play.Player.transform.position = play.Environment.HidingPositions[1].position;
        enemy.Activated = true;
        return enemy;
    }

    private static double WhenWarned(PlaySession play, Enemy enemy)
    {
        Assert.True(play.Until(() => enemy.WarningActive, 5f), "no warning came");
        return Now(play);
    }

    private static double Now(PlaySession play) => play.Host.Engine.Time.TimeAsDouble;

    private static IEnumerable<Bullet> EnemyBullets(PlaySession play) => BulletRegistry.For(play.Host.Engine).Live.Where(b => !b.isFiredByPlayer);
}
