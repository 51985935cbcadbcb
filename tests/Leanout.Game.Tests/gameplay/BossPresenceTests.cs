/*
 * Follows the on-screen presence of a boss, from the name banner to the health bar, and checks the
 * names given to bosses by level. The long test drives one session through states that build on
 * each other: not entered, banner up, bar shown in place of the badge, bar at half, then bar gone
 * and badge back.
 */
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Tests.Gameplay;

public sealed class BossPresenceTests
{
    [Fact]
    public void TakingOnTheBossBringsItsNameUpAndItsBarFollowsItsHealthUntilItFalls()
    {
        var level = LevelLoader.LoadShelf(LevelLoader.DefaultFolder).Playable.First(l => l.enemies.Exists(e => e.walking)).Number;
        using var play = PlaySession.Start(level);
        var presence = GameObject.FindFirstObjectByType<BossPresence>()!;
        // Single makes the test fail unless the chosen level has exactly one walking enemy.
        var boss = play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).Single(e => e.canWalk);
        play.Seconds(1f);
        Assert.False(presence.Entered, "the boss entered before it was taken on");
        Assert.False(presence.Bar!.activeSelf);

        // The player stands at the boss's cover.
        play.Player.tempcurrent = play.Environment.CurrentLevelEnemies.IndexOf(boss.gameObject);
        // The index must already point at the boss, so that this call takes on the boss and not
        // the first enemy.
        play.Player.setCurrentEnemy();
        play.Seconds(0.5f);
        Assert.True(presence.Entered);
        Assert.Equal(BossNames.ForLevel(level), presence.BarName!.text);
        Assert.Equal(presence.BossName, presence.BannerName!.text);
        Assert.True(presence.Banner!.gameObject.activeSelf && presence.Banner.alpha > 0.9f, "the name did not come up across the screen");
        play.Seconds(presence.BannerSeconds);
        Assert.False(presence.Banner.gameObject.activeSelf);
        Assert.True(presence.Bar.activeSelf);
        Assert.False(play.Flow.bossLevelImage!.activeSelf, "the boss badge shows under the boss bar");

        boss.health = boss.startHealth / 2;
        play.Seconds(1f);
        Assert.InRange(presence.BarFill!.fillAmount, 0.45f, 0.55f);
        // With one point left, a single hit of 1 fells the boss.
        boss.health = 1;
        boss.TakeDamage(1);
        play.Seconds(2f);
        Assert.False(presence.Bar.activeSelf);
        Assert.True(play.Flow.bossLevelImage.activeSelf);
    }

    [Fact]
    public void BossesOfDifferentFiveLevelStretchesGoByDifferentNames()
    {
        Assert.Equal(4, new[] { 5, 10, 15, 20 }.Select(BossNames.ForLevel).Distinct().Count());
        // Neither 6 nor 12 is a multiple of five, so levels inside a stretch are covered too.
        Assert.NotEqual(BossNames.ForLevel(6), BossNames.ForLevel(12));
    }
}
