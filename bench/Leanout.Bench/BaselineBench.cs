/*
 * Launches the bare window program several times in sequence and reduces its figures to medians,
 * recorded in BenchFigures as the yardstick for the game's own start and frame times. Launch time
 * is measured by ChildStart, while memory and empty-frame times are lines the child prints. With
 * no display, no program or no usable run, it prints a reason and records nothing.
 */
using System.Globalization;

namespace Leanout.Bench;

/// <summary>
/// The bare Raylib-cs window (bench/Leanout.Baseline) started a few times: launch to first frame,
/// resident memory at that frame, and its empty frame; the yardsticks of the start and frame figures.
/// Needs a display like the render suite.
/// </summary>
public sealed class BaselineBench : IBenchmarkSuite
{
    private const int Starts = 3;

    public string Name => "baseline";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("baseline: no DISPLAY; run under xvfb-run");
            return;
        }

        if (ChildStart.Find("Leanout.Baseline") is not { } program)
        {
            Console.WriteLine("baseline: Leanout.Baseline was not built next to the bench");
            return;
        }

        // ToList runs the launches here, once; left lazy, each query below would start the
        // processes again. Runs that exited non-zero or printed no first-frame line are dropped.
        var runs = Enumerable.Range(0, Starts).Select(_ => ChildStart.Start(program)).Where(r => r.ExitCode == 0 && !double.IsNaN(r.FirstFrameMs)).ToList();
        if (runs.Count == 0)
        {
            Console.WriteLine("baseline: the bare window did not show a frame");
            return;
        }

        var firstFrame = Median(runs.Select(r => r.FirstFrameMs));
        // A figure the child did not print counts as 0 in the median.
        var rss = Median(runs.Select(r => r.Figures.GetValueOrDefault("rss_mb")));
        var empty = Median(runs.Select(r => r.Figures.GetValueOrDefault("empty_median_ms")));
        var emptyP99 = Median(runs.Select(r => r.Figures.GetValueOrDefault("empty_p99_ms")));
        BenchFigures.Record("start.baseline_first_frame_ms", firstFrame);
        BenchFigures.Record("start.baseline_rss_mb", rss);
        BenchFigures.Record("render.baseline_empty.median_ms", empty);
        BenchFigures.Record("render.baseline_empty.p99_ms", emptyP99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window, median of {runs.Count} starts: first frame {firstFrame:0.0} ms after launch, resident memory {rss:0.0} MB, empty frame median {empty:0.00} ms (p99 {emptyP99:0.00} ms)"));
    }

    /// <summary>
    /// Takes the upper middle value: of 3 runs index 1, of 2 the larger. Needs at least one value,
    /// which Run's early return ensures.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
