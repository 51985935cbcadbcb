using System.Collections;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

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

    public RectTransform? SettingBarSlider;

    public RectTransform? settingHolder;

    public RectTransform? colorSwitchHolder;

    public RectTransform? ShopCloseButton;

    public RectTransform? Store;

    public List<GameObject> storesList = [];

    public List<GameObject> PlayerBodys = [];

    public GameObject? Mainplayer;

    public RectTransform? ExclamationMark;

    public List<GameObject> GunSelected = [];

    public List<GameObject> CharacterSelected = [];

    public List<GameObject> UnlockButtonsPack = [];

    public List<GameObject> RewardVideoButtons = [];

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

    private static readonly Vector2 ButtonsShown = new(0, 256);
    private static readonly Vector2 ButtonsAway = new(0, -556);
    private static readonly Vector2 SettingsShown = new(0, -334);
    private static readonly Vector2 SettingsAway = new(-1604, -334);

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

        Slide(MenuButtonHolder, ButtonsShown);
        Slide(settingHolder, SettingsShown);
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
        Slide(MenuButtonHolder, ButtonsAway);
        ButtonPressed();
        Slide(settingHolder, SettingsAway);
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

    /// <summary>The reward controls are offered only if a video is available as the menu opens.</summary>
    public void CheckRewardedVideo()
    {
        var available = Advertising.Service.IsRewardedVideoAvailable();
        foreach (var button in RewardVideoButtons)
        {
            button?.SetActive(available);
        }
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

        Slide(MenuButtonHolder, ButtonsAway);
        Slide(settingHolder, SettingsAway);
        tapToPlay.SetActive(false);
    }

    /// <summary>Slides a panel's anchored position; a newer slide of the same panel replaces an older one.</summary>
    private static void Slide(RectTransform? panel, Vector2 target, float seconds = 1f, bool snapping = true)
    {
        if (panel is null)
        {
            return;
        }

        Tween.KillLinked(panel.gameObject);
        panel.MoveAnchored(target, seconds, snapping);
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
