/*
 * Wins a level by a shortcut and then calls GameRestart, the one call that moves the game on, to
 * see where it leads. After the last level the first call shows the finale and leaves the level
 * standing, and the second starts level 1; after an earlier level a single call loads the next.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The finale after the last level, then the game again from level 1.</summary>
public sealed class FinaleTests
{
    /// <summary>
    /// Takes away the enemies' bullets, sets the counter to the level's total and only then fells
    /// enemy 0, so that this one fall completes the level.
    /// </summary>
    private static void WinAtOnce(PlaySession play)
    {
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
        }

        play.Player.tempcurrent = play.Player.TotalEnemies;
        play.EnemyAt(0).FallsToOneHit();
        Assert.True(play.Until(() => play.Flow.LevelCompletePanel!.activeSelf, 10f), "the level was never won");
    }

    /// <summary>
    /// The highest level is read from a running game, so a short session is opened for it and
    /// disposed before the caller starts its own.
    /// </summary>
    private static int LastLevel()
    {
        using var probe = PlaySession.Start(started: false);
        return GameManager.Instance.HighestLevel;
    }

    [Fact]
    public void WinningTheLastLevelShowsTheFinaleBeforeTheGameStartsAgainAtLevelOne()
    {
        var last = LastLevel();
        using var play = PlaySession.Start(last);
        play.Seconds(2f);
        WinAtOnce(play);
        var paid = play.Flow.coins;
        Assert.Equal(1, SaveData.Instance.LevelUnlocked);

        play.Flow.GameRestart();
        var finale = play.Flow.Finale!;
        Assert.True(finale.Shown, "no finale after the last level");
        Assert.False(play.Flow.LevelCompletePanel!.activeSelf);
        Assert.Equal(last.ToString(System.Globalization.CultureInfo.InvariantCulture), finale.Places!.text);
        Assert.Equal(paid.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), finale.Coins!.text);
        // The two seconds played before the win keep this figure from being 0 or 1.
        Assert.Matches(@"^[2-9] s$", finale.TimePlayed!.text);
        play.Seconds(1f);
        Assert.Equal($"Level{last:00}(Clone)", play.Environment.CurrentLevel!.name);

        play.Flow.GameRestart();
        play.Seconds(1f);
        Assert.Equal("Level01(Clone)", play.Environment.CurrentLevel!.name);
        Assert.False(play.Flow.Finale!.Shown);
        var saved = File.ReadAllText(Path.Combine(play.Host.Engine.Platform.PersistentDataPath, JourneyTotals.FileName));
        // The file holds the plain number while the finale groups its digits: 1234 coins would be
        // 1234 here and 1,234 on the screen.
        Assert.Contains($"\"coinsEarned\": {paid}", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEarlierLevelContinuesStraightToTheNext()
    {
        using var play = PlaySession.Start(2);
        WinAtOnce(play);
        play.Flow.GameRestart();
        Assert.False(play.Flow.Finale!.Shown);
        play.Seconds(1f);
        Assert.Equal("Level03(Clone)", play.Environment.CurrentLevel!.name);
    }
}
