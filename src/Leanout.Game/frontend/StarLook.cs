using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>How a star icon shows whether it is earned: lit in gold, or a dark shape in its place.</summary>
public static class StarLook
{
    public static Color Lit => UITheme.Gold;

    public static Color Dim { get; } = Color.FromBytes(58, 68, 92);

    /// <summary>Colours every part of the star drawn under <paramref name="star"/>.</summary>
    public static void Paint(RectTransform star, bool lit)
    {
        var colour = lit ? Lit : Dim;
        foreach (var part in star.gameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            part.color = colour;
        }
    }

    /// <summary>Whether the star under <paramref name="star"/> shows as earned.</summary>
    public static bool IsLit(RectTransform star) => star.gameObject.GetComponentInChildren<Image>(includeInactive: true)?.color == Lit;
}
