using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>A column of the characters' stats, one labelled bar each, drawn alike on every screen that shows a character.</summary>
internal static class StatBars
{
    /// <summary>The bars' fills, in the order of <see cref="CastStats.Names"/>; the first row's middle sits at <paramref name="top"/> from the parent's top-left.</summary>
    public static Image[] Column(Component parent, Vector2 top, float rowStep, float labelWidth, float barWidth, float fontSize)
    {
        var barHeight = fontSize;
        return [.. CastStats.Names.Select((name, row) => Bar(parent, name, top + new Vector2(0, -row * rowStep), labelWidth, new Vector2(barWidth, barHeight), fontSize))];
    }

    private static Image Bar(Component parent, string name, Vector2 at, float labelWidth, Vector2 size, float fontSize)
    {
        UIBuilder.CreateText(parent, name + " Label", name, fontSize, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 1), at, new Vector2(labelWidth - 10, fontSize * 1.6f), new Vector2(0, 0.5f));
        var track = UIBuilder.CreatePanel(parent, name + " Track", UITheme.PanelInset, cornerRadius: size.Y * 0.45f, shadow: false);
        track.rectTransform.Place(new Vector2(0, 1), at + new Vector2(labelWidth, 0), size, new Vector2(0, 0.5f));
        var fill = UIBuilder.CreateFilledImage(track, name + " Fill", UITheme.Primary, FillMethod.Horizontal, 0f);
        fill.cornerRadius = size.Y * 0.4f;
        fill.rectTransform.Stretch(3, 3, 3, 3);
        return fill;
    }
}
