using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The level flow of the play scene: the HUD, the progress bar, the fever meter, the coins a level
/// pays, the revive offer, the end-of-level panels and the restart. What the level has come to is
/// kept in its <see cref="Model"/>; the HUD's bars and labels show it.
/// </summary>
public sealed partial class gameHandler : Behaviour
{
    /// <summary>The level's bar, fever, pay and revive offer.</summary>
    public LevelFlowModel Model { get; } = new();

    /// <summary>Set 0.15 s after the menu's play control is used; the player acts only then.</summary>
    public bool GameStarted;

    public GameObject? player;

    public Text? CurrentLevel;

    public Text? NextLevel;

    /// <summary>Shown in the next level's badge instead of a number while the last level is played.</summary>
    public GameObject? NextLevelFinish;

    public Image? LevelCompleteProgress;

    /// <summary>The start health of every enemy of the level.</summary>
    public float levelTotalHealthProgress { get => Model.Bar.TotalHealth; set => Model.Bar.TotalHealth = value; }

    public float levelCurrentProgress { get => Model.Bar.Progress; set => Model.Bar.Progress = value; }

    /// <summary>The fever meter: its fill amount is the meter's value, kept in the model.</summary>
    public Image? FeverFillProgress;

    /// <summary>Meter units per second of firing.</summary>
    public float feverFillUnit { get => Model.Fever.FillUnit; set => Model.Fever.FillUnit = value; }

    public bool FeverOn { get => Model.Fever.On; set => Model.Fever.On = value; }

    public Image? FeverOnImage;

    public GameObject? LevelCompletePanel;

    public GameObject? LevelFailPanel;

    /// <summary>Coins paid for winning this level.</summary>
    public int coins { get => Model.Pay.IfWon; set => Model.Pay.IfWon = value; }

    /// <summary>Coins paid for losing this level.</summary>
    public int coins2 { get => Model.Pay.IfLost; set => Model.Pay.IfLost = value; }

    public Text? TotalCoins;

    public Text? CoinsEarned;

    public Text? CoinsEarned2;

    /// <summary>The triple-coins bonus ("+1800 BONUS") beside the level's coins; its badge is hidden until the bonus is paid.</summary>
    public Text? BonusLine;

    /// <summary>The main menu's shop is open: the camera frames the character.</summary>
    public bool ShopOn;

    public GameObject? TripleCoinButton;

    public bool bossLevel;

    public GameObject? bossLevelImage;

    public GameObject? ReviveScreen;

    public Text? ReviveNumber;

    /// <summary>Whether the end of the revive countdown may still fail the level.</summary>
    public bool CanCalliT { get => Model.Revive.MayLose; set => Model.Revive.MayLose = value; }

    /// <summary>The revive countdown's current number.</summary>
    public int temp { get => Model.Revive.Countdown; set => Model.Revive.Countdown = value; }

    /// <summary>Shown once the last level is won, before the game starts again at level 1.</summary>
    public FinalePanel? Finale;

    private bool _finishedTheGame;

    /// <summary>The win's progress and coins are kept; the panel may still be to come.</summary>
    private bool _winKept;

    /// <summary>The scene is on its way out: a dance that ends meanwhile shows no panel and no advert.</summary>
    private bool _leaving;

    /// <summary>The current engine's level flow.</summary>
    public static gameHandler? Instance => EngineSingleton<gameHandler>.CurrentOrFound;

    /// <summary>The meter's value, 0 (empty) to 1 (full).</summary>
    public float FeverValue => Model.Fever.Value;

    protected override void Awake()
    {
        EngineSingleton<gameHandler>.Claim(this);
        MakeFeverRoutines();
    }

    protected override void Start()
    {
        Show(ReviveNumber, Model.Revive.Countdown);
        ScreenEffects.For(Engine).Clear();
        Application.targetFrameRate = 80;
        var level = LevelProgress.ShownLevel;
        Show(CurrentLevel, level);
        ShowNextLevel(level);
        levelCurrentProgress = 0f;
        Model.Fever.Value = 0f;
        LevelCompletePanel?.SetActive(false);
        LevelFailPanel?.SetActive(false);
        GameManager.Instance.BeginLevel();
        GameStarted = false;
        CoinBalanceLabel.Follow(TotalCoins);
        bossLevelImage?.SetActive(bossLevel);
        CheckRewardedVideo();
        LevelStatsRecorder.For(Engine).Begin(this, Math.Max(1, level));
    }

    public void setLevelTotalHealth(int Health) => Model.Bar.AddEnemy(Health);

    /// <summary>One step of the bar per hit, two during fever.</summary>
    public void updateLevelProgress() => Model.Bar.Hit(FeverOn);

