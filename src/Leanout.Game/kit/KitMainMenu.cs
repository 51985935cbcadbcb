using Leanout.Engine;

namespace Leanout.Game.Kit;

/// <summary>
/// The kit's own main menu: level mode opens the level selection, survival mode the player
/// selection, and two ways to play: the game itself or the practice range.
/// </summary>
public sealed class KitMainMenu : Behaviour
{
    public Scenes LevelModeScene = Scenes.LevelSelection;
    public Scenes SurvivalModeScene = Scenes.PlayerSelection;
    public Scenes PracticeScene = Scenes.GamePlay;
    public bool EnableLoadingScreen;
    public float FadeDuration = 0.5f;
    public bool StartLoadNextScene;

    protected override void Awake() => GameManager.Instance.InitializeGame();

    protected override void Start()
    {
        FadeDuration = Vorn_Settings.GetFadeDuration();
        SoundCues.MenuMusic();
    }

    public void PlayLevelsMode() => Leave(GameMode.LevelMode, LevelModeScene, throughLoadingScreen: false);

    public void PlaySurvivalMode() => Leave(GameMode.SurvivalMode, SurvivalModeScene, throughLoadingScreen: false);

    public void PlayPracticeRange() => Leave(GameManager.Instance.CurrentGameMode, PracticeScene, throughLoadingScreen: false);

    /// <summary>Straight into the game's own levels, through the loading screen when the build has one.</summary>
    public void PlayGame() => Leave(GameMode.LevelMode, Scenes.GamePlay_, EnableLoadingScreen);

    private void Leave(GameMode mode, Scenes target, bool throughLoadingScreen)
    {
        if (StartLoadNextScene)
        {
            return;
        }

        StartLoadNextScene = true;
        SoundCues.Click();
        var game = GameManager.Instance;
        game.SessionStartScene = Scenes.MainMenu;
        game.CurrentGameMode = mode;
        KitSceneChange.GoTo(target, throughLoadingScreen, FadeDuration);
    }
}
