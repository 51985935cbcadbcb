namespace Leanout.Engine.Services;

/// <summary>
/// One-dimensional gradient noise: a smooth wobble in [-1, 1] that passes through 0 at whole
/// numbers, with a fresh random slope at each. Different seeds give unrelated wobbles.
/// </summary>
public static class SmoothNoise
{
    public static float Sample(float x, int seed)
    {
        var cell = MathF.Floor(x);
        var t = x - cell;
        var left = Gradient((int)cell, seed) * t;
        var right = Gradient((int)cell + 1, seed) * (t - 1f);
        var fade = t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

        // Two unit slopes meet at most ±0.5 apart from the crossing; doubling fills [-1, 1].
        return Math.Clamp(2f * (left + ((right - left) * fade)), -1f, 1f);
    }

    /// <summary>A slope in [-1, 1] for a whole number, fixed by the seed (an integer hash, no state).</summary>
    private static float Gradient(int cell, int seed)
    {
        unchecked
        {
            var h = (uint)cell * 0x9E3779B1u;
            h ^= (uint)seed * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return ((h & 0xFFFF) / 32767.5f) - 1f;
        }
    }
}
