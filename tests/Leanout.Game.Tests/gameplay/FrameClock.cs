namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// The frame times a run is stepped with: a fixed rate, or that rate with each frame up to
/// ±<see cref="Jitter"/> longer or shorter (seeded, so a run repeats).
/// </summary>
internal sealed class FrameClock(int fps, float jitter = 0f, int seed = 11)
{
    private readonly Random _random = new(seed);

    public int Fps { get; } = fps;

    public float Jitter { get; } = jitter;

    public static FrameClock[] Rates(params int[] rates) => [.. rates.Select(r => new FrameClock(r))];

    public float Next()
    {
        var frame = 1f / Fps;
        return Jitter <= 0f ? frame : frame * (1f + (Jitter * (float)((_random.NextDouble() * 2) - 1)));
    }

    public override string ToString() => Jitter > 0f ? $"{Fps} fps ±{Jitter * 100:0}%" : $"{Fps} fps";
}