    /// <summary>Coins a kill pays: an enemy, or a walking boss.</summary>
    public const int EnemyKillCoins = LevelPay.EnemyKillCoins;

    public const int BossKillCoins = LevelPay.BossKillCoins;

    public void updateCoins(bool boss) => Model.Pay.Kill(boss);

    /// <summary>
    /// The last kill wins the level: its progress and coins are kept at once, so leaving during the
    /// dance (the menu, a restart, quitting) keeps them. The panel follows when the dance is over.
    /// </summary>
    public void DecideWin()
    {
        if (GameManager.Instance.DecideWin())
        {
            KeepTheWin();
        }
    }

    public void LevelComplete()
    {
        KeepTheWin();
        if (_leaving)
        {
            return;
        }

        LevelCompletePanel?.SetActive(true);
        Show(CoinsEarned, coins);
        Advertising.Service.ShowInterstitial();
    }

    public void LevelFailed()
    {
        Analytics.Service.ProgressionEvent(ProgressionStatus.Fail, Application.version, SaveData.Instance.LevelUnlocked);
        LevelFailPanel?.SetActive(true);
        LevelFailedSound();
        LevelStatsRecorder.For(Engine).End(LevelStats.Lost, coins2);
        Pay(coins2);
        Show(CoinsEarned2, coins2);
        Advertising.Service.ShowInterstitial();
    }

    /// <summary>Reports the win, moves the saved level on and pays the level's coins, once a level.</summary>
    private void KeepTheWin()
    {
        if (_winKept)
        {
            return;
        }

        _winKept = true;
        Analytics.Service.ProgressionEvent(ProgressionStatus.Complete, Application.version, SaveData.Instance.LevelUnlocked);
        _finishedTheGame = LevelProgress.PlayingTheLastLevel;
        JourneyTotals.For(Engine).Won(LevelProgress.ShownLevel);
        LevelStatsRecorder.For(Engine).End(LevelStats.Won, coins);
        WinRecord.Keep(Engine, LevelProgress.ShownLevel);
        LevelProgress.RecordWin();
        Pay(coins);
    }

    /// <summary>The level's end pays its coins with its playing time.</summary>
    private void Pay(int paid) => Pay(paid, GetComponent<PlayTime>()?.Take() ?? 0);

    /// <summary>The wallet pays and saves first; only then do the game's totals count the coins.</summary>
    private void Pay(int paid, double seconds)
    {
        CoinWallet.For(Engine).Add(paid);
        JourneyTotals.For(Engine).Add(paid, seconds);
    }

    /// <summary>Continues from an end-of-level panel: the play scene loads again through the fade.</summary>
    public void GameRestart()
    {
        ButtonPressed();
        // The finale follows the last level's complete panel, not a level left during its dance.
        if (_finishedTheGame && Finale is { Shown: false } && LevelCompletePanel is not { activeSelf: false })
        {
            LevelCompletePanel?.SetActive(false);
            Finale.Show(PlacesCleared(), JourneyTotals.For(Engine), SaveSession.IsTrialRun ? LevelProgress.ShownLevel : 0);
            return;
        }

        // No speed to put back: what held the clock in this level goes with its objects.
        LevelCompletePanel?.SetActive(false);
        LevelFailPanel?.SetActive(false);
        _leaving = true;
        ScreenFade.FadeAndLoad("GamePlay_", 0.1f);
    }

    /// <summary>A trial run counts the places it cleared itself; a whole game, every place up to the last one won.</summary>
    private int PlacesCleared()
    {
        if (SaveSession.IsTrialRun)
        {
            return JourneyTotals.For(Engine).PlacesCleared;
        }

        var environment = EnvironmentManager.Instance;
        var won = LevelProgress.ShownLevel;
        if (environment is null)
        {
            return 0;
        }

        var playable = environment.Shelf.Playable;
        return playable.Count > 0 ? playable.Count(l => l.Number <= won) : Math.Min(won, environment.Levels.Count);
    }

    public void LevelFailedSound() => SoundCues.General(SoundType.LevelFailed);

    private void ButtonPressed() => SoundCues.General(SoundType.ButtonPressed);

    private void CheckRewardedVideo() => TripleCoinButton?.SetActive(Advertising.Service.IsRewardedVideoAvailable());

    /// <summary>After the last level comes the finish, not a level that does not exist.</summary>
    private void ShowNextLevel(int level)
    {
        var last = LevelProgress.PlayingTheLastLevel;
        Show(NextLevel, last ? string.Empty : (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        NextLevelFinish?.SetActive(last);
    }

    private static void Show(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }

    private static void Show(Text? label, int value) => Show(label, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
