/*
 * Holds and releases the fire key in a real play scene and watches turning, firing and fever
 * through the player, the bullets in flight and the flow's meter. Tests disarm the enemies first,
 * so the player is not shot and the level does not end. All but the first, which watches the turn
 * itself, then call FinishTurn, because no shot comes before the turn is done. ShotsDuring steps
 * the scene and counts bullets.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

public sealed class PlayerCombatTests
{
    /// <summary>Counts the player's shots by the bullets that appear.</summary>
    private static int ShotsDuring(PlaySession play, float seconds)
    {
        // A bullet lives for many frames, so its handle goes into a set and it counts once.
        var seen = new HashSet<Handle<Bullet>>();
        // Time becomes whole frames at 80 fps: 0.19 s is 15 frames and 0.2 s is 16.
        var frames = (int)MathF.Round(seconds / play.Host.CurrentFrameTime);
        for (var i = 0; i < frames; i++)
        {
            play.Host.Step();
            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live)
            {
                if (bullet.isFiredByPlayer)
                {
                    seen.Add(bullet.Handle);
                }
            }
        }

        return seen.Count;
    }

    private static void Disarm(PlaySession play) => play.DisarmEnemies(unbreakable: true);

    [Fact]
    public void HoldingFireBeforeTheTurnHasFinishedOnlyTurns()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        // Turned a quarter away, the player has a turn to make; already facing the right way, the
        // loop below would have little to watch.
        play.Player.transform.rotation = MathX.Euler(0, 90, 0);
        play.HoldFire();

        var shotsWhileTurning = 0;
        while (!play.Player.startFight)
        {
            play.Host.Step();
            shotsWhileTurning += play.PlayerBulletsInFlight();
            Assert.False(play.Player.isshooting);
            Assert.True(play.Host.Engine.Time.Time < 5f, "the turn never finished");
        }

        Assert.Equal(0, shotsWhileTurning);
        Assert.True(MathX.Angle(play.Player.transform.rotation, play.EnemyAt(0).transform.rotation) < 1f);
        Assert.True(ShotsDuring(play, 0.5f) > 0);
    }

    /// <summary>
    /// The second second adds five shots, so they come 0.2 s apart. A first shot without a warm-up
    /// would make at least five in the first second instead of four, and 0.15 s ends before the
    /// warm-up does.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 4)]
    [InlineData(0.15f, 0)]
    [InlineData(2.0f, 9)]
    public void TheFireCadenceStartsWithAWarmUpPeriod(float holdSeconds, int expectedShots)
    {
        using var play = PlaySession.Start();
        Disarm(play);
        play.FinishTurn();
        play.HoldFire();
        var shots = ShotsDuring(play, holdSeconds);
        play.ReleaseFire();
        Assert.Equal(expectedShots, shots);
    }

    [Fact]
    public void ReleasingMidPeriodCarriesTheCountdownAndTheNextBurstWarmsUpAgain()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        play.FinishTurn();
        play.HoldFire();
        // The shot falls at about 0.2 s, which leaves some 0.1 s of the next countdown. Kept over
        // the pause and followed by a 0.2 s warm-up, it puts the next shot near 0.3 s, after the
        // 0.19 s window and inside the one that follows.
        Assert.Equal(1, ShotsDuring(play, 0.3f));
        play.ReleaseFire();
        play.Seconds(0.5f);
        play.HoldFire();

        // The leftover countdown runs out first, then a full warm-up period passes before the shot.
        Assert.Equal(0, ShotsDuring(play, 0.19f));
        Assert.Equal(1, ShotsDuring(play, 0.2f));
    }

    [Fact]
    public void FeverFillsInTwoSecondsTriplesTheDamageAndDoublesEachHit()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => play.Flow.FeverOn, 2.2f));
        Assert.InRange(play.Host.Engine.Time.Time, 1.9f, 2.3f);
        Assert.False(play.Flow.FeverOnImage!.gameObject.activeSelf);

        var enemy = play.EnemyAt(0);
        var live = BulletRegistry.For(play.Host.Engine).Live;
        // Bullets already in flight were fired before fever and keep their old damage, so they are
        // set aside by handle to find the first real fever shot.
        var firedBefore = live.Where(b => b.isFiredByPlayer).Select(b => b.Handle).ToHashSet();
        Assert.True(play.Until(() => live.Any(b => b.isFiredByPlayer && !firedBefore.Contains(b.Handle)), 1f));
        var feverShot = live.First(b => b.isFiredByPlayer && !firedBefore.Contains(b.Handle));
        Assert.Equal(3, feverShot.damage);
        var before = enemy.health;
        enemy.TakeDamage(feverShot.damage);
        // In fever a hit takes 2 health, not the 3 of the bullet's damage. No frame passes between
        // the two readings, so no other bullet can add to the difference.
        Assert.Equal(before - 2, enemy.health);
        Assert.True(play.Flow.FeverOnImage.gameObject.activeSelf || play.Until(() => play.Flow.FeverOnImage.gameObject.activeSelf, 0.6f));
    }

    [Fact]
    public void FeverDrainsToEmptyAndSwitchesOff()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => play.Flow.FeverOn, 3f));
        play.ReleaseFire();
        // A full meter drains in four seconds; the extra half second is slack.
        Assert.True(play.Until(() => !play.Flow.FeverOn, 4.5f));
        Assert.Equal(0f, play.Flow.FeverValue);
    }

    [Fact]
    public void OutsideFeverTheMeterDecaysAtHalfTheFillRate()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        play.FinishTurn();
        play.HoldFire();
        play.Seconds(1f);
        play.ReleaseFire();
        var filled = play.Flow.FeverValue;
        Assert.InRange(filled, 0.45f, 0.55f);
        play.Seconds(1f);
        // One second of fire fills about 0.5, and one second without takes off 0.25, give or take
        // 0.02 for the frames at either end.
        Assert.InRange(play.Flow.FeverValue, filled - 0.27f, filled - 0.23f);
    }
}
