using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>The menu's building blocks: round icon buttons, wide buttons with an icon, dialogue cards.</summary>
internal static class MenuWidgets
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A round button; the icon is drawn by <paramref name="icon"/> into it.</summary>
    public static Button RoundButton(Component parent, string name, Vector2 anchor, Vector2 position, float size, Color colour, Action onClick)
    {
        var background = UIBuilder.CreateImage(parent, name, colour);
        background.cornerRadius = size / 2f;
        background.shadow = true;
        background.rectTransform.Place(anchor, position, new Vector2(size, size), Middle);
        var button = background.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A wide button with its label right of an icon slot at the left.</summary>
    public static Button IconButton(Component parent, string name, string label, Color colour, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = UITheme.ButtonTextSize)
    {
        var button = UIBuilder.CreateButton(parent, name, label, colour, fontSize, onClick);
        button.GetComponent<RectTransform>()!.Place(anchor, position, size);
        LabelOf(button).Stretch(size.Y, 8, 24, 8);
        return button;
    }

    /// <summary>The rectangle of a button's label, to make room for an icon or a price.</summary>
    public static RectTransform LabelOf(Button button) => button.transform.Find("Label")!.gameObject.GetComponent<RectTransform>()!;

    /// <summary>A plain centred button.</summary>
    public static Button TextButton(Component parent, string name, string label, Color colour, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = UITheme.ButtonTextSize)
    {
        var button = UIBuilder.CreateButton(parent, name, label, colour, fontSize, onClick);
        button.GetComponent<RectTransform>()!.Place(anchor, position, size, Middle);
        return button;
    }

    /// <summary>
    /// A dialogue: a full-screen shade that keeps taps from what lies beneath, a card in the
    /// middle, a title, and a fade-and-grow each time it is shown. Starts hidden.
    /// </summary>
    public static (Image Screen, Image Card) Dialogue(Component parent, string name, string title, Vector2 size, Color titleColour)
    {
        var screen = UIBuilder.CreateImage(parent, name, new Color(0.02f, 0.03f, 0.06f, 0.6f));
        screen.rectTransform.Stretch();
        var card = UIBuilder.CreatePanel(screen, "Card");
        card.rectTransform.Place(Middle, Vector2.Zero, size);
        UIBuilder.CreateText(card, "Title", title, UITheme.HeadingSize, titleColour, bold: true)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(size.X - 160, 80), Middle);
        var pop = screen.gameObject.AddComponent<PopIn>();
        pop.Group = screen.gameObject.AddComponent<CanvasGroup>();
        pop.Card = card.transform;
        screen.gameObject.SetActive(false);
        return (screen, card);
    }

    /// <summary>The round close control at a card's top-right corner.</summary>
    public static Button CloseButton(Component card, Action onClick)
    {
        var button = RoundButton(card, "Close", new Vector2(1, 1), new Vector2(-56, -56), 72, UITheme.PanelInset, onClick);
        Icons.Close(button, Middle, Vector2.Zero, 34, UITheme.TextColor);
        return button;
    }

    /// <summary>A body text that wraps inside the card.</summary>
    public static Text Body(Component card, string text, Vector2 position, Vector2 size, float fontSize = UITheme.BodySize)
    {
        var body = UIBuilder.CreateText(card, "Body", text, fontSize, UITheme.MutedText);
        body.rectTransform.Place(new Vector2(0.5f, 1f), position, size, new Vector2(0.5f, 1f));
        return body;
    }

    /// <summary>A coin and an amount side by side, centred on <paramref name="position"/>.</summary>
    public static Text Price(Component parent, Vector2 anchor, Vector2 position, float height, int amount, Color colour)
    {
        var row = UIBuilder.CreateRect(parent, "Price").Place(anchor, position, new Vector2(height * 3.6f, height), Middle);
        Icons.Coin(row, new Vector2(0, 0.5f), new Vector2(height * 0.45f, 0), height * 0.9f);
        var label = UIBuilder.CreateText(row, "Amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), height * 0.9f, colour, TextAnchor.MiddleLeft, bold: true);
        label.rectTransform.Stretch(height * 1.05f, 0, 0, 0);
        return label;
    }
}
