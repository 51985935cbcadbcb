/*
 * Plays real levels as different cast members and checks what armour, run speed and fire rate do
 * to them. PlayAs starts a session and switches the character; the tests then let enemy bullets
 * land, or call Absorb or TakeHit directly, and compare the player's PlayerArmour with the pips on
 * the HUD. The two must agree, though the HUD may need one more step to catch up. RunAndShots
 * measures one character's run and shots, so that the last test can compare each with the plain
 * one.
 */
using Leanout.Engine;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The cast's armour, run speed and fire rate, in a real play scene.</summary>
public sealed class ArmourTests
{
    /// <summary>
    /// These four constants are cast indices, given to GameManager as the current character and to
    /// CastStats for its factors.
    /// </summary>
    private const int Plain = 0;

    private const int Heavy = 1;

    private const int Runner = 2;

    private const int Marksman = 3;

    /// <summary>A level played as cast member <paramref name="character"/>, its figures on the player.</summary>
    private static PlaySession PlayAs(int character, int fps = 80, bool botPlays = false)
    {
        var play = PlaySession.Start(botPlays: botPlays, clock: new FrameClock(fps));
        GameManager.Instance.CurrentCharacter = character;
        // The character is chosen after the session has started, so a frame must pass before its
        // figures are read from the player.
        play.Step();
        return play;
    }

    private static PlayerArmour ArmourOf(PlaySession play) => play.Player.GetComponent<PlayerArmour>()!;

