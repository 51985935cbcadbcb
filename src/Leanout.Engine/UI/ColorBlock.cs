namespace Leanout.Engine.UI;

/// <summary>
/// The tints a control lays over its graphic in each state. The graphic's colour is multiplied by
/// the tint; components above 1 brighten it (clamped when drawn).
/// </summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float fadeDuration)
{
    /// <summary>Brighter under the pointer, darker while pressed, grey and faded when disabled.</summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(1.12f, 1.12f, 1.12f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.55f, 0.55f, 0.58f, 0.55f),
        0.08f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
