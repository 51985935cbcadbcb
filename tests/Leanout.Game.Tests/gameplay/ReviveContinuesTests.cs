using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>A revive picks the fight up where the death left it: the enemy's health and the level bar stay, the fever goes.</summary>
public sealed class ReviveContinuesTests
{
    /// <summary>
    /// A video longer than the countdown: pressing REVIVE is the player's answer, so the countdown
    /// waits for the video instead of losing the level under it (a loss there was followed by a
    /// fresh start of the level that looked like the revive).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(80 * 9)]
    public void AfterARevivalTheEnemysHealthAndTheLevelBarAreWhatTheyWereAtTheDeath(int videoFrames)
    {
        using var play = PlaySession.Start(2, clock: new FrameClock(80));
        play.FinishTurn();
        var enemy = play.EnemyAt(0);
        for (var i = 0; i < 6; i++)
        {
            enemy.TakeDamage(1);
        }

        var health = enemy.health;
        var bar = play.Flow.LevelCompleteProgress!.fillAmount;
        Assert.True(health < enemy.startHealth && bar > 0f);
        play.Player.Die();
        Assert.True(play.Until(() => play.Flow.ReviveScreen!.activeSelf, 3f), "no revive was offered");
        Assert.Contains(enemy.health.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Flow.ReviveNote!.text, StringComparison.Ordinal);
        Assert.DoesNotContain("ARMOUR", play.Flow.ReviveNote.text, StringComparison.Ordinal);

        play.Ads.RewardedVideoFrames = videoFrames;
        play.Flow.RewardedVideoForRevive();
        Assert.True(play.Until(() => !play.Player.isDead || GameManager.Instance.CurrentGameState != GameState.None, 12f));

        Assert.Equal(GameState.None, GameManager.Instance.CurrentGameState);
        Assert.False(play.Player.isDead);
        Assert.Same(enemy, play.EnemyAt(0));
        Assert.Equal((health, bar, 0f), (enemy.health, play.Flow.LevelCompleteProgress.fillAmount, play.Flow.FeverValue));
        Assert.Equal(enemy.health.ToString(System.Globalization.CultureInfo.InvariantCulture), enemy.healthText!.text);
    }
}
