/*
 * Plays level 1 up to its winning dance, then leaves or stays, and checks what reaches the save
 * file, the analytics log and the screen. Both kinds of test start from one helper, which stops
 * half a second into the dance with the panel still closed. Leaving is judged from the files on
 * disk, and also from the reloaded scene when the player went back to the menu or restarted. The
 * last test skips the dance and calls the win and loss directly, in either order.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The win is decided by the last kill: leaving during the dance, before the panel, keeps it.</summary>
public sealed class WinKeptTests
{
    public enum Leaving
    {
        MainMenu,
        RestartLevel,
        QuitWhilePaused,
        QuitMidDance,
    }

    private static PauseMenu Pause() => GameObject.FindFirstObjectByType<PauseMenu>()!;

    /// <summary>Level 1 in play with its first enemy already paid for; the second, last one dies now.</summary>
    private static PlaySession DancingOnLevelOne()
    {
        var play = PlaySession.Start();
        GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.GDPRScreen!.SetActive(false);
        play.DisarmEnemies();
        // One kill is booked by hand at 450 coins, so with the enemy that falls next the level is
        // worth 900.
        play.Flow.updateCoins(false);
        play.LastEnemyFalls();
        play.Seconds(0.5f);
        Assert.True(play.Player.dancingWin, "the dance never began");
        Assert.False(play.Flow.LevelCompletePanel!.activeSelf);
        return play;
    }

    private static string SavedFile() => File.ReadAllText(SaveLoadManager.GetFilePath());

    [Theory]
    [InlineData(Leaving.MainMenu)]
    [InlineData(Leaving.RestartLevel)]
    [InlineData(Leaving.QuitWhilePaused)]
    [InlineData(Leaving.QuitMidDance)]
    public void LeavingDuringTheDanceStillAdvancesTheLevelAndPaysTheCoins(Leaving leaving)
    {
        using var play = DancingOnLevelOne();
        var pause = Pause();
        if (leaving != Leaving.QuitMidDance)
        {
            // Losing the window's focus opens the pause, and it stays open when the focus returns;
            // the three paused ways of leaving depend on that.
            play.Input.SetWindowFocused(false);
            play.Step();
            play.Input.SetWindowFocused(true);
            Assert.True(pause.IsPaused);
        }

        switch (leaving)
        {
            case Leaving.MainMenu:
                pause.MainMenu();
                break;
            case Leaving.RestartLevel:
                pause.RestartLevel();
                break;
            default:
                play.Host.Engine.Shutdown();
                break;
        }

        // Read from the file's text and not from the live SaveData, so the win must already be
        // written by the time the player has left.
        Assert.Contains("\"LevelUnlocked\": 2", SavedFile(), StringComparison.Ordinal);
        Assert.Contains("\"UserCoins\": 900", SavedFile(), StringComparison.Ordinal);
        Assert.Contains("Complete", File.ReadAllText(Path.Combine(play.Host.DataPath, "analytics.jsonl")), StringComparison.Ordinal);
        if (leaving is Leaving.MainMenu or Leaving.RestartLevel)
        {
            // The menu held in pause belongs to the old scene, so finding a different instance
            // means the scene was built again.
            Assert.True(play.Until(() => Pause() != pause, 5f), "the play scene never loaded again");
            // Three more seconds give a second payment or a late panel time to show up.
            play.Seconds(3f);
            Assert.Equal("Level02(Clone)", play.Environment.CurrentLevel!.name);
            Assert.Equal(900, SaveData.Instance.UserCoins);
            Assert.False(play.Flow.LevelCompletePanel!.activeSelf);
        }
    }

    [Fact]
    public void TheDanceEndsOnThePanelWithTheLevelPaidOnce()
    {
        using var play = DancingOnLevelOne();
        Assert.True(play.Until(() => play.Flow.LevelCompletePanel!.activeSelf, 10f), "the level was never won");
        Assert.Equal(2, SaveData.Instance.LevelUnlocked);
        Assert.Equal(900, SaveData.Instance.UserCoins);
        Assert.Equal("900", play.Flow.CoinsEarned!.text);
        Assert.Equal("900", play.Flow.TotalCoins!.text);
    }

    /// <summary>
    /// With the win first, the later loss and second win change nothing: one kill pays 450 once and
    /// level 2 opens. With the loss first, progress stays at 1 and the coins at 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWinOnceDecidedAndALossOnceFinalEachStay(bool winFirst)
    {
        using var play = PlaySession.Start();
        var manager = GameManager.Instance;
        if (winFirst)
        {
            play.Flow.updateCoins(false);
            play.Flow.DecideWin();
            manager.GameLoose(0);
            manager.GameWon(0);
        }
        else
        {
            manager.GameLoose(0);
            play.Flow.DecideWin();
            manager.GameWon(0);
        }

        Assert.Equal(winFirst ? GameState.GameWin : GameState.GameLoose, manager.CurrentGameState);
        Assert.Equal(winFirst ? 2 : 1, SaveData.Instance.LevelUnlocked);
        Assert.Equal(winFirst ? 450 : 0, SaveData.Instance.UserCoins);
        Assert.Equal(winFirst, play.Flow.LevelCompletePanel!.activeSelf);
        Assert.Equal(!winFirst, play.Flow.LevelFailPanel!.activeSelf);
    }
}
