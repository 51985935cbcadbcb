using System.Globalization;

namespace Leanout.Bench;

/// <summary>
/// Resident memory of the screens and of play, at 1280×720 and 1920×1080 (figures of the larger
/// size carry "_1080p"): what each screen adds over the level behind it and, at 1280×720, how far
/// a soak through every screen 50 times ends from where its first round ended (both in a child of
/// the bench, see <see cref="MemoryTour"/>); the game's peak while the bot plays the first level
/// with the menu answered as a player would (the privacy dialogue of a first start included),
/// against the bare Raylib-cs window's at the same size. Needs a display of at least 1920×1080;
/// <c>--quick</c> soaks 5 rounds.
/// </summary>
public sealed class MemoryBench : IBenchmarkSuite
{
    private const int SoakRounds = 50;
    private const int PlayedLevel = 1;

    // The menu, the first level (about 27 s of play at 60 frames a second) and its end panel.
    private const int PlayFrames = 3000;

    private static readonly (int Width, int Height, string Suffix)[] Sizes = [(1280, 720, string.Empty), (1920, 1080, "_1080p")];

    public string Name => "memory";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("memory: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return;
        }

        if (ChildStart.Find("Leanout.Bench") is not { } bench || ChildStart.ProjectProgram("bench", "Leanout.Baseline") is not { } baseline || ChildStart.ProjectProgram("src", "Leanout.Desktop") is not { } game)
        {
            Console.WriteLine("memory: Leanout.Bench, Leanout.Baseline or Leanout.Desktop was not built");
            return;
        }

        var rounds = args.Contains("--quick") ? 5 : SoakRounds;
        foreach (var (width, height, suffix) in Sizes)
        {
            var size = Invariant($"{width}x{height}");
            var tour = ChildStart.Start(bench, MemoryTour.Flag, size, (suffix.Length == 0 ? rounds : 0).ToString(CultureInfo.InvariantCulture));
            ReportTour(tour, suffix, size);
            ReportPlay(game, baseline, width, height, suffix);
        }
    }

    private static void ReportTour(ChildStart.Run tour, string suffix, string size)
    {
        if (tour.ExitCode != 0 || tour.Figures.Count == 0)
        {
            Console.WriteLine($"memory: the screen tour at {size} failed (exit code {tour.ExitCode})");
            return;
        }

        foreach (var (name, value) in tour.Figures)
        {
            var dot = name.IndexOf('.', StringComparison.Ordinal);
            BenchFigures.Record($"memory.{name[..dot]}{suffix}{name[dot..]}", value);
        }

        var level = tour.Figures.GetValueOrDefault("screens.level_rss_mb", double.NaN);
        Console.WriteLine(Invariant($"screens at {size}, over the menu and level behind them ({level:0.0} MB resident):"));
        foreach (var screen in ScreenTour.Screens)
        {
            Console.WriteLine(Invariant($"  {screen,-18} +{tour.Figures.GetValueOrDefault($"screens.{screen}_delta_mb", double.NaN):0.0} MB"));
        }

        if (tour.Figures.TryGetValue("soak.growth_mb", out var growth))
        {
            Console.WriteLine(Invariant($"soak of {tour.Figures["soak.rounds"]:0} rounds through every screen: first round ended at {tour.Figures["soak.first_round_rss_mb"]:0.0} MB, the last at {tour.Figures["soak.last_round_rss_mb"]:0.0} MB ({growth:+0.0;-0.0} MB; managed heap {tour.Figures["soak.managed_growth_mb"]:+0.0;-0.0} MB)"));
        }
    }

    private static void ReportPlay(string game, string baseline, int width, int height, string suffix)
    {
        var size = Invariant($"{width}x{height}");
        var data = Directory.CreateTempSubdirectory("leanout-memory-");
        try
        {
            var play = ChildStart.Start(game, "--level", PlayedLevel.ToString(CultureInfo.InvariantCulture), "--autoplay", "--frames", PlayFrames.ToString(CultureInfo.InvariantCulture), "--size", size, "--data-dir", data.FullName);
            var bare = ChildStart.Start(baseline, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), "400");
            BenchFigures.Record($"memory.play{suffix}.peak_rss_mb", play.PeakRssMb);
            BenchFigures.Record($"memory.play{suffix}.baseline_rss_mb", bare.PeakRssMb);
            BenchFigures.Record($"memory.play{suffix}.peak_over_baseline_mb", play.PeakRssMb - bare.PeakRssMb);
            Console.WriteLine(Invariant($"level {PlayedLevel} played by the bot at {size}, menu answered: peak {play.PeakRssMb:0.0} MB; bare window {bare.PeakRssMb:0.0} MB (+{play.PeakRssMb - bare.PeakRssMb:0.0} MB)"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
