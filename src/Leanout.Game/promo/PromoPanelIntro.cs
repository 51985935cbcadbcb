using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Promo;

/// <summary>Fades the panel in while its card rises into place, in real time so a slowed game does not slow it.</summary>
public sealed class PromoPanelIntro : Behaviour
{
    private const float Seconds = 0.3f;
    private const float Rise = 70f;

    public RectTransform? Card;

    protected override void Awake()
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = 0f;
            Tween.To(() => group.alpha, a => group.alpha = a, 1f, Seconds).SetUpdate(unscaledTime: true).SetLink(gameObject);
        }

        if (Card is not null)
        {
            var rest = Card.anchoredPosition;
            Card.anchoredPosition = rest - new Vector2(0, Rise);
            Card.MoveAnchored(rest, Seconds).SetEase(Ease.OutCubic).SetUpdate(unscaledTime: true);
        }
    }
}
