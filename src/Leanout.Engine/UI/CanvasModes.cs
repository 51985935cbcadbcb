namespace Leanout.Engine.UI;

/// <summary>Where a canvas is shown.</summary>
public enum RenderMode
{
    /// <summary>Over the whole window, on top of the 3D view.</summary>
    ScreenSpaceOverlay,

    /// <summary>At its object's place in the world, facing the camera (labels above characters).</summary>
    WorldSpace,
}

/// <summary>How a screen canvas's reference size is fitted to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale by the smaller of the width and height ratios: the whole reference area always fits, and a window of another shape adds room along one axis.</summary>
    Expand,

    /// <summary>Blend the width and height ratios geometrically by <see cref="Canvas.matchWidthOrHeight"/> (0 width, 1 height).</summary>
    MatchWidthOrHeight,
}
