using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The pause of a running level: Escape (or the gamepad's B), P, the gamepad's start button, the
/// HUD's pause control, or the window losing the focus. While paused the game clock stands still
/// (the pause holds it at speed 0), so every timed wait, the revive countdown included, waits with
/// it, and the character does not act. RESUME gives the hold back, so whatever else slows or stops
/// the clock (a slow-motion finish, an advert) still does; RESTART LEVEL plays the level again
/// from its start; MAIN MENU shows the menu over the same level; SETTINGS opens the menu's
/// settings screen over the pause.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The shade and card shown while paused.</summary>
    public GameObject? Panel;

    /// <summary>The HUD's pause control, shown while a pause is possible.</summary>
    public GameObject? PauseControl;

    /// <summary>The control the keyboard starts on.</summary>
    public Button? ResumeButton;

    public Vorn_MainMenu? Menu;

    /// <summary>What the next play scene of this engine does on waking; it outlives the scene that asked.</summary>
    private RestartRequest Restart => EngineSlot<RestartRequest>.For(Engine).Value ??= new RestartRequest();

    private TimeHold? _still;

    public bool IsPaused { get; private set; }

    /// <summary>Play has begun and the level is not over.</summary>
    public bool CanPause =>
        gameHandler.Instance is { GameStarted: true } flow
        && GameManager.Instance.CurrentGameState == GameState.None
        && flow.LevelCompletePanel is not { activeSelf: true }
        && flow.LevelFailPanel is not { activeSelf: true };

    private bool SettingsOpen => Menu is not null && Menu.SettingsScreen is { activeInHierarchy: true };

    public void Pause()
    {
        if (IsPaused || !CanPause)
        {
            return;
        }

        IsPaused = true;
        _still = Time.Hold(0f, this);
        GameManager.Instance.PauseTimer();
        ShowPanel();
        Engine.GetSystem<UISystem>().Focus(ResumeButton);
        Log.Info("Game paused");
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        _still?.Release();
        _still = null;
        GameManager.Instance.CurrentGameState = GameState.None;
        FreshWarning.CurrentEnemy()?.WarnAgainAfterPause();
        ShowPanel();
        Log.Info("Game resumed");
    }

    /// <summary>Plays the level again from its start, straight into play; a play chosen on the kit screens is played again as chosen.</summary>
    public void RestartLevel()
    {
        PlayChoice.For(Engine).PlayAgain();
        Restart.IntoPlay = true;
        LeaveLevel();
    }

    /// <summary>The menu over the same level, as after a restart; saved progress stays as it is.</summary>
    public void MainMenu()
    {
        Restart.IntoPlay = false;
        LeaveLevel();
    }

    public void OpenSettings() => Menu?.OpenSettingsScreen();

    protected override void Start()
    {
        var back = Engine.GetSystem<BackStack>();
        back.AddPanel(gameObject, () => IsPaused, Resume);
        back.AddFallback(gameObject, () => CanPause, Pause);
        ShowPanel();
        if (Restart.IntoPlay)
        {
            Restart.IntoPlay = false;
            Menu?.PlayGame();
        }
    }

    protected override void Update()
    {
        var toggled = Input.GetActionDown(InputAction.Pause) || Input.GetKeyDown(KeyCode.GamepadStart);
        if (IsPaused)
        {
            if (toggled)
            {
                Resume();
            }
        }
        else if (toggled || Input.windowFocusLost)
        {
            Pause();
        }

        ShowPanel();
    }

    private void LeaveLevel()
    {
        Resume();
        gameHandler.Instance?.GameRestart();
    }

    /// <summary>The card steps aside while the settings screen is over it.</summary>
    private void ShowPanel()
    {
        SetShown(Panel, IsPaused && !SettingsOpen);
        SetShown(PauseControl, !IsPaused && CanPause);
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj is not null && obj.activeSelf != shown)
        {
            obj.SetActive(shown);
        }
    }

    private sealed class RestartRequest
    {
        /// <summary>The next play scene starts straight into play.</summary>
        public bool IntoPlay;
    }
}
