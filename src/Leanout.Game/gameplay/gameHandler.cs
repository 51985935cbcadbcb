using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The level flow of the play scene: the HUD, the progress bar, the fever meter, the coins a level
/// pays, the revive offer, the end-of-level panels and the restart.
/// </summary>
public sealed partial class gameHandler : Behaviour
{
    /// <summary>Set 0.15 s after the menu's play control is used; the player acts only then.</summary>
    public bool GameStarted;

    public GameObject? player;

    public Text? CurrentLevel;

    public Text? NextLevel;

    /// <summary>Shown in the next level's badge instead of a number while the last level is played.</summary>
    public GameObject? NextLevelFinish;

    public Image? LevelCompleteProgress;

    public float levelTotalHealthProgress;

    public float levelCurrentProgress;

    /// <summary>The fever meter: its fill amount is the meter's value.</summary>
    public Image? FeverFillProgress;

    /// <summary>Meter units per second of firing.</summary>
    public float feverFillUnit = 0.5f;

    public bool FeverOn;

    public Image? FeverOnImage;

    public GameObject? LevelCompletePanel;

    public GameObject? LevelFailPanel;

    /// <summary>Coins paid for winning this level.</summary>
    public int coins;

    /// <summary>Coins paid for losing this level.</summary>
    public int coins2;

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
    public bool CanCalliT = true;

    /// <summary>The revive countdown's current number.</summary>
    public int temp = MenuLayout.ReviveCountdownSeconds;

    /// <summary>Shown once the last level is won, before the game starts again at level 1.</summary>
    public FinalePanel? Finale;

    private bool _finishedTheGame;

    /// <summary>The current engine's level flow.</summary>
    public static gameHandler? Instance => EngineSingleton<gameHandler>.CurrentOrFound;

    /// <summary>The meter's value, 0 (empty) to 1 (full).</summary>
    public float FeverValue => FeverFillProgress?.fillAmount ?? _feverFallback;

    protected override void Awake()
    {
        EngineSingleton<gameHandler>.Claim(this);
        MakeFeverRoutines();
    }

    protected override void Start()
    {
        Show(ReviveNumber, "6");
        ScreenEffects.For(Engine).Clear();
        Application.targetFrameRate = 80;
        var level = LevelProgress.ShownLevel;
        Show(CurrentLevel, level);
        ShowNextLevel(level);
        SetProgressBar(0f);
        SetFever(0f);
        Show(TotalCoins, SaveData.Instance.UserCoins);
        LevelCompletePanel?.SetActive(false);
        LevelFailPanel?.SetActive(false);
        GameManager.Instance.CurrentGameState = GameState.None;
        GameStarted = false;
        bossLevelImage?.SetActive(bossLevel);
        CheckRewardedVideo();
        LevelStatsRecorder.For(Engine).Begin(this, Math.Max(1, level));
    }

    public void setLevelTotalHealth(int Health) => levelTotalHealthProgress += Health;

    /// <summary>One step of the bar per hit, two during fever.</summary>
    public void updateLevelProgress()
    {
        var steps = FeverOn ? 2 : 1;
        for (var i = 0; i < steps; i++)
        {
            levelCurrentProgress += levelTotalHealthProgress > 0 ? 1f / levelTotalHealthProgress : 0f;
            SetProgressBar(levelCurrentProgress);
        }
    }

    /// <summary>Coins a kill pays: an enemy, or a walking boss.</summary>
    public const int EnemyKillCoins = 450;

    public const int BossKillCoins = 1820;

    public void updateCoins(bool boss)
    {
        if (boss)
        {
            coins += BossKillCoins;
            return;
        }

        coins += EnemyKillCoins;
        coins2 += 275;
    }

    public void LevelComplete()
    {
        Analytics.Service.ProgressionEvent(ProgressionStatus.Complete, Application.version, SaveData.Instance.LevelUnlocked);
        LevelCompletePanel?.SetActive(true);
        _finishedTheGame = LevelProgress.PlayingTheLastLevel;
        LevelProgress.RecordWin();
        SaveData.Instance.UserCoins += coins;
        CountTheLevel(coins);
        LevelStatsRecorder.For(Engine).End(LevelStats.Won, coins);
        Show(CoinsEarned, coins);
        Show(TotalCoins, SaveData.Instance.UserCoins);
        SaveLoadManager.SaveGame();
        Advertising.Service.ShowInterstitial();
    }

    public void LevelFailed()
    {
        Analytics.Service.ProgressionEvent(ProgressionStatus.Fail, Application.version, SaveData.Instance.LevelUnlocked);
        LevelFailPanel?.SetActive(true);
        LevelFailedSound();
        SaveData.Instance.UserCoins += coins2;
        CountTheLevel(coins2);
        LevelStatsRecorder.For(Engine).End(LevelStats.Lost, coins2);
        Show(CoinsEarned2, coins2);
        Show(TotalCoins, SaveData.Instance.UserCoins);
        SaveLoadManager.SaveGame();
        Advertising.Service.ShowInterstitial();
    }

    /// <summary>Continues from an end-of-level panel: the play scene loads again through the fade.</summary>
    public void GameRestart()
    {
        ButtonPressed();
        if (_finishedTheGame && Finale is { Shown: false })
        {
            LevelCompletePanel?.SetActive(false);
            Finale.Show(PlacesInTheGame(), JourneyTotals.For(Engine));
            return;
        }

        Time.timeScale = 1f;
        LevelCompletePanel?.SetActive(false);
        LevelFailPanel?.SetActive(false);
        ScreenFade.FadeAndLoad("GamePlay_", 0.1f);
    }

    /// <summary>The level's pay and playing time go into the game's totals.</summary>
    private void CountTheLevel(int paid) => JourneyTotals.For(Engine).Add(paid, GetComponent<PlayTime>()?.Take() ?? 0);

    private static int PlacesInTheGame()
    {
        var environment = EnvironmentManager.Instance;
        return environment is null ? 0 : Math.Max(environment.Shelf.Playable.Count, environment.Levels.Count);
    }

    public void LevelFailedSound() => SoundCues.General(SoundType.LevelFailed);

    private void ButtonPressed() => SoundCues.General(SoundType.ButtonPressed);

    private void CheckRewardedVideo() => TripleCoinButton?.SetActive(Advertising.Service.IsRewardedVideoAvailable());

    private void SetProgressBar(float value)
    {
        if (LevelCompleteProgress is not null)
        {
            LevelCompleteProgress.fillAmount = MathX.Clamp01(value);
        }
    }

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
