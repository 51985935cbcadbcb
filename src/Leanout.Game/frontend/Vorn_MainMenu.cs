using System.Collections;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using static Leanout.Game.Frontend.MenuLayout;

namespace Leanout.Game.Frontend;

/// <summary>
/// The main menu, an overlay of the play scene shown before every level: tap to play, the shop,
/// the sound and music switches, the settings views, the links, the exit and privacy dialogues,
/// the reset of all progress and the two mode controls. It is also where the saved state is set
/// up for the run and where the banner is decided.
/// </summary>
public sealed partial class Vorn_MainMenu : Behaviour
{
    /// <summary>Seconds between the tap and the start of play.</summary>
    public const float StartDelay = 0.15f;

    public float FadeDuration = 0.5f;

    public bool StartLoadNextScene;

    public bool EnableLoadingScreen;

    public Scenes NextScene = Scenes.LevelSelection;

    public Scenes SurvivalModeScene = Scenes.PlayerSelection;

    public bool EnableSurvivalMode;

    public string ShareMessage = string.Empty;

    public GameObject? GDPRScreen;

    public GameObject? SettingsScreen;

    public GameObject? ExitScreen;

    public Scenes CurrentScene = Scenes.MainMenu;

    public Text? UserCoins;

    public GameObject? tapToPlay;

    public RectTransform? settingHolder;

    public RectTransform? colorSwitchHolder;

    public GameObject? Mainplayer;

    public RectTransform? ExclamationMark;

    public RectTransform? MenuButtonHolder;

    public GameObject? SettingScreenTab;

    public GameObject? SettingPopUp;

    public GameObject? SoundImage1;

    public GameObject? SoundImage2;

    public GameObject? MusicImage1;

    public GameObject? MusicImage2;

    public bool SettingBar;

    /// <summary>The level-mode control; hidden until the level-selection screen exists.</summary>
    public GameObject? LevelsModeControl;

    /// <summary>The survival-mode control; hidden until the player-selection screen exists.</summary>
    public GameObject? SurvivalModeControl;

    /// <summary>The short notice that tells the player the share text is on the clipboard.</summary>
    public ToastMessage? ShareNotice;

    private GameSettings? settings;

    /// <summary>The effects switch, as the settings hold it.</summary>
    public bool Sound => Settings.Sound;

    /// <summary>The music switch, as the settings hold it.</summary>
    public bool Music => Settings.Music;

    private GameSettings Settings => settings ??= GameSettings.Current;

    protected override void Awake()
    {
        CurrentScene = Scenes.MainMenu;
        GameManager.Instance.InitializeGame();
        InitializePrivacy();
        InitializeAds();
    }

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        InitializeScene();
        InitializeSound();
        tapToPlay?.SetActive(true);
        Mainplayer = GameObject.FindWithTag("Player");
        if (ExclamationMark is not null)
        {
            Tween.ShakeRotation(ExclamationMark.transform, 30f, 15f, 15, 60f, fadeOut: true);
        }

        PanelSlide.To(MenuButtonHolder, ButtonsShown);
        PanelSlide.To(settingHolder, SettingsShown);
        SwitchStores(0);
        CheckRewardedVideo();
    }

    protected override void Update()
    {
        HandleBackKey();
        LeaveWhenPlayBegunElsewhere();
    }

    /// <summary>Tap to play: the panels slide away and play begins a moment later.</summary>
    public void PlayGame()
    {
        Analytics.Service.ProgressionEvent(ProgressionStatus.Start, Application.version, SaveData.Instance.LevelUnlocked);
        SettingBar = false;
        PanelSlide.To(MenuButtonHolder, ButtonsAway);
        ButtonPressed();
        PanelSlide.To(settingHolder, SettingsAway);
        tapToPlay?.SetActive(false);
        StartCoroutine(StartGamebool());
    }

    /// <summary>The click every control makes.</summary>
    public void ButtonPressed() => SoundCues.Click();

    public void InitializePrivacy() => GDPRScreen?.SetActive(!Advertising.Service.HasConsentRecorded);

    /// <summary>The first menu of a run shows no banner; every later one asks for it.</summary>
    public void InitializeAds()
    {
        CurrentScene = Scenes.MainMenu;
        if (GameManager.Instance.FirstLaunch)
        {
            GameManager.Instance.FirstLaunch = false;
            return;
        }

        Advertising.Service.ShowBanner(BannerPosition.Bottom, BannerSize.Smart);
    }

    public void InitializeScene()
    {
        FadeDuration = Vorn_Settings.Instance.fadeDuration;
        SettingsScreen?.SetActive(false);
        ExitScreen?.SetActive(false);
    }

    /// <summary>The menu music, and the two switches' icons shown from the settings now and after every change.</summary>
    public void InitializeSound()
    {
        SoundCues.MenuMusic();
        Settings.Unwatch(ShowSwitches);
        Settings.Watch(ShowSwitches);
    }

    public IEnumerator StartGamebool()
    {
        yield return new WaitForSeconds(StartDelay);
        var flow = gameHandler.Instance;
        if (flow is not null)
        {
            flow.GameStarted = true;
        }
    }

    /// <summary>A run started straight into play still gets the menu out of the way.</summary>
    private void LeaveWhenPlayBegunElsewhere()
    {
        if (tapToPlay is not { activeSelf: true } || gameHandler.Instance is not { GameStarted: true })
        {
            return;
        }

        PanelSlide.To(MenuButtonHolder, ButtonsAway);
        PanelSlide.To(settingHolder, SettingsAway);
        tapToPlay.SetActive(false);
    }

    protected override void OnDestroy() => settings?.Unwatch(ShowSwitches);

    private void ShowSwitches(GameSettings current)
    {
        ShowSwitch(current.Sound, SoundImage1, SoundImage2);
        ShowSwitch(current.Music, MusicImage1, MusicImage2);
    }

    private static void ShowSwitch(bool on, GameObject? onImage, GameObject? offImage)
    {
        onImage?.SetActive(on);
        offImage?.SetActive(!on);
    }
}
