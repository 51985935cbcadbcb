using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>
/// The bot's hands in the menus: it taps to play a moment after the menu shows, and on the
/// end-of-level panels it watches the triple-coins video when one is offered, then presses CONTINUE
/// or, on a loss, RETRY. With the level bot this plays level after level.
/// </summary>
public sealed class MenuBot : Behaviour
{
    public float TapDelay = 1f;

    public float PanelDelay = 2f;

    private float _menuFor;
    private float _panelFor;
    private bool _tapped;
    private bool _videoAsked;
    private bool _continued;

    protected override void Update()
    {
        var flow = gameHandler.Instance;
        if (flow is null)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        TapToPlay(flow, dt);
        LeavePanel(flow, dt);
    }

    private void TapToPlay(gameHandler flow, float dt)
    {
        if (_tapped || flow.GameStarted)
        {
            return;
        }

        _menuFor += dt;
        var menu = GameObject.FindFirstObjectByType<Vorn_MainMenu>();
        if (_menuFor < TapDelay || menu is null)
        {
            return;
        }

        _tapped = true;
        if (menu.GDPRScreen is { activeSelf: true })
        {
            menu.GDPRScreen.GetComponent<Vorn_PrivacyUpdater>()?.UpdateConsent();
        }

        menu.PlayGame();
    }

    private void LeavePanel(gameHandler flow, float dt)
    {
        var panelShown = flow.LevelCompletePanel is { activeSelf: true } || flow.LevelFailPanel is { activeSelf: true };
        if (!panelShown || _continued)
        {
            _panelFor = 0f;
            return;
        }

        // The bot looks at the panel for a while after every advert over it has gone.
        if (AdvertOnScreen())
        {
            _panelFor = 0f;
            return;
        }

        _panelFor += dt;
        if (!_videoAsked && flow.TripleCoinButton is { activeInHierarchy: true } && _panelFor >= PanelDelay / 2f)
        {
            _videoAsked = true;
            flow.RewardedVideo();
            return;
        }

        if (_panelFor >= PanelDelay)
        {
            _continued = true;
            if (flow.LevelFailPanel is { activeSelf: true })
            {
                flow.RetryLevel();
            }
            else
            {
                flow.GameRestart();
            }
        }
    }

    private static bool AdvertOnScreen() =>
        Time.timeScale <= 0f || Advertising.Service is LocalAdvertising { CurrentOverlay: not AdOverlayKind.None };
}
