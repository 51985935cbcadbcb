namespace Leanout.Game.Gameplay;

/// <summary>Easing toward a goal that comes out the same however the time is cut into frames.</summary>
public static class Easing
{
    /// <summary>
    /// The share of the remaining way to cover in a frame of <paramref name="deltaTime"/> seconds at
    /// <paramref name="rate"/> per second: about rate × Δt for short frames, but two half frames
    /// cover exactly what one whole frame does.
    /// </summary>
    public static float Fraction(float rate, float deltaTime) => 1f - MathF.Exp(-rate * deltaTime);
}
