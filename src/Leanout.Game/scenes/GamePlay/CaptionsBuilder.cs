using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The HUD's captions of the sounds: plates at the left and right edges of the screen, a little
/// below its middle, and at the bottom centre above the boss's bar, each column growing away from
/// the middle of the screen, where the enemies and their warning marks are.
/// </summary>
internal static class CaptionsBuilder
{
    private const int Plates = 6;
    private static readonly Vector2 PlateSize = new(330, 52);
    private const float RowStep = 60f;

    public static void Build(Canvas canvas)
    {
        var captions = canvas.gameObject.AddComponent<CueCaptions>();
        for (var i = 0; i < Plates; i++)
        {
            var plate = UIBuilder.CreatePanel(canvas, $"Caption {i}", new Color(0.02f, 0.03f, 0.06f, 0.8f), cornerRadius: 14, shadow: false);
            plate.raycastTarget = false;
            var words = UIBuilder.CreateText(plate, "Words", string.Empty, 30, UITheme.TextColor, bold: true);
            words.rectTransform.Stretch(10, 0, 10, 0);
            words.autoShrink = true;
            plate.gameObject.SetActive(false);
            captions.Labels.Add(words);
        }

        captions.Place = Place;
    }

    private static void Place(Text label, CueSide side, int row)
    {
        var plate = label.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        var (anchor, position) = side switch
        {
            CueSide.Left => (new Vector2(0, 0.5f), new Vector2(24, -40 - (row * RowStep))),
            CueSide.Right => (new Vector2(1, 0.5f), new Vector2(-24, -40 - (row * RowStep))),
            _ => (new Vector2(0.5f, 0f), new Vector2(0, 340 + (row * RowStep))),
        };
        plate.Place(anchor, position, PlateSize, new Vector2(anchor.X, side == CueSide.Centre ? 0f : 1f));
    }
}
