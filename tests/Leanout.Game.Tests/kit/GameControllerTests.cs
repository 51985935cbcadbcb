/*
 * Drives the controller of the GamePlay scene and checks what pausing, the briefing, scene changes
 * and the practice range do to the clock, the game state, the music and the scene asked for. Most
 * tests build a KitTestGame, let Start open the scene and run one frame, then call the controller
 * and read GameManager.Instance, Time.timeScale and game.Requested. Mode, level and start scene
 * are set before that frame. After it the level brief is open and the clock is held, so a test
 * that needs running play has to close the brief first.
 */
using Leanout.Engine;
using Leanout.Engine.Audio;
using Leanout.Game.Kit;
using Vorn.GameController;

namespace Leanout.Game.Tests.Kit;

public class GameControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PauseAndSettingsHoldTheGameAtAHundredThousandthAndReleaseItToExactlyOne(bool settings)
    {
        using var game = new KitTestGame();
        var music = AddMusic();
        var controller = Start(game);
        var dialogue = settings ? controller.Interface.SettingsScreen! : controller.Interface.PauseScreen!;

        if (settings)
        {
            controller.OpenSettings();
        }
        else
        {
            controller.PauseGame();
        }

        Assert.Equal(0.00001f, Time.timeScale);
        Assert.Equal(GameState.GamePaused, GameManager.Instance.CurrentGameState);
        Assert.True(dialogue.activeSelf);
        Assert.True(music.isPaused);
        var before = Time.time;
        game.Host.StepSeconds(1f);
        // One second of frames at a scale of 0.00001 adds about 0.00001 to the game clock: time is
        // slowed almost to a stop but still moves.
        Assert.InRange(Time.time - before, 0.5e-5f, 2e-5f);

        if (settings)
        {
            controller.CloseSettings();
        }
        else
        {
            controller.ResumeGame();
        }

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameState.GameResumed, GameManager.Instance.CurrentGameState);
        Assert.False(dialogue.activeSelf);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void ClosingTheBriefingReleasesTheGameAndLeavesTheMusicAlone()
    {
        using var game = new KitTestGame();
        var music = AddMusic();
        var controller = Start(game);
        Assert.True(controller.Interface.LevelBrief!.activeSelf);
        Assert.Equal(Vorn_GameController.PausedTimeScale, Time.timeScale);
        // Paused by hand so that a change would show: if closing the brief resumed the music, as
        // ResumeGame does, the last assertion would fail.
        music.Pause();

        controller.HideLevelBrief();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameState.GameResumed, GameManager.Instance.CurrentGameState);
        Assert.False(controller.Interface.LevelBrief.activeSelf);
        Assert.True(music.isPaused);
    }

    /// <summary>
    /// From level 3, level mode moves to 4 and asks for GamePlay again, while survival keeps 3 and
    /// goes to the menu.
    /// </summary>
    [Theory]
    [InlineData(GameMode.LevelMode, 4, "GamePlay")]
    [InlineData(GameMode.SurvivalMode, 3, "MainMenu")]
    public void NextLevelActsOnceByTheMode(GameMode mode, int levelAfter, string expected)
    {
        using var game = new KitTestGame();
        GameManager.Instance.CurrentGameMode = mode;
        GameManager.Instance.SessionStartScene = Scenes.LevelSelection;
        GameManager.Instance.CurrentLevel = 3;
        var controller = Start(game);
        controller.PauseGame();

        controller.LoadNextLevel();
        // The first call has already begun a scene change, so this one and the two after it must
        // do nothing. A second advance would leave level 5 instead of 4, and the empty log search
        // below shows that the repeats do not even produce the "already under way" message.
        controller.LoadNextLevel();
        controller.LoadPreviousLevel();
        controller.LoadCurrentLevel();

        Assert.Equal(expected, game.Requested);
        Assert.Equal(levelAfter, GameManager.Instance.CurrentLevel);
        // Set to LevelSelection at the top, so finding LoadingScreen here proves that the value
        // was overwritten on the way.
        Assert.Equal(Scenes.LoadingScreen, GameManager.Instance.SessionStartScene);
        Assert.Equal(mode, GameManager.Instance.CurrentGameMode);
        // The game was paused before the change; the next scene must not inherit the held clock.
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(game.Lines("already under way"));
    }

    [Fact]
    public void NextLevelAfterTheLastLevelGoesBackAndKeepsTheLevel()
    {
        // Five playable levels with level 5 current leave no next one, so the call falls back to
        // the menu and must not count on to 6.
        using var game = new KitTestGame(playableLevels: 5);
        GameManager.Instance.CurrentLevel = 5;
        var controller = Start(game);

        controller.LoadNextLevel();

        Assert.Equal("MainMenu", game.Requested);
        Assert.Equal(5, GameManager.Instance.CurrentLevel);
    }

    [Theory]
    [InlineData(Scenes.GamePlay, GameMode.SurvivalMode)]
    [InlineData(Scenes.LoadingScreen, GameMode.LevelMode)]
    public void TheAuthoredModeAppliesOnlyWhenPlayBeganInTheGameplayScene(Scenes startScene, GameMode expected)
    {
        using var game = new KitTestGame();
        GameManager.Instance.SessionStartScene = startScene;
        var controller = game.Open<Vorn_GameController>("GamePlay");
        // Set between opening the scene and its first frame, while its behaviours have woken but
        // not started. The Start helper would run that frame and make this too late.
        controller.ModeType = GameMode.SurvivalMode;
        game.Host.Step();

        Assert.Equal(expected, GameManager.Instance.CurrentGameMode);
        Assert.True(GameManager.Instance.GameInitialized);
    }

    [Theory]
    [InlineData(false, "GamePlay", Scenes.SplashScreen)]
    [InlineData(true, "LoadingScreen", Scenes.GamePlay)]
    public void ReloadPlaysTheActiveSceneOrHandsTheOwnSceneToTheLoadingScreen(bool loadingScreen, string expected, Scenes handedOn)
    {
        using var game = new KitTestGame();
        var controller = Start(game);
        controller.EnableLoadingScreen = loadingScreen;
        // With the loading screen off, CurrentScene names LevelSelection yet GamePlay is expected,
        // which shows that the reload then goes by the active scene. With it on, CurrentScene is
        // what gets handed on as NextSceneToLoad.
        controller.CurrentScene = loadingScreen ? Scenes.GamePlay : Scenes.LevelSelection;

        controller.LoadCurrentLevel();

        Assert.Equal(expected, game.Requested);
        Assert.Equal(handedOn, GameManager.Instance.NextSceneToLoad);
        // Requested is known as soon as the change is asked for; the active scene follows only
        // after the fade, so time has to run first.
        game.FinishSceneChange();
        Assert.Equal(expected, game.ActiveScene);
    }

    [Fact]
    public void APlayerRecordWithoutAnObjectSaysSo()
    {
        // These objects are made with new and belong to no scene, so the three checks cover their
        // default values.
        Assert.Equal("No Player Assigned !", new PlayerAttributes().GetPlayerName());
        Assert.True(new ObjectivesInfo().ShowMarkerInfo());
        Assert.Equal(0.5f, new Vorn_GameController().FadeDuration);
    }

    [Fact]
    public void ThePracticeRangeClearsItsTargetsOnePerShotAndNotWhilePaused()
    {
        using var game = new KitTestGame();
        var controller = Start(game);
        var range = game.Find<PracticeRange>();
        // The brief is still open, so this shot must not count.
        range.Fire();
        Assert.Equal(0, range.Hits);

        controller.HideLevelBrief();
        game.Host.StepSeconds(0.5f);
        // Leaves one target standing. The shot fired during the pause would be the one to finish
        // the range, so a hit count that stays one short proves it was ignored.
        for (var i = 0; i < range.Targets.Count - 1; i++)
        {
            range.Fire();
        }

        controller.PauseGame();
        range.Fire();
        Assert.Equal(range.Targets.Count - 1, range.Hits);
        controller.ResumeGame();
        range.Fire();

        Assert.True(range.Cleared);
        Assert.True(controller.Interface.LevelComplete!.activeSelf);
        // No frame runs after the half second above, so the range's own time is about 0.5 and does
        // not include the wait behind the brief.
        Assert.InRange(range.Elapsed, 0.4f, 0.6f);
    }

    /// <summary>
    /// Opening the scene only wakes its behaviours; the single step lets them start, which opens
    /// the brief and holds the clock.
    /// </summary>
    private static Vorn_GameController Start(KitTestGame game)
    {
        var controller = game.Open<Vorn_GameController>("GamePlay");
        game.Host.Step();
        return controller;
    }

    private static AudioSource AddMusic()
    {
        var sound = new GameObject("Sound").AddComponent<Vorn_SoundController>();
        // 4800 samples in one channel at 48000 a second last a tenth of a second, so the music
        // plays on only because it is looped.
        var clip = new AudioClip("MainMenuClip", new float[4800], 1, 48000);
        sound.Author(new Dictionary<string, AudioClip> { ["MainMenuClip"] = clip }, 0.8f);
        sound.PlayMusicLoop(SoundType.MenuMusic);
        return sound.MusicSource!;
    }
}
