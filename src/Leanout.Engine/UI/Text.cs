namespace Leanout.Engine.UI;

/// <summary>
/// A text drawn in its rectangle. Sizes are canvas units (pixels at 1920×1080). Texts do not
/// catch the pointer unless <see cref="Graphic.raycastTarget"/> is set, so a label never hides
/// the button under it.
/// </summary>
public sealed class Text : Graphic
{
    private float _fontSize = 32f;

    public Text() => raycastTarget = false;

    public string text { get; set; } = string.Empty;

    public float fontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0 ? value : _fontSize;
    }

    public bool bold { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines between words to fit the width.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Shrinks the text (down to <see cref="minFontSize"/>) until it fits the rectangle.</summary>
    public bool autoShrink { get; set; }

    public float minFontSize { get; set; } = 12f;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.15f;

    /// <summary>A soft dark copy under the text, for reading over the 3D view.</summary>
    public bool shadow { get; set; }
}
