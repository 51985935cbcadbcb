/*
 * Checks the frame times HeadlessFrameClock hands out: a fixed period without jitter, and a
 * bounded spread that its seed repeats with jitter.
 */
namespace Leanout.Desktop.Tests;

public class HeadlessFrameClockTests
{
    /// <summary>
    /// A given fps wins over the target, the target steps in when fps is 0, and with both at 0 the
    /// period is 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 1 / 60.0)]
    [InlineData(0, 30, 1 / 30.0)]
    [InlineData(0, 0, 1 / 60.0)]
    [InlineData(240, 60, 1 / 240.0)]
    [InlineData(30, 60, 1 / 30.0)]
    public void WithoutJitterEachFrameIsOnePeriod(int fps, int target, double expected)
    {
        var clock = new HeadlessFrameClock(fps, 0, seed: 0);

        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(expected, clock.NextFrameTime(target), 6));
    }

    [Fact]
    public void JitterStaysWithinItsPercentAndRepeatsForTheSameSeed()
    {
        static float[] Run(int seed)
        {
            var clock = new HeadlessFrameClock(80, 25, seed);
            return [.. Enumerable.Range(0, 2000).Select(_ => clock.NextFrameTime(60))];
        }

        var times = Run(7);

        Assert.Equal(times, Run(7));
        Assert.NotEqual(times, Run(8));
        // 25 percent around 1/80 s is 0.009375 to 0.015625 s; the 1e-7 absorbs float rounding.
        Assert.All(times, t => Assert.InRange(t, 0.75 / 80 - 1e-7, 1.25 / 80 + 1e-7));
        Assert.True(times.Min() < 0.8 / 80 && times.Max() > 1.2 / 80, "the jitter should use most of its range");
    }
}
