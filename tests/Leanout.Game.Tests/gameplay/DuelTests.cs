/*
 * Plays out the duel rules in live sessions: damage and fever, the enemies' burst rhythm, bullet
 * lifetime and scatter, the run to the next cover, and the way to a loss or a win. Tests that need
 * the player to survive while firing disarm the enemies first. Those that watch bullets step frame
 * by frame and key what they see by handle, because a bullet object can serve several shots. Frame
 * counts written with 80 assume the session runs at 80 frames a second.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

public sealed class DuelTests
{
    /// <summary>
    /// Takes the bullet prefab from every enemy of the level, so the player can lean out or stand
    /// still without being shot.
    /// </summary>
    private static void Disarm(PlaySession play)
    {
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
        }
    }

    [Fact]
    public void ADuelWonSendsThePlayerToTheNextCoverWhereTheNextEnemyIsTakenOn()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        var first = play.EnemyAt(0);
        var second = play.EnemyAt(1);
        Assert.True(first.Activated);
        Assert.False(second.Activated);

        // The turn toward the enemy is completed before fire is held, so the ten-second limit
        // below measures the duel itself.
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => first.isDead, 10f), "the first enemy never fell");
        Assert.False(first.healthText!.canvas!.gameObject.activeSelf);
        // The kill must set the run going and close the fight at once, before another frame is
        // played.
        Assert.True(play.Player.isMoving);
        Assert.False(play.Player.startFight);
        Assert.Equal(450, play.Flow.coins);
        Assert.Equal(275, play.Flow.coins2);

        Assert.True(play.Until(() => !play.Player.isMoving, 10f), "the player never reached the next cover");
        var cover = play.Environment.HidingPositions[1].position;
        var position = play.Player.transform.position;
        // The player may stop up to 1.2 units from the cover point on X and on Z; height is not
        // compared.
        Assert.True(Math.Abs(position.X - cover.X) < 1.2f && Math.Abs(position.Z - cover.Z) < 1.2f, $"stopped at {position}, cover at {cover}");
        Assert.True(second.Activated);
        Assert.Same(second.transform, play.Player.currentEnemy);

        // The fallen enemy's object outlives the fall for a while, so it is checked only after a
        // further 3.1 seconds.
        play.Seconds(3.1f);
        Assert.False(first.gameObject.Exists());
    }

    [Fact]
    public void AnEnemyDiesOnItsTenthHitOutsideFeverAndOnTheFifthInFever()
    {
        using var play = PlaySession.Start();
        var enemy = play.EnemyAt(0);
        // Health is set by hand so that the hit count does not depend on the level's own values:
        // nine hits of 1 leave 1, and the tenth kills.
        enemy.health = 10;
        for (var i = 0; i < 9; i++)
        {
            enemy.TakeDamage(1);
        }

        Assert.False(enemy.isDead);
        enemy.TakeDamage(1);
        Assert.True(enemy.isDead);

        var other = play.EnemyAt(1);
        other.health = 10;
        play.Flow.FeverOn = true;
        for (var i = 0; i < 5; i++)
        {
            // Five hits must bring 10 to exactly 0, as two points a hit would. Taking the passed
            // 99 straight off would give -89 after the first.
            other.TakeDamage(99);
        }

        Assert.True(other.isDead);
        Assert.Equal(0, other.health);
    }

    [Fact]
    public void AStationaryEnemyFiresEightShotsInEachBurstCycle()
    {
        using var play = PlaySession.Start();
        var enemy = play.EnemyAt(0);
        var seen = new HashSet<Handle<Bullet>>();
        // Two cycles of 3.1 seconds: 248 frames each, 496 in all, in which eight shots a cycle
        // make the 16 expected below.
        var frames = (int)(3.1f * 80f) * 2;
        for (var i = 0; i < frames; i++)
        {
            play.Host.Step();
            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live)
            {
                if (!bullet.isFiredByPlayer)
                {
                    seen.Add(bullet.Handle);
                }
            }
        }

        Assert.Equal(16, seen.Count);
        Assert.False(play.Player.isDead);
        Assert.False(play.EnemyAt(1).Activated);
    }

    [Fact]
    public void EnemyBulletsKillOnlyAPlayerLeaningOutToShoot()
    {
        using var play = PlaySession.Start();
        play.Ads.RewardedAvailable = false;
        // Five seconds without firing keep the player in cover while armed enemies shoot at it.
        play.Seconds(5f);
        Assert.False(play.Player.isDead);

        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => play.Player.isDead, 6f), "a leaning player was never hit");

        // The loss follows the hit and the fall.
        Assert.True(play.Until(() => GameManager.Instance.CurrentGameState == GameState.GameLoose, 1.5f));
        Assert.True(play.Flow.LevelFailPanel!.activeSelf);
    }

    [Fact]
    public void EnemyBulletsStopAtLevelGeometryAndNoBulletLivesPastThreeSeconds()
    {
        using var play = PlaySession.Start();
        var ages = new Dictionary<Handle<Bullet>, float>();
        var lastSeen = new Dictionary<Handle<Bullet>, (bool Enemy, bool CanMove)>();
        for (var i = 0; i < 80 * 7; i++)
        {
            play.Host.Step();
            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live)
            {
                // Adds the frame's time for each frame in which the bullet is live. A reused
                // object has a new handle, so its age starts again from zero.
                ages[bullet.Handle] = ages.GetValueOrDefault(bullet.Handle) + play.Host.CurrentFrameTime;
                lastSeen[bullet.Handle] = (!bullet.isFiredByPlayer, bullet.canMove);
            }
        }

        Assert.NotEmpty(ages);
        Assert.All(ages.Values, age => Assert.True(age <= 3.01f, $"a bullet lived {age} s"));
        // An enemy bullet that is gone must either have ended before 3 seconds or have still been
        // able to move when last seen.
        Assert.All(ages.Keys.Where(b => !b.Exists() && lastSeen[b].Enemy), b => Assert.True(ages[b] < 3f || lastSeen[b].CanMove));
    }

    [Fact]
    public void EnemyBulletsDriftUpwardWithAScatterThatLeansTowardNegativeZ()
    {
        using var play = PlaySession.Start();
        var offsets = new Dictionary<Handle<Bullet>, System.Numerics.Vector3>();
        for (var i = 0; i < 80 * 12; i++)
        {
            play.Host.Step();
            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live)
            {
                if (!bullet.isFiredByPlayer)
                {
                    // Overwritten on every frame, so one entry stays for each shot however long it
                    // flies.
                    offsets[bullet.Handle] = bullet.ScatterOffset;
                }
            }
        }

        Assert.True(offsets.Count >= 24);
        Assert.All(offsets.Values, o => Assert.Equal(0.1f, o.Y));
        // The share of shots with negative Z, such as 12 of 24 giving 0.5. Anything from 0.3 to
        // 0.7 passes, which leaves room for chance.
        var towardNegativeZ = offsets.Values.Count(o => o.Z < 0) / (float)offsets.Count;
        Assert.InRange(towardNegativeZ, 0.3f, 0.7f);
    }

    [Fact]
    public void TheLastEnemyFallingStartsTheDanceTheSlowMotionAndThenTheWin()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        // With the counter at the total, felling the first enemy counts as felling the last.
        play.Player.tempcurrent = play.Player.TotalEnemies;
        var enemy = play.EnemyAt(0);
        enemy.health = 1;
        enemy.TakeDamage(1);

        Assert.True(play.Player.LevelCompleted);
        Assert.True(play.Player.dancingWin);
        Assert.False(play.Player.isMoving);
        // The slow time scale is read after one frame, not straight after the kill.
        play.Host.Step();
        Assert.Equal(LastKillMoment.SlowTimeScale, play.Host.Engine.Time.TimeScale);

        // The kill's slow motion holds first, then the dance runs at half speed.
        play.Seconds(LastKillMoment.RealSeconds);
        Assert.Equal(0.5f, play.Host.Engine.Time.TimeScale);
        // After 2.6 seconds of the dance the win must still be pending, 0.2 later the speed must
        // be normal again, and 0.55 after that the level must be won.
        play.Seconds(2.6f);
        Assert.NotEqual(GameState.GameWin, GameManager.Instance.CurrentGameState);
        play.Seconds(0.2f);
        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);
        play.Seconds(0.55f);
        Assert.Equal(GameState.GameWin, GameManager.Instance.CurrentGameState);

        // A death that arrives after the win must be ignored.
        play.Player.Die();
        Assert.False(play.Player.isDead);
    }
}