    private static ArmourPips Hud() => GameObject.FindFirstObjectByType<ArmourPips>()!;

    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(240)]
    public void AnArmouredCharacterLeaningOutLosesAPipPerHitFightsOnAndDiesOnceItHasNone(int fps)
    {
        using var play = PlayAs(Heavy, fps);
        // Enough health for the enemy to outlast the player's held fire and go on shooting back.
        play.EnemyAt(0).health = 1000;
        var armour = ArmourOf(play);
        Assert.Equal((1, 1), (armour.MaxPips, Hud().WholeShown));

        play.FinishTurn();
        play.HoldFire();
        // Death ends the wait too, so the next line catches a character killed by the hit its
        // armour should have taken.
        Assert.True(play.Until(() => armour.Pips == 0 || play.Player.isDead, 10f), "no enemy bullet reached the character");
        Assert.False(play.Player.isDead);
        play.Step();
        Assert.Equal(0, Hud().WholeShown);
        Assert.True(Hud().Flashing, "the HUD did not flash the breaking shield");
        Assert.True(ScreenEffects.For(play.Host.Engine).ShieldFlash > 0f, "the screen's edges did not flash");

        // Knocked back into cover: the rest of the burst strikes the cover, and the rest and the
        // warning after it pass in cover. With fire still held it leans out again only as the enemy
        // fires again, and the next hit kills.
        Assert.False(play.Player.isshooting);
        var enemy = play.EnemyAt(0);
        // Leaning out also ends these two waits, so a character that comes out too early is caught
        // by the burst check below.
        Assert.True(play.Until(() => play.Player.isshooting || enemy.WarningActive, 10f), "the enemy never aimed again");
        Assert.True(play.Until(() => play.Player.isshooting || !enemy.WarningActive, 10f), "the warning never ended");
        Assert.True(enemy.BurstInTheAir, "the character leaned out before the enemy fired again");
        Assert.True(play.Until(() => play.Player.isshooting, 0.2f), "the character never leaned out again");
        Assert.False(play.Player.isDead);
        Assert.True(play.Until(() => play.Player.isDead, 20f), "the character outlived its armour");
        // The fatal hit adds no break: one pip was lost, then the character died without armour.
        Assert.Equal((0, 1), (armour.Pips, armour.Breaks));
        Assert.Equal(1, LevelStatsRecorder.For(play.Host.Engine).Current!.Deaths);
    }

    [Theory]
    [InlineData(Plain, 30)]
    [InlineData(Plain, 240)]
    [InlineData(Runner, 80)]
    public void ACharacterWithNoArmourFallsToTheFirstHitAndShowsNoShields(int character, int fps)
    {
        using var play = PlayAs(character, fps);
        var armour = ArmourOf(play);
        Assert.Equal((0, 0), (armour.MaxPips, Hud().WholeShown));
        // With no pips to show, the whole row is switched off, not drawn empty.
        Assert.False(Hud().Row!.activeSelf);

        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => play.Player.isDead, 10f), "no enemy bullet reached the character");
        Assert.Equal(0, armour.Breaks);
        Assert.Equal(0f, ScreenEffects.For(play.Host.Engine).ShieldFlash);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(240)]
    public void ABrokenPipComesBackOnArrivalAtTheNextCoverAndNotBefore(int fps)
    {
        using var play = PlayAs(Marksman, fps, botPlays: true);
        var armour = ArmourOf(play);
        Assert.Equal(1, armour.MaxPips);
        // Breaks the pip directly, so the test needs no enemy hit; the bot then plays on to the
        // next cover.
        Assert.True(armour.Absorb());
        Assert.Equal(0, armour.Pips);

        Assert.True(play.Until(() => play.Player.isMoving, 60f), "the first enemy never fell");
        // Still zero as the run begins, which ties the repair to arriving and not to the enemy's
        // fall or to setting off.
        Assert.Equal(0, armour.Pips);
        Assert.True(play.Until(() => !play.Player.isMoving, 30f), "the character never reached the next cover");
        play.Step();
        Assert.Equal((1, 1), (armour.Pips, Hud().WholeShown));
    }

    [Fact]
    public void ARevivedCharacterHasItsArmourWholeAgain()
    {
        using var play = PlayAs(Heavy);
        var armour = ArmourOf(play);
        play.FinishTurn();
        Assert.True(armour.Absorb());
        // The knock-back from the first hit must be over before the second one is dealt, which
        // then meets a character with no pips left.
        Assert.True(play.Until(() => !armour.KnockedBack, 15f), "the character never came out of cover");
        play.Player.TakeHit();
        Assert.True(play.Until(() => play.Flow.ReviveScreen!.activeSelf, 3f), "no revive was offered");
        Assert.Equal(0, armour.Pips);
        Assert.Contains("YOUR ARMOUR WHOLE", play.Flow.ReviveNote!.text, StringComparison.Ordinal);

        play.Flow.RewardedVideoForRevive();
        play.Host.Step(2);
        Assert.False(play.Player.isDead);
        Assert.Equal((1, 1), (armour.Pips, Hud().WholeShown));
    }

    /// <summary>Each character's run from the first cover to the second and its shots in eight seconds of fire, against the plain character's.</summary>
    [Theory]
    [InlineData(Heavy)]
    [InlineData(Runner)]
    [InlineData(Marksman)]
    public void RunSpeedAndFireRateChangeByTheCharactersFigures(int character)
    {
        var (plainRun, plainShots) = RunAndShots(Plain);
        var (run, shots) = RunAndShots(character);

        // Time goes with the inverse of speed: a factor of 1.25 would give 1 / 1.25 = 0.8 of the
        // plain run. The tolerance of 0.04 is on the ratio, not in seconds.
        Assert.Equal(1f / CastStats.RunSpeedFactor(character), run / plainRun, 0.04f);
        // The cast keeps the fraction; 30 shots against 24 would otherwise divide to 1 instead of
        // 1.25.
        Assert.Equal(CastStats.FireRateFactor(character), shots / (float)plainShots, 0.04f);
    }

    private static (float RunSeconds, int Shots) RunAndShots(int character)
    {
        using var play = PlayAs(character);
        // Nobody may die while shots are counted: the player's death or the first enemy's fall
        // would cut the eight seconds of fire short.
        play.DisarmEnemies(unbreakable: true);

        play.FinishTurn();
        // Only the difference is returned, so shots recorded earlier do not count.
        var shotsBefore = LevelStatsRecorder.For(play.Host.Engine).Current!.PlayerShots;
        play.HoldFire();
        play.Seconds(8f);
        play.ReleaseFire();
        var shots = LevelStatsRecorder.For(play.Host.Engine).Current!.PlayerShots - shotsBefore;

        // Undoes the unbreakable health, so that the next hit fells the enemy and starts the run.
        play.EnemyAt(0).health = 1;
        play.HoldFire();
        Assert.True(play.Until(() => play.Player.isMoving, 10f), "the first enemy never fell");
        play.ReleaseFire();
        // The clock starts when the character is first seen moving, so the time taken to kill the
        // enemy is left out.
        var left = play.Host.Engine.Time.Time;
        Assert.True(play.Until(() => !play.Player.isMoving, 30f), "the character never reached the next cover");
        return (play.Host.Engine.Time.Time - left, shots);
    }
}
