namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// Band-limited waveforms of a phase in [0, 1). Saw and square are smoothed at their jumps
/// (poly-BLEP), so high notes do not fizz with aliasing.
/// </summary>
internal static class Oscillator
{
    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    public static float Saw(float phase, float increment) => (2f * phase) - 1f - PolyBlep(phase, increment);

    public static float Square(float phase, float increment)
    {
        var shifted = phase + 0.5f;
        if (shifted >= 1f)
        {
            shifted -= 1f;
        }

        return (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, increment) - PolyBlep(shifted, increment);
    }

    public static float Triangle(float phase) => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase);

    /// <summary>Moves a phase on by one sample and wraps it.</summary>
    public static float Step(float phase, float increment)
    {
        phase += increment;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
