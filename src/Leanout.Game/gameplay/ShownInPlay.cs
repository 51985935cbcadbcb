using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A piece of the HUD that only means something once the play has begun (the fever meter): kept
/// out of the menu and the shop, faded in as play starts.
/// </summary>
public sealed class ShownInPlay : Behaviour
{
    private const float FadeSeconds = 0.25f;

    private CanvasGroup? _look;

    protected override void Awake()
    {
        _look = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _look.alpha = 0f;
    }

    protected override void LateUpdate()
    {
        if (_look is null)
        {
            return;
        }

        var target = QuietMenu.Hushed(gameHandler.Instance) ? 0f : 1f;
        var step = Time.unscaledDeltaTime / FadeSeconds;
        _look.alpha = _look.alpha < target ? Math.Min(target, _look.alpha + step) : Math.Max(target, _look.alpha - step);
    }
}
