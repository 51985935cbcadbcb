using System.Numerics;
using Leanout.Engine.UI;

namespace Leanout.Engine.Services;

/// <summary>Tweens of interface panels.</summary>
public static class RectTransformTweens
{
    /// <summary>Slides the panel's anchored position to <paramref name="end"/>; the tween dies with the panel.</summary>
    public static Vector2Tween MoveAnchored(this RectTransform rect, Vector2 end, float duration, bool snapping = false)
    {
        var tween = Tween.Move(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration, snapping);
        tween.SetLink(rect.gameObject);
        return tween;
    }
}
