using System.Globalization;

namespace Leanout.Bench;

/// <summary>
/// The start of the game against the bare Raylib-cs window (bench/Leanout.Baseline), started in
/// turns so both see the same machine: launch to the line each prints at its first frame, launch to
/// exit, and peak resident memory up to it (each program is told to quit after its first frame, so
/// its peak is its memory at that frame); the bare window's empty frame; and the game's peak
/// resident memory over a level the bot plays. Both programs are started from their own projects'
/// output folders, where a Release build compiles them ahead as a developer runs them (the bench's
/// own copies are left as built, for the suites that run the game inside the bench). Needs a
/// display like the render suite.
/// </summary>
public sealed class StartBench : IBenchmarkSuite
{
    private const int Starts = 5;
    private const int PlayFrames = 800;
    private const int PlayedLevel = 12;

    public string Name => "start";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start: no DISPLAY; run under xvfb-run");
            return;
        }

        if (ChildStart.ProjectProgram("bench", "Leanout.Baseline") is not { } baseline || ChildStart.ProjectProgram("src", "Leanout.Desktop") is not { } game)
        {
            Console.WriteLine("start: Leanout.Baseline or Leanout.Desktop was not built");
            return;
        }

        Console.WriteLine($"start: {game} against {baseline}");

        var data = Directory.CreateTempSubdirectory("leanout-start-");
        try
        {
            var bare = new List<ChildStart.Run>();
            var ours = new List<ChildStart.Run>();
            for (var i = 0; i < Starts; i++)
            {
                bare.Add(ChildStart.Start(baseline, "1280", "720", "0"));
                ours.Add(ChildStart.Start(game, "--frames", "1", "--size", "1280x720", "--data-dir", data.FullName));
            }

            ReportStarts(bare.Where(r => r.ExitCode == 0).ToList(), ours.Where(r => r.ExitCode == 0).ToList());
            ReportBareFrame(ChildStart.Start(baseline, "1280", "720", "400"));
            var play = ChildStart.Start(game, "--level", PlayedLevel.ToString(CultureInfo.InvariantCulture), "--autostart", "--autoplay", "--frames", PlayFrames.ToString(CultureInfo.InvariantCulture), "--size", "1280x720", "--data-dir", data.FullName);
            BenchFigures.Record("start.play_peak_rss_mb", play.PeakRssMb);
            Console.WriteLine(Invariant($"level {PlayedLevel} played by the bot for {PlayFrames} frames: peak resident memory {play.PeakRssMb:0.0} MB"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void ReportStarts(List<ChildStart.Run> bare, List<ChildStart.Run> ours)
    {
        if (bare.Count == 0 || ours.Count == 0)
        {
            Console.WriteLine($"start: {bare.Count} bare windows and {ours.Count} games started cleanly; no figures");
            return;
        }

        // Launch to the line each prints once its first frame is shown is the start itself; launch
        // to exit (the older figure, kept under its name) adds what quitting takes.
        var figures = new (string Name, double Value)[]
        {
            ("start.first_frame_line_ms", Stats.Median(ours.Select(r => r.FirstFrameMs))),
            ("start.baseline_first_frame_line_ms", Stats.Median(bare.Select(r => r.FirstFrameMs))),
            ("start.first_frame_ms", Stats.Median(ours.Select(r => r.ExitMs))),
            ("start.baseline_first_frame_ms", Stats.Median(bare.Select(r => r.ExitMs))),
            ("start.rss_mb", Stats.Median(ours.Select(r => r.PeakRssMb))),
            ("start.baseline_rss_mb", Stats.Median(bare.Select(r => r.PeakRssMb))),
        };
        foreach (var (name, value) in figures)
        {
            BenchFigures.Record(name, value);
        }

        var (line, bareLine, exit, bareExit, rss, bareRss) = (figures[0].Value, figures[1].Value, figures[2].Value, figures[3].Value, figures[4].Value, figures[5].Value);
        BenchFigures.Record("start.first_frame_line_over_baseline", line / bareLine);
        BenchFigures.Record("start.first_frame_over_baseline", exit / bareExit);
        BenchFigures.Record("start.rss_over_baseline_mb", rss - bareRss);
        Console.WriteLine(Invariant($"median of {ours.Count} starts, launch to first frame shown: game {line:0} ms, bare window {bareLine:0} ms ({line / bareLine:0.00}x)"));
        Console.WriteLine(Invariant($"launch to first frame shown and quit: game {exit:0} ms, bare window {bareExit:0} ms ({exit / bareExit:0.00}x)"));
        Console.WriteLine(Invariant($"peak resident memory up to the first frame: game {rss:0.0} MB, bare window {bareRss:0.0} MB (+{rss - bareRss:0.0} MB)"));
    }

    private static void ReportBareFrame(ChildStart.Run run)
    {
        var empty = run.Figures.GetValueOrDefault("empty_median_ms", double.NaN);
        var emptyP99 = run.Figures.GetValueOrDefault("empty_p99_ms", double.NaN);
        BenchFigures.Record("render.baseline_empty.median_ms", empty);
        BenchFigures.Record("render.baseline_empty.p99_ms", emptyP99);
        Console.WriteLine(Invariant($"bare window empty frame: median {empty:0.00} ms, p99 {emptyP99:0.00} ms"));
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
