using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Kit;

namespace Leanout.Game.Frontend;

/// <summary>
/// The level-selection screen: numbered level buttons found under a panel, each open one with its
/// level's record (stars and best time), the levels beyond the saved progress locked, a highlight
/// on the chosen level and its information text. The choice is
/// handed on in <see cref="GameManager.CurrentLevel"/>; the saved progress is only read.
/// </summary>
public sealed partial class Vorn_LevelSelection : Behaviour
{
    public Scenes PreviousScene;
    public Scenes NextScene;
    public bool EnableLoadingScreen;
    public bool EnableLevelInfo;

    /// <summary>Each level button's label shows its number; when off, the labels are hidden.</summary>
    public bool EnableDynamicLabels;

    /// <summary>Holds the level buttons, anywhere below it.</summary>
    public GameObject? LevelsPanel;
    public RectTransform? HighlightState;
    public GameObject? InfoPanel;
    public Text? InfoText;

    /// <summary>Information text per level: entry k-1 belongs to level k.</summary>
    public string[] LevelInfo = [];

    public float FadeDuration = 0.5f;
    public int PlayableLevels = 10;
    public bool LockLevels;
    public List<Button> LevelButtons = [];
    public Scenes CurrentScene;
    public bool StartLoadNextScene;

    protected override void Awake()
    {
        GameManager.Instance.InitializeGame();
        CurrentScene = Scenes.LevelSelection;
    }

    protected override void Start()
    {
        InitializeScene();
        InitializeLevels();
        SoundCues.MenuMusic();
    }

    public void NextButton()
    {
        if (StartLoadNextScene)
        {
            return;
        }

        StartLoadNextScene = true;
        GameManager.Instance.SessionStartScene = CurrentScene;
        ButtonPressed();
        HandOnChosenLevel();
        KitSceneChange.GoTo(NextScene, EnableLoadingScreen, FadeDuration);
    }

    /// <summary>Goes back to the previous scene, never through the loading scene.</summary>
    public void BackButton()
    {
        if (StartLoadNextScene)
        {
            return;
        }

        ButtonPressed();
        StartLoadNextScene = true;
        PlayChoice.Current.Forget();
        KitSceneChange.GoTo(PreviousScene, throughLoadingScreen: false, FadeDuration);
    }

    /// <summary>The chosen level is played by the next play scene, straight from here or after the player selection.</summary>
    private void HandOnChosenLevel()
    {
        var choice = PlayChoice.Current;
        choice.ChooseLevel(GameManager.Instance.CurrentLevel);
        if (NextScene == Scenes.GamePlay_)
        {
            choice.LeaveForPlay(player: -1, survival: false);
        }
    }

    internal void ButtonPressed() => SoundCues.Click();

    private void InitializeScene()
    {
        PlayableLevels = Vorn_Settings.GetPlayAbleLevels();
        LockLevels = Vorn_Settings.GetLevelLockStatus();
        FadeDuration = Vorn_Settings.GetFadeDuration();
        HighlightState?.gameObject.SetActive(false);
        InfoPanel?.SetActive(EnableLevelInfo);
    }
}
