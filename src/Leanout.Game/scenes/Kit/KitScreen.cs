using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>The parts every kit screen shares: its title, the back control, the coin balance and a big action button.</summary>
internal static class KitScreen
{
    /// <summary>
    /// The lowest a control may reach, in canvas units from the bottom: the banner strip takes up to
    /// 120 of them in a narrow window (4:3), where the canvas scales by the width.
    /// </summary>
    public const float AboveBanner = 130f;

    public static Text Title(Canvas canvas, string text)
    {
        var title = UIBuilder.CreateText(canvas, "Title", text, UITheme.TitleSize * 0.8f, UITheme.TextColor, bold: true);
        title.shadow = true;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1100, 120));
        return title;
    }

    public static Button BackButton(Canvas canvas, Action onClick)
    {
        var back = UIBuilder.CreateButton(canvas, "Back Button", "\u2190 BACK", UITheme.PanelInset, 36, onClick);
        back.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(40, -40), new Vector2(240, 96), new Vector2(0f, 1f));
        back.gameObject.AddComponent<BackKeyControl>();
        return back;
    }

    public static Text CoinBalance(Canvas canvas)
    {
        var panel = UIBuilder.CreatePanel(canvas, "Coin Balance", cornerRadius: 36);
        panel.rectTransform.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 88), new Vector2(1, 1));
        Icons.Coin(panel, new Vector2(0, 0.5f), new Vector2(46, 0), 56);
        var amount = UIBuilder.CreateText(panel, "Amount", "0", UITheme.HudNumberSize, UITheme.Gold, TextAnchor.MiddleRight, bold: true);
        amount.rectTransform.Stretch(84, 0, 28, 0);
        amount.autoShrink = true;
        return amount;
    }

    /// <summary>A large button at <paramref name="anchor"/>, its pivot on the same corner.</summary>
    public static Button ActionButton(Component parent, string name, string label, Color colour, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var button = UIBuilder.CreateButton(parent, name, label, colour, UITheme.ButtonTextSize + 4, onClick);
        button.GetComponent<RectTransform>()!.Place(anchor, position, size, anchor);
        return button;
    }

    /// <summary>A soft shade over the 3D backdrop, darker at the bottom where the controls sit.</summary>
    public static void Shade(Canvas canvas)
    {
        var shade = UIBuilder.CreateImage(canvas, "Shade", new Color(0.02f, 0.03f, 0.07f, 0.35f));
        shade.raycastTarget = false;
        shade.rectTransform.Stretch();
    }
}
