namespace Leanout.Engine.UI;

/// <summary>Where the focused control sits in the window, in pixels, and how round its corners are.</summary>
public readonly record struct FocusOutline(Rect ScreenRect, float CornerRadius);
