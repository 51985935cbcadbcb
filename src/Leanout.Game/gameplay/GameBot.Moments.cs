using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Gameplay;

/// <summary>The moments of a level the bot asks to keep as pictures: a burst's warning, a duel, fever, the revive offer, the end panels.</summary>
public sealed partial class GameBot
{
    private float _firingFor;
    private float _panelFor;

    private void KeepMoments()
    {
        var player = _player!;
        var flow = gameHandler.Instance;
        _firingFor = player.isshooting ? _firingFor + Time.deltaTime : 0f;
        if (_firingFor > 0.45f)
        {
            Screenshots.Request("duel");
        }

        if (flow is null)
        {
            return;
        }

        KeepWarning(player, flow);

        if (flow.FeverOn && flow.FeverOnImage is { gameObject.activeSelf: true })
        {
            Screenshots.Request("fever");
        }

        if (player.isDead && _deadFor > 0.6f && flow.ReviveScreen is { activeSelf: true })
        {
            Screenshots.Request("revive");
        }

        // The picture of a panel waits until an advert shown over it has gone.
        var advertUp = Advertising.Service is LocalAdvertising { CurrentOverlay: not AdOverlayKind.None };
        var panelShown = !advertUp && (flow.LevelCompletePanel is { activeSelf: true } || flow.LevelFailPanel is { activeSelf: true });
        _panelFor = panelShown ? _panelFor + Time.unscaledDeltaTime : 0f;
        if (_panelFor > 1.2f)
        {
            Screenshots.Request(flow.LevelCompletePanel is { activeSelf: true } ? "complete" : "failed");
        }
    }

    /// <summary>The current enemy's fuse, once it has filled past half, so the marker and its aim line read clearly.</summary>
    private static void KeepWarning(PlayerController player, gameHandler flow)
    {
        var enemy = player.currentEnemy.Exists() ? player.currentEnemy.gameObject.GetComponent<Enemy>() : null;
        if (flow.GameStarted && enemy is { WarningActive: true, WarningProgress: > 0.55f })
        {
            Screenshots.Request("warning");
        }
    }
}
