using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using static Leanout.Game.SceneBuilders.MenuWidgets;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// A survival run's HUD at the top centre, where the level bar was (the enemies downed, large, and
/// the best score under it), and its line on the end panel: the score, above the panel's RETRY and MENU.
/// </summary>
internal static class SurvivalHudBuilder
{
    public static SurvivalHud Build(gameHandler flow)
    {
        var canvas = UIBuilder.CreateCanvas("Survival HUD", sortingOrder: 1);
        var hud = canvas.gameObject.AddComponent<SurvivalHud>();
        var panel = UIBuilder.CreatePanel(canvas, "Survival Score", cornerRadius: 36);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(380, 156), new Vector2(0.5f, 1f));
        UIBuilder.CreateText(panel, "Label", "DOWNED", 26, UITheme.MutedText, bold: true)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(340, 32));
        hud.Score = UIBuilder.CreateText(panel, "Score", "0", UITheme.HudNumberSize + 12, UITheme.Gold, bold: true);
        hud.Score.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(340, 66));
        hud.Best = UIBuilder.CreateText(panel, "Best", "BEST 0", 26, UITheme.TextColor, bold: true);
        hud.Best.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(340, 32));
        // The progress element may be nested deep in the bar, so the whole branch under the canvas
        // is taken rather than that element alone.
        hud.LevelBar = TopLevelOf(flow.LevelCompleteProgress);
        EndPanelLines(flow, hud);
        return hud;
    }

    private static void EndPanelLines(gameHandler flow, SurvivalHud hud)
    {
        if (flow.LevelFailPanel?.transform.Find("Card")?.gameObject.GetComponent<Image>() is not { } card)
        {
            return;
        }

        hud.EndTitle = card.transform.Find("Title")?.gameObject.GetComponent<Text>();
        hud.EndScore = UIBuilder.CreateText(card, "Survival Score", string.Empty, 40, UITheme.Gold, bold: true);
        hud.EndScore.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(760, 60), Middle);
    }

    /// <summary>The element right under the canvas that holds <paramref name="part"/>.</summary>
    private static GameObject? TopLevelOf(Component? part)
    {
        // Climbs until the parent carries a Canvas. For Canvas > Bar > Fill it goes from Fill to
        // Bar and returns Bar. A null part gives null, and a branch with no canvas above it gives
        // its root.
        var node = part?.transform;
        while (node?.parent is { } parent && parent.gameObject.GetComponent<Canvas>() is null)
        {
            node = parent;
        }

        return node?.gameObject;
    }
}
