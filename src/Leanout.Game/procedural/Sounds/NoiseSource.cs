namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// A seeded xorshift generator: white noise and random choices for one sound, so every clip
/// comes out the same on every start and on every machine.
/// </summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise in [-1, 1).</summary>
    public float NextSigned() => (int)NextBits() * (1f / 2147483648f);

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + ((max - min) * NextUnit());

    private uint NextBits()
    {
        var s = _state;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        _state = s;
        return s;
    }
}
