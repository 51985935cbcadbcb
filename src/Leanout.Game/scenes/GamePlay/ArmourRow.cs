using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The HUD's armour: a row of shields on the fever meter's title line, between the title and the
/// fever notice, so it covers nothing the meter does not. Its keeper sits on the canvas, so it
/// runs while the row is hidden.
/// </summary>
internal static class ArmourRow
{
    /// <summary>The most pips a character can wear: armour runs to 100, a pip per 34.</summary>
    private const int MostPips = 100 / CastStats.ArmourPerPip;

    private const float ShieldSize = 38f;

    private const float ShieldStep = 50f;

    public static readonly Color ShieldColour = Color.FromBytes(120, 190, 255);

    public static ArmourPips Build(Canvas canvas, Component feverMeter)
    {
        var row = UIBuilder.CreateRect(feverMeter, "Armour").Place(new Vector2(0, 1), new Vector2(140, -30), new Vector2(MostPips * ShieldStep, 44), new Vector2(0, 0.5f));
        var pips = canvas.gameObject.AddComponent<ArmourPips>();
        pips.Row = row.gameObject;
        for (var i = 0; i < MostPips; i++)
        {
            var at = new Vector2((ShieldStep / 2f) + (i * ShieldStep), 0);
            pips.Shields.Add(Icons.Shield(row, new Vector2(0, 0.5f), at, ShieldSize, ShieldColour).gameObject.AddComponent<CanvasGroup>());
            var flash = Icons.Shield(row, new Vector2(0, 0.5f), at, ShieldSize, Color.White).gameObject.AddComponent<CanvasGroup>();
            flash.alpha = 0f;
            pips.Flashes.Add(flash);
        }

        return pips;
    }
}
