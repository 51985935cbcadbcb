using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// Lets a group of the start-up screens' interface (logo, title, tagline) fade in while it rises
/// into place, so nothing pops in. Runs on real time, so it plays the same whatever the time scale.
/// </summary>
public sealed class SplashTitleReveal : Behaviour
{
    public float Delay = 0f;

    public float Duration = 0.3f;

    /// <summary>How far below its place the group starts, in canvas units.</summary>
    public float Rise = 36f;

    protected override void Start()
    {
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        var rect = GetComponent<RectTransform>();
        group.alpha = 0f;
        Tween.To(() => group.alpha, a => group.alpha = a, 1f, Duration).SetEase(Ease.OutCubic).SetDelay(Delay).SetUpdate(true).SetLink(gameObject);
        if (rect is null)
        {
            return;
        }

        var place = rect.anchoredPosition;
        rect.anchoredPosition = place - new Vector2(0f, Rise);
        Tween.Move(() => rect.anchoredPosition, p => rect.anchoredPosition = p, place, Duration).SetEase(Ease.OutCubic).SetDelay(Delay).SetUpdate(true).SetLink(gameObject);
    }
}
