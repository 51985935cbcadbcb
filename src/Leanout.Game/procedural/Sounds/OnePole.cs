/*
 * Keeps one running value that LowPass pulls towards each input by a fraction set from the cutoff;
 * HighPass calls LowPass, so both advance the same state and an instance should see each sample of
 * one signal once.
 */
namespace Leanout.Game.Procedural.Sounds;

/// <summary>The cheapest smoothing filter: a first-order low-pass (high-pass as input minus it).</summary>
internal struct OnePole
{
    private float _coefficient;
    private float _state;

    public static OnePole Create(float cutoff, int sampleRate)
    {
        var filter = default(OnePole);
        filter.SetCutoff(cutoff, sampleRate);
        return filter;
    }

    public void SetCutoff(float cutoff, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.45f) / sampleRate);

    public float LowPass(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
