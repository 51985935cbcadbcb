namespace Leanout.Desktop;

/// <summary>
/// The frame time of a headless run: one period of a fixed rate (or of the game's target rate),
/// varied by up to ±jitter % from a seeded source, so the same flags give the same run.
/// </summary>
public sealed class HeadlessFrameClock
{
    private const int DefaultSeed = 1;

    private readonly int _fps;
    private readonly double _jitter;
    private readonly Random _random;

    /// <param name="fps">Frames per second; 0 follows the game's target rate.</param>
    /// <param name="jitterPercent">How far each frame time may stray from the period, in percent.</param>
    /// <param name="seed">Seed of the jitter; 0 takes a fixed default.</param>
    public HeadlessFrameClock(int fps, double jitterPercent, int seed)
    {
        _fps = fps;
        _jitter = Math.Clamp(jitterPercent, 0, 90) / 100;
        _random = new Random(seed == 0 ? DefaultSeed : seed);
    }

    /// <summary>The time of the next frame in seconds, given the rate the game asks for.</summary>
    public float NextFrameTime(int targetFrameRate)
    {
        var rate = _fps > 0 ? _fps : Math.Clamp(targetFrameRate <= 0 ? 60 : targetFrameRate, 1, 1000);
        var period = 1.0 / rate;
        if (_jitter > 0)
        {
            period *= 1 + (((_random.NextDouble() * 2) - 1) * _jitter);
        }

        return (float)period;
    }
}
