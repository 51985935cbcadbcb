/*
 * Follows the walking enemy of level 5 through its cycle of firing, staggering and walking, then
 * through a death in the middle of a stop. The first two tests leave play unstarted and set
 * Activated by hand, so the cycle starts at a known moment. They read its state from canshoot,
 * from whether navBoss is enabled and from CurrentMovePoint. The last test starts play and
 * measures the direction of a player's bullet.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

public sealed class WalkingEnemyTests
{
    /// <summary>
    /// Single throws unless exactly one enemy of the level can walk, so the tests cannot pick the
    /// wrong one.
    /// </summary>
    private static Enemy Boss(PlaySession play) =>
        play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).Single(e => e.canWalk);

    [Fact]
    public void AWalkingEnemyFiresForThreeSecondsStaggersThenWalksToItsNextWalkPoint()
    {
        using var play = PlaySession.Start(level: 5, started: false);
        var boss = Boss(play);
        Assert.True(play.Flow.bossLevel);
        boss.Activated = true;
        var shots = new HashSet<Handle<Bullet>>();
        // Three seconds at 80 frames a second are 240 steps, and 4 more carry the loop just past
        // the end of the stop.
        for (var i = 0; i < (80 * 3) + 4; i++)
        {
            play.Host.Step();
            // A bullet is taken for the boss's when it is seen within 4 units of its fire point,
            // and the set counts it once however long it flies.
            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live)
            {
                // Enemy 0 is taken on at set-up and fires too: count only the boss's shots.
                if (shots.Contains(bullet.Handle) || System.Numerics.Vector3.Distance(bullet.transform.position, boss.firePoint!.position) < 4f)
                {
                    shots.Add(bullet.Handle);
                }
            }
        }

        // The stop's first burst waits out its whole warning before the stream begins; as the stop ends it staggers, firing nothing, then walks.
        Assert.InRange(shots.Count, 24, 27);
        Assert.False(boss.canshoot);
        Assert.False(boss.navBoss!.enabled);
        Assert.True(boss.GetComponent<BossStagger>()!.Staggering);
        play.Seconds(StaggerPose.Seconds);
        Assert.True(boss.navBoss.enabled);
        Assert.Same(boss.WalkPos[0], boss.CurrentMovePoint);

        // At the walk point its box stops it, and the next stop aims at the other walk point.
        Assert.True(play.Until(() => !boss.navBoss.enabled, 10f), "the boss never reached its walk point");
        Assert.Equal(1, boss.temp);
        Assert.True(boss.canshoot);
        Assert.True(play.Until(() => boss.navBoss.enabled, 4f));
        Assert.Same(boss.WalkPos[1], boss.CurrentMovePoint);
    }

    [Fact]
    public void AWalkingEnemyKilledDuringItsStopNeverWalksAgainAndPaysTheBossCoins()
    {
        using var play = PlaySession.Start(level: 5, started: false);
        var boss = Boss(play);
        boss.Activated = true;
        play.Seconds(1f);
        boss.health = 1;
        boss.TakeDamage(1);
        // Four seconds outlast what was left of the three-second stop, so a boss that still meant
        // to walk would have had time to set off.
        play.Seconds(4f);

        Assert.True(boss.isDead);
        Assert.False(boss.navBoss!.enabled);
        Assert.Equal(1820, play.Flow.coins);
        Assert.Equal(0, play.Flow.coins2);
    }

    [Fact]
    public void OnABossLevelThePlayersBulletsAimTwoUnitsAboveTheTarget()
    {
        using var play = PlaySession.Start(level: 5);
        Assert.True(play.Environment.CurrentLevel!.GetComponent<LevelManager>()!.BossLevel);
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => BulletRegistry.For(play.Host.Engine).Live.Any(b => b.isFiredByPlayer), 2f));
        var bullet = BulletRegistry.For(play.Host.Engine).Live.First(b => b.isFiredByPlayer);
        var target = bullet.Target!.transform.position;
        // The position is copied before the step, so the difference afterwards is the way the
        // bullet moved in one frame. A dot product above 0.999 allows about 2.5 degrees between
        // that way and the aim.
        var before = bullet.transform.position;
        play.Host.Step();
        var step = bullet.transform.position - before;
        var aim = target + new System.Numerics.Vector3(0, 2, 0) - before;
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(step), System.Numerics.Vector3.Normalize(aim)) > 0.999f);
    }
}
