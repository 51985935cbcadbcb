using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// The state of the running game: menu choices, scene targets, game mode and the state of the
/// level being played. Each engine has its own; it belongs to no scene and is never saved.
/// </summary>
public sealed class GameManager
{
    public bool GameInitialized = false;

    /// <summary>True until the main menu has been shown once in this run.</summary>
    public bool FirstLaunch = true;

    public int CurrentLevel = 1;

    /// <summary>The number of the level the play scene built (its file's number); 0 before one is built.</summary>
    public int PlayingLevel;

    /// <summary>The highest level number of the level files, playable or refused: winning it starts over at level 1.</summary>
    public int HighestLevel;

    public int CurrentPlayer = 1;

    public int CurrentGun = 0;

    public int CurrentCharacter = 0;

    public int CurrentDance = 0;

    public int Objectives = 0;

    public Scenes NextSceneToLoad = Scenes.SplashScreen;

    public GameState CurrentGameState = GameState.None;

    /// <summary>The last enemy of the level has died: the level is won, though the dance still plays before the win is announced.</summary>
    public bool WinDecided { get; private set; }

    public Scenes SessionStartScene = Scenes.GamePlay;

    public GameMode CurrentGameMode = GameMode.LevelMode;

    private GameManager()
    {
    }

    /// <summary>The current engine's game state, made on first use.</summary>
    public static GameManager Instance => EngineSlot<GameManager>.Get(_ => new GameManager());

    /// <summary>Installs a default save record and reads the save file, once per run.</summary>
    public void InitializeGame()
    {
        if (GameInitialized)
        {
            return;
        }

        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();
        GameInitialized = true;
    }

    /// <summary>Nothing to collect; kept because the kit controller calls it after start-up.</summary>
    public void InitializeGC()
    {
    }

    public void ObjectiveComplete()
    {
        if (Objectives > 0)
        {
            Objectives--;
        }
    }

    /// <summary>A play scene starts its level: nothing has ended it yet.</summary>
    public void BeginLevel()
    {
        CurrentGameState = GameState.None;
        WinDecided = false;
    }

    /// <summary>The last kill decides the win; false when the level is already over (a final loss stays a loss).</summary>
    public bool DecideWin()
    {
        if (IsLevelOver)
        {
            return false;
        }

        WinDecided = true;
        return true;
    }

    /// <summary>Announces a lost level; only the first end of a level is taken, and a decided win is no longer lost.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (IsLevelOver || WinDecided)
        {
            Log.Warning("Game loose is being called multiple times !");
            return;
        }

        CurrentGameState = GameState.GameLoose;
        gameHandler.Instance?.LevelFailed();
    }

    /// <summary>Announces a won level; only the first end of a level is taken.</summary>
    public void GameWon(int reasonIndex)
    {
        if (IsLevelOver)
        {
            Log.Warning("Game win is being called multiple times !");
            return;
        }

        CurrentGameState = GameState.GameWin;
        gameHandler.Instance?.LevelComplete();
    }

    public void PauseTimer() => CurrentGameState = GameState.GamePaused;

    public void ResumeTimer() => CurrentGameState = GameState.GameResumed;

    /// <summary>Every sound request asks this first, so a scene without a sound controller stays silent.</summary>
    public bool IsSFXControllerAvailable() => Vorn_SoundController.Instance.Exists();

    private bool IsLevelOver => CurrentGameState is GameState.GameWin or GameState.GameLoose;
}
