using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Promo;

/// <summary>
/// The promotion panel: a shade over the screen and a card with a "more games" tag, the picture,
/// the game's name, a play button and a round close control. The picture and the play button
/// both open the store page.
/// </summary>
public static class PromoPanelBuilder
{
    public static readonly Vector2 CardSize = new(1040, 880);
    public static readonly Vector2 PictureSize = new(920, 450);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.62f);

    /// <summary>From the card's top edge to the picture's top edge (the tag and the close control sit above it).</summary>
    private const float PictureTop = 130f;

    /// <summary>The recipe the manager copies each time the panel is shown.</summary>
    public static Template Template { get; } = new("CrossPromoPanel", Build);

    /// <summary>Builds the panel on <paramref name="root"/>; the root fills its canvas.</summary>
    public static void Build(GameObject root)
    {
        var panel = root.AddComponent<CrossPromoPrefab>();
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<CanvasGroup>();

        // The shade also keeps clicks from reaching the menu under it.
        var shade = root.AddComponent<Image>();
        shade.color = Shade;

        var card = UIBuilder.CreatePanel(root.GetComponent<RectTransform>()!, "Card");
        card.rectTransform.Place(Centre, Vector2.Zero, CardSize, Centre);
        root.AddComponent<PromoPanelIntro>().Card = card.rectTransform;

        Tag(card);
        panel.BackGround = Picture(card, panel);
        panel.GameName = UIBuilder.CreateText(card, "Game Name", string.Empty, UITheme.HeadingSize, bold: true);
        panel.GameName.autoShrink = true;
        panel.GameName.wrap = false;
        panel.GameName.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 222), new Vector2(PictureSize.X, 76), Centre);

        var play = UIBuilder.CreateButton(card, "Play Button", "PLAY NOW", UITheme.Primary, onClick: panel.OpenLink);
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(460, 100), Centre);
        var label = play.GetComponentInChildren<Text>()!;
        label.rectTransform.Stretch(64, 8, 24, 8);
        PlayIcon(play);

        CloseControl(card, panel);
    }

    private static void Tag(Image card)
    {
        var tag = UIBuilder.CreatePanel(card, "More Games Tag", UITheme.Secondary, cornerRadius: 26, shadow: false);
        tag.raycastTarget = false;
        tag.rectTransform.Place(new Vector2(0f, 1f), new Vector2(52 + 125, -68), new Vector2(250, 52), Centre);
        UIBuilder.CreateText(tag, "Label", "MORE GAMES", 26, bold: true).rectTransform.Stretch();
    }

    private static Image Picture(Image card, CrossPromoPrefab panel)
    {
        var frame = UIBuilder.CreatePanel(card, "Picture Frame", UITheme.PanelInset, cornerRadius: 18, shadow: false);
        frame.raycastTarget = false;
        frame.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -PictureTop), PictureSize + new Vector2(16, 16), new Vector2(0.5f, 1f));
        var picture = UIBuilder.CreateImage(frame, "Picture", Color.White, PlaceholderPicture.Sprite);
        picture.preserveAspect = true;
        picture.rectTransform.Stretch(8, 8, 8, 8);
        var open = picture.gameObject.AddComponent<Button>();
        open.colors = open.colors with { highlightedColor = new Color(1f, 1f, 1f), pressedColor = new Color(0.85f, 0.85f, 0.85f) };
        open.onClick.AddListener(panel.OpenLink);
        return picture;
    }

    /// <summary>A round control at the card's top right with a cross of two bars.</summary>
    private static void CloseControl(Image card, CrossPromoPrefab panel)
    {
        var close = UIBuilder.CreateButton(card, "Close Button", string.Empty, UITheme.PanelInset, onClick: panel.HideCrossPromo);
        close.GetComponent<Image>()!.cornerRadius = 40;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-68, -68), new Vector2(80, 80), Centre);
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = UIBuilder.CreateImage(close, "Cross Bar", UITheme.TextColor);
            bar.raycastTarget = false;
            bar.cornerRadius = 3;
            bar.rectTransform.Place(Centre, Vector2.Zero, new Vector2(40, 7), Centre);
            bar.transform.localRotation = MathX.Euler(0f, 0f, angle);
        }
    }

    /// <summary>A play triangle of stacked bars, left of the button's label.</summary>
    private static void PlayIcon(Button play)
    {
        const int Steps = 9;
        const float Size = 34f;
        var holder = UIBuilder.CreateRect(play, "Play Icon").Place(new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(Size, Size), Centre);
        for (var i = 0; i < Steps; i++)
        {
            var bar = UIBuilder.CreateImage(holder, "Step", UITheme.TextColor);
            bar.raycastTarget = false;
            var x = (-Size / 2f) + (i * Size / Steps) + (Size / Steps / 2f);
            bar.rectTransform.Place(Centre, new Vector2(x, 0), new Vector2((Size / Steps) + 0.5f, Size * (1f - (i / (float)Steps))), Centre);
        }
    }
}
