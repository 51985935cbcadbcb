namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// A second-order filter (low-pass, high-pass or band-pass) with cookbook coefficients. Its
/// cut-off may move while it runs; <see cref="ProcessLoop"/> filters a loop so that its end
/// flows into its start.
/// </summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public static Biquad Create(Kind kind, float cutoff, float q, int sampleRate)
    {
        var filter = default(Biquad);
        filter.Set(kind, cutoff, q, sampleRate);
        return filter;
    }

    public void Set(Kind kind, float cutoff, float q, int sampleRate)
    {
        var frequency = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        var w = MathF.Tau * frequency / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
        var a0 = 1f + alpha;
        switch (kind)
        {
            case Kind.LowPass:
                _b0 = (1f - cos) / 2f / a0;
                _b1 = (1f - cos) / a0;
                _b2 = _b0;
                break;
            case Kind.HighPass:
                _b0 = (1f + cos) / 2f / a0;
                _b1 = -(1f + cos) / a0;
                _b2 = _b0;
                break;
            default:
                _b0 = alpha / a0;
                _b1 = 0f;
                _b2 = -alpha / a0;
                break;
        }

        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public void Process(Span<float> data)
    {
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = Process(data[i]);
        }
    }

    /// <summary>Filters a loop in place, warmed on the loop itself so nothing jumps at the seam.</summary>
    public void ProcessLoop(Span<float> data)
    {
        for (var i = 0; i < data.Length; i++)
        {
            Process(data[i]);
        }

        Process(data);
    }
}
