using System.Numerics;

namespace Leanout.Engine.UI;

/// <summary>
/// One graphic to draw, in drawing order: its rectangle in its own coordinates, the map from
/// those to window pixels (origin top-left, y down), and its colour with every tint and group
/// alpha applied.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, Rect LocalRect, Matrix3x2 LocalToScreen, Color Color, bool CatchesPointer)
{
    /// <summary>Window pixels per canvas unit along the element's x axis (scale included).</summary>
    public float PixelScale => new Vector2(LocalToScreen.M11, LocalToScreen.M12).Length();

    /// <summary>True when the element is neither turned nor mirrored off the screen's axes.</summary>
    public bool IsAxisAligned => MathF.Abs(LocalToScreen.M12) < 1e-4f && MathF.Abs(LocalToScreen.M21) < 1e-4f;

    /// <summary>The element's bounds in window pixels (x, y is the top-left corner).</summary>
    public Rect ScreenRect => RectTransform.Bounds(LocalRect, LocalToScreen);

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>A part of the element's rectangle (a fill) in window pixels.</summary>
    public Rect ToScreen(Rect local) => RectTransform.Bounds(local, LocalToScreen);

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        Matrix3x2.Invert(LocalToScreen, out var inverse) && LocalRect.Contains(Vector2.Transform(screenPoint, inverse));
}
