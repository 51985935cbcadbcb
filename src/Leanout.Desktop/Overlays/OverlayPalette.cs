/*
 * Fixed overlay colours as red, green, blue and alpha bytes, where alpha 255 is opaque and Panel's
 * 217 lets about 15% of the background through.
 */
using Raylib_cs;

namespace Leanout.Desktop.Overlays;

/// <summary>The overlays' colours: near-black blue panels, warm orange for the main action, teal for the second.</summary>
internal static class OverlayPalette
{
    public static readonly Color Panel = new(12, 16, 30, 217);
    public static readonly Color PanelSolid = new(16, 21, 38, 245);
    public static readonly Color Shadow = new(0, 0, 0, 90);
    public static readonly Color Dim = new(4, 6, 12, 170);
    /// <summary>
    /// The same colour as Dim with a higher alpha: 240 leaves about 6% of the background visible,
    /// where 170 leaves a third.
    /// </summary>
    public static readonly Color VideoBackdrop = new(4, 6, 12, 240);
    public static readonly Color Orange = new(255, 140, 40, 255);
    /// <summary>
    /// Hover lifts green and blue, as red is already 255; pressed lowers all three.
    /// </summary>
    public static readonly Color OrangeHover = new(255, 168, 84, 255);
    public static readonly Color OrangePressed = new(214, 110, 24, 255);
    public static readonly Color Teal = new(38, 196, 186, 255);
    public static readonly Color TealHover = new(86, 226, 214, 255);
    public static readonly Color TealPressed = new(24, 150, 142, 255);
    public static readonly Color Text = new(255, 255, 255, 255);
    public static readonly Color TextSoft = new(196, 204, 226, 255);
    public static readonly Color Track = new(255, 255, 255, 40);
    public static readonly Color LogText = new(170, 255, 240, 255);
}
