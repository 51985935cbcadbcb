using Leanout.Engine;
using Leanout.Game;
using Leanout.Game.Kit;

namespace Vorn.GameController;

/// <summary>
/// The kit's controller of a gameplay scene: the game's start-up before the first frame, and the
/// handlers that the scene's buttons call to pause, open the settings, close the briefing and
/// change scene. The level records are authored data that it carries for the scene.
/// </summary>
public sealed partial class Vorn_GameController : Behaviour
{
    /// <summary>Game speed while a dialogue holds the game: not quite 0, so game time still creeps on.</summary>
    public const float PausedTimeScale = 0.00001f;

    public Scenes PreviousScene;
    public Scenes NextScene;
    public bool EnableLoadingScreen;
    public GameMode ModeType;

    // Debug mode
    public int StartLevel;
    public bool DebugStartPlayer;
    public int StartPlayer;
    public int LevelTime;
    public int TotalObjectives;
    public int CompletedObjectives;
    public int RemainingObjectives;

    // UI section
    public GamePlayUI Interface = new();

    // Player properties
    public bool DeactivateOnStart;
    public PlayerAttributes[] Players = [];

    // Level properties: level mode
    /// <summary>Enable this option to show a briefing screen before the level starts.</summary>
    public bool EnableBriefing;
    public LevelData[] Levels = [];

    // Survival mode
    /// <summary>Enable this option to show a briefing screen before the level starts.</summary>
    public bool EnableSurvivalBriefing;
    public LevelData SurvivalLevel = new();

    // Win lose
    public bool EnableReason;
    public GameOverReason[] Reasons = [];

    // Win lose properties
    public float GameWinDelay;
    public float GameLooseDelay;

    /// <summary>Seconds of the fade in and of the fade out of every scene change.</summary>
    public float FadeDuration = 0.5f;

    /// <summary>The controller's own gameplay scene, handed to the loading scene on a reload.</summary>
    public Scenes CurrentScene = Scenes.GamePlay;

    /// <summary>Set by the first scene change; every later request is ignored.</summary>
    public bool StartLoadNextScene;

    /// <summary>The number of the level being played (1-based); taken from the game state at start.</summary>
    public int currentLevel;

    /// <summary>How many levels there are; past the last one, next level goes back to the previous scene.</summary>
    public int PlayableLevels = 10;

    /// <summary>The clock's hold while a dialogue or the briefing is up; one at a time, however many dialogues stack.</summary>
    private TimeHold? _dialogueHold;

    protected override void Start()
    {
        var game = GameManager.Instance;
        game.InitializeGame();
        game.InitializeGC();
        if (game.SessionStartScene == Scenes.GamePlay)
        {
            game.CurrentGameMode = ModeType;
        }

        currentLevel = game.CurrentLevel;
        PlayableLevels = Vorn_Settings.GetPlayAbleLevels();
    }

    public void PauseGame() => Hold(Interface.PauseScreen);

    public void ResumeGame() => Release(Interface.PauseScreen);

    public void OpenSettings() => Hold(Interface.SettingsScreen);

    public void CloseSettings() => Release(Interface.SettingsScreen);

    /// <summary>Closes the briefing and lets the game run; the music is left as it is.</summary>
    public void HideLevelBrief()
    {
        LetTheGameRun();
        ButtonPressedSFX();
        GameManager.Instance.CurrentGameState = GameState.GameResumed;
        Interface.LevelBrief?.SetActive(false);
    }

    internal void ButtonPressedSFX() => SoundCues.Click();

    private void Hold(GameObject? dialogue)
    {
        ButtonPressedSFX();
        GameManager.Instance.CurrentGameState = GameState.GamePaused;
        dialogue?.SetActive(true);
        SoundCues.PauseMusic();

        HoldTheGame();
    }

    /// <summary>Holds the clock at <see cref="PausedTimeScale"/> until <see cref="LetTheGameRun"/>.</summary>
    internal void HoldTheGame() => _dialogueHold ??= Time.Hold(PausedTimeScale, this);

    internal void LetTheGameRun()
    {
        _dialogueHold?.Release();
        _dialogueHold = null;
    }

    private void Release(GameObject? dialogue)
    {
        LetTheGameRun();
        ButtonPressedSFX();
        GameManager.Instance.CurrentGameState = GameState.GameResumed;
        SoundCues.UnpauseMusic();

        dialogue?.SetActive(false);
    }
}
