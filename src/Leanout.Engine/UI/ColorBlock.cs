namespace Leanout.Engine.UI;

/// <summary>
/// The tints a control lays over its graphic in each state. The graphic's colour is multiplied by
/// the tint; components above 1 brighten it (clamped when drawn).
/// </summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float fadeDuration)
{
    /// <summary>How much colour a disabled control keeps (0 grey, 1 all), so a disabled orange button reads as grey, not brown.</summary>
    public float disabledSaturation { get; init; } = 0.15f;

    /// <summary>Brighter under the pointer, darker while pressed, grey and faded when disabled.</summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(1.12f, 1.12f, 1.12f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.62f, 0.64f, 0.7f, 0.75f),
        0.08f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
