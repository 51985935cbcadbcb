namespace Leanout.Engine;

/// <summary>
/// The engine's one source of randomness, seeded, so a run repeats exactly. Ranges follow the
/// usual game convention: integers exclude the upper bound, floats include it.
/// </summary>
public sealed class RandomSource(int seed)
{
    private Random _random = new(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * (float)_random.NextDouble());

    public float Value => (float)_random.NextDouble();
}

/// <summary>Static view of the running engine's seeded random source.</summary>
public static class GameRandom
{
    private static RandomSource Current => GameEngine.Require().Random;

    public static int Range(int minInclusive, int maxExclusive) => Current.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => Current.Range(minInclusive, maxInclusive);

    public static float value => Current.Value;
}
