namespace Leanout.Engine.Services;

/// <summary>What the screen fade is doing now.</summary>
public enum ScreenFadeStep
{
    /// <summary>Nothing moves; the overlay keeps its alpha.</summary>
    Idle,

    /// <summary>Covering the screen (alpha rising to 1).</summary>
    FadingIn,

    /// <summary>Uncovering the screen (alpha falling to 0).</summary>
    FadingOut,
}
