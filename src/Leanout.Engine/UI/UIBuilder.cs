using System.Numerics;

namespace Leanout.Engine.UI;

/// <summary>
/// Shorthands for scene builders: each makes an object with its rectangle and parts under a
/// parent, in the theme's look. Place the result with <see cref="RectTransform.Place"/> or
/// <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UIBuilder
{
    /// <summary>A screen canvas (1920×1080 reference, scaled to the window).</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A canvas placed in the world (under <paramref name="parent"/>, at <paramref name="localPosition"/>) that faces the camera.</summary>
    public static Canvas CreateWorldCanvas(string name, Transform? parent, Vector3 localPosition, Vector2 size, float worldUnitsPerCanvasUnit = 0.01f)
    {
        var obj = new GameObject(name, parent);
        obj.transform.localPosition = localPosition;
        obj.AddComponent<RectTransform>().sizeDelta = size;
        var canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldUnitsPerCanvasUnit = worldUnitsPerCanvasUnit;
        return canvas;
    }

    /// <summary>An empty element (a holder that groups and moves others).</summary>
    public static RectTransform CreateRect(Component parent, string name)
    {
        var obj = new GameObject(name, parent.transform);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A dark translucent panel with rounded corners and a soft shadow.</summary>
    public static Image CreatePanel(Component parent, string name, Color? color = null, float cornerRadius = UITheme.PanelCornerRadius, bool shadow = true)
    {
        var image = CreateImage(parent, name, color ?? UITheme.Panel);
        image.cornerRadius = cornerRadius;
        image.shadow = shadow;
        return image;
    }

    public static Image CreateImage(Component parent, string name, Color color, Sprite? sprite = null)
    {
        var image = CreateRect(parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    /// <summary>An image that shows <paramref name="amount"/> of itself (a bar, meter or timer).</summary>
    public static Image CreateFilledImage(Component parent, string name, Color color, FillMethod method, float amount = 1f, int origin = 0)
    {
        var image = CreateImage(parent, name, color);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        image.raycastTarget = false;
        return image;
    }

    public static Text CreateText(Component parent, string name, string text, float fontSize = UITheme.BodySize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = CreateRect(parent, name).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? UITheme.TextColor;
        label.alignment = alignment;
        label.bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred bold label (the child "Label") and, optionally, a first click handler.</summary>
    public static Button CreateButton(Component parent, string name, string label, Color? color = null, float fontSize = UITheme.ButtonTextSize, Action? onClick = null)
    {
        var background = CreateImage(parent, name, color ?? UITheme.Primary);
        background.cornerRadius = UITheme.ButtonCornerRadius;
        background.shadow = true;
        var button = background.gameObject.AddComponent<Button>();
        var text = CreateText(background, "Label", label, fontSize, UITheme.TextColor, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform.Stretch(16, 8, 16, 8);
        text.autoShrink = true;
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }
}
