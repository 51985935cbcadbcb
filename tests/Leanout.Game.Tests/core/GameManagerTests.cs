/*
 * Drives GameManager through start-up, the end of a level, pausing, objectives and sound
 * availability. Each test first builds a CoreTestGame, because the manager and the SaveData record
 * it reads belong to the fresh engine made there. Start-up is judged by the record in memory and
 * the file at SavePath; the end of a level by the game state, the unlocked level and the captured
 * log lines.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

public sealed class GameManagerTests
{
    [Fact]
    public void InitializeGameReadsTheSaveFileOnlyOncePerRun()
    {
        using var game = new CoreTestGame();
        SaveData.Instance.UserCoins = 12;
        SaveLoadManager.SaveGame();
        // A new record drops the 12 coins from memory, so only a read of the file can bring them
        // back.
        SaveData.Instance = new SaveData();

        GameManager.Instance.InitializeGame();
        Assert.True(GameManager.Instance.GameInitialized);
        Assert.Equal(12, SaveData.Instance.UserCoins);

        var record = SaveData.Instance;
        record.UserCoins = 33;
        // With the file gone, a second read would give a default record and write a new file, as a
        // first start does. The same record, 33 coins and no file show that the second call did
        // neither.
        File.Delete(game.SavePath);
        GameManager.Instance.InitializeGame();

        Assert.Same(record, SaveData.Instance);
        Assert.Equal(33, SaveData.Instance.UserCoins);
        Assert.False(File.Exists(game.SavePath));
    }

    [Fact]
    public void AFirstStartEndsWithADefaultRecordAndAFile()
    {
        using var game = new CoreTestGame();
        // These 80 coins are only in memory. With no file to load, InitializeGame has to replace
        // them with a default record.
        SaveData.Instance.UserCoins = 80;

        GameManager.Instance.InitializeGame();

        Assert.Equal(0, SaveData.Instance.UserCoins);
        Assert.True(File.Exists(game.SavePath));
        Assert.Equal(1, game.Host.Capture.Count("New save file created"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheFirstEndOfALevelIsTaken(bool winFirst)
    {
        using var game = new CoreTestGame();
        new GameObject("flow").AddComponent<gameHandler>();
        var manager = GameManager.Instance;

        if (winFirst)
        {
            manager.GameWon(0);
        }
        else
        {
            manager.GameLoose(0);
        }

        // Both ends are tried again so that each draws its own warning. After a win, a second one
        // taken would raise LevelUnlocked to 3; after a loss, a late win would raise it to 2.
        manager.GameWon(1);
        manager.GameLoose(1);

        Assert.Equal(winFirst ? GameState.GameWin : GameState.GameLoose, manager.CurrentGameState);
        // The level flow ran once: a win advances the level, a loss does not.
        Assert.Equal(winFirst ? 2 : 1, SaveData.Instance.LevelUnlocked);
        Assert.Equal(
            [
                (LogLevel.Warning, "Game win is being called multiple times !"),
                (LogLevel.Warning, "Game loose is being called multiple times !"),
            ],
            game.Host.Capture.Lines.Where(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void APausedAndResumedLevelCanStillEndOnce()
    {
        using var game = new CoreTestGame();
        var manager = GameManager.Instance;

        manager.PauseTimer();
        Assert.Equal(GameState.GamePaused, manager.CurrentGameState);
        manager.ResumeTimer();
        manager.GameWon(0);

        Assert.Equal(GameState.GameWin, manager.CurrentGameState);
        Assert.Empty(game.Host.Capture.Lines);
    }

    [Fact]
    public void ObjectiveCompleteNeverGoesBelowZero()
    {
        using var game = new CoreTestGame();
        var manager = GameManager.Instance;
        manager.Objectives = 1;

        manager.ObjectiveComplete();
        manager.ObjectiveComplete();

        Assert.Equal(0, manager.Objectives);
    }

    [Fact]
    public void TheSoundControllerIsAvailableOnlyWhileItExists()
    {
        using var game = new CoreTestGame();
        Assert.False(GameManager.Instance.IsSFXControllerAvailable());

        var controller = new GameObject("sound").AddComponent<Vorn_SoundController>();
        Assert.True(GameManager.Instance.IsSFXControllerAvailable());

        GameObject.Destroy(controller.gameObject);
        // The check waits for a frame step so that the destruction has taken effect.
        game.Host.Step();
        Assert.False(GameManager.Instance.IsSFXControllerAvailable());
    }
}
