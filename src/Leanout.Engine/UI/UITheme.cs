namespace Leanout.Engine.UI;

/// <summary>
/// The interface's look: dark translucent panels, warm orange for primary actions, teal for
/// secondary ones, white text; sizes in canvas units at the 1920×1080 reference.
/// </summary>
public static class UITheme
{
    /// <summary>Near-black blue at 85% opacity.</summary>
    public static Color Panel { get; } = Color.FromBytes(12, 18, 32, 217);

    /// <summary>A lighter inset on a panel (tracks of bars, list rows).</summary>
    public static Color PanelInset { get; } = Color.FromBytes(32, 42, 64, 230);

    public static Color Primary { get; } = Color.FromBytes(255, 140, 26);

    public static Color Secondary { get; } = Color.FromBytes(20, 184, 166);

    public static Color Danger { get; } = Color.FromBytes(229, 72, 77);

    public static Color Gold { get; } = Color.FromBytes(255, 200, 61);

    public static Color TextColor { get; } = Color.White;

    public static Color MutedText { get; } = Color.FromBytes(176, 188, 210);

    public const float TitleSize = 96f;

    public const float HeadingSize = 56f;

    public const float HudNumberSize = 48f;

    public const float ButtonTextSize = 40f;

    public const float BodySize = 32f;

    public const float PanelCornerRadius = 28f;

    public const float ButtonCornerRadius = 22f;
}
