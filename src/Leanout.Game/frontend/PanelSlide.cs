using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>Slides the menu's panels between their poses.</summary>
internal static class PanelSlide
{
    /// <summary>Slides a panel's anchored position; a newer slide of the same panel replaces an older one.</summary>
    public static void To(RectTransform? panel, Vector2 target, float seconds = 1f, bool snapping = true)
    {
        if (panel is null)
        {
            return;
        }

        Tween.KillLinked(panel.gameObject);
        panel.MoveAnchored(target, seconds, snapping);
    }
}
