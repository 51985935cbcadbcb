using System.Globalization;
using Leanout.Engine;
using Leanout.Game.Kit;

namespace Leanout.Game.Frontend;

/// <summary>
/// The player-selection screen: one authored player at a time with its name, attribute bars and,
/// while locked, why and how to unlock it; browse, buy with coins, play or go back. The choice is
/// handed on in <see cref="GameManager.CurrentPlayer"/>; bought players stay unlocked in the save.
/// </summary>
public sealed partial class Vorn_PlayerSelection : Behaviour
{
    public Scenes PreviousScene;
    public Scenes NextScene;
    public bool EnableLoadingScreen;
    public Selection_UI SelectionUI = new();
    public PlayerAttributes[] Players = [];

    public bool LockPlayers;
    public float FadeDuration = 0.5f;

    /// <summary>0-based index of the player shown.</summary>
    public int currentPlayer;
    public bool StartLoadNextScene;
    public Scenes CurrentScene;

    protected override void Awake()
    {
        GameManager.Instance.InitializeGame();
        CurrentScene = Scenes.PlayerSelection;
    }

    protected override void Start()
    {
        InitializeScene();
        InitializePlayers();
        GetPlayerInfo();
        SoundCues.MenuMusic();
    }

    public void SelectPrevious()
    {
        ButtonPressed();
        currentPlayer--;
        GetPlayerInfo();
    }

    public void SelectNext()
    {
        ButtonPressed();
        currentPlayer++;
        GetPlayerInfo();
    }

    /// <summary>Plays as the shown player; a locked one's PLAY is answered by its gate instead.</summary>
    public void NextButton()
    {
        if (StartLoadNextScene || (LockPlayers && !IsPlayerUnlocked()))
        {
            return;
        }

        ButtonPressed();
        StartLoadNextScene = true;
        var game = GameManager.Instance;
        game.CurrentPlayer = currentPlayer + 1;
        game.SessionStartScene = CurrentScene;
        if (NextScene == Scenes.GamePlay_)
        {
            PlayChoice.Current.LeaveForPlay(currentPlayer, game.CurrentGameMode == GameMode.SurvivalMode);
        }

        KitSceneChange.GoTo(NextScene, EnableLoadingScreen, FadeDuration);
    }

    /// <summary>Back to the previous scene in level mode, to the menu over the level in survival; never through the loading scene.</summary>
    public void BackButton()
    {
        if (StartLoadNextScene)
        {
            return;
        }

        ButtonPressed();
        StartLoadNextScene = true;
        var target = GameManager.Instance.CurrentGameMode == GameMode.LevelMode ? PreviousScene : Scenes.GamePlay_;
        KitSceneChange.GoTo(target, throughLoadingScreen: false, FadeDuration);
    }

    internal void ButtonPressed() => SoundCues.Click();

    private void InitializeScene()
    {
        CoinBalanceLabel.Follow(SelectionUI.CoinsAmount);
        FadeDuration = Vorn_Settings.GetFadeDuration();
        LockPlayers = Vorn_Settings.GetPlayerLockStatus();
    }
}
