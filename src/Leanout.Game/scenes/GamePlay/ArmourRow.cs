using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>The HUD's armour: a small panel of shields just right of the fever meter, at its height; its keeper sits on the canvas, so it runs while the panel is hidden.</summary>
internal static class ArmourRow
{
    /// <summary>The most pips a character can wear: armour runs to 100, a pip per 34.</summary>
    private const int MostPips = 100 / CastStats.ArmourPerPip;

    private const float ShieldSize = 44f;

    private const float ShieldStep = 62f;

    public static readonly Color ShieldColour = Color.FromBytes(120, 190, 255);

    public static ArmourPips Build(Canvas canvas)
    {
        var panel = UIBuilder.CreatePanel(canvas, "Armour");
        panel.rectTransform.Place(new Vector2(0, 0), new Vector2(576, 130), new Vector2(56 + (MostPips * ShieldStep), 120));
        panel.gameObject.AddComponent<ShownInPlay>();
        UIBuilder.CreateText(panel, "Title", "ARMOUR", 30, UITheme.MutedText, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 1), new Vector2(28, -10), new Vector2(200, 40));
        var pips = canvas.gameObject.AddComponent<ArmourPips>();
        pips.Row = panel.gameObject;
        for (var i = 0; i < MostPips; i++)
        {
            var at = new Vector2(28 + (ShieldSize / 2f) + (i * ShieldStep), 42);
            pips.Shields.Add(Icons.Shield(panel, Vector2.Zero, at, ShieldSize, ShieldColour).gameObject.AddComponent<CanvasGroup>());
            var flash = Icons.Shield(panel, Vector2.Zero, at, ShieldSize, Color.White).gameObject.AddComponent<CanvasGroup>();
            flash.alpha = 0f;
            pips.Flashes.Add(flash);
        }

        return pips;
    }
}
