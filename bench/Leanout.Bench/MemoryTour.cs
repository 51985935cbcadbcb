using System.Globalization;
using Raylib_cs;

namespace Leanout.Bench;

/// <summary>
/// The bench started again as a child of its own (<c>--memory-tour WxH ROUNDS</c>), so its resident
/// memory holds the game's screens and nothing of the other suites: opens a window of that size,
/// visits every screen once and prints what each added over what stood behind it, then goes
/// through every screen ROUNDS times and prints how far the last round ended from the first (each
/// read after a full collection).
/// </summary>
internal static class MemoryTour
{
    public const string Flag = "--memory-tour";

    private const int SettleFrames = 240;
    private const int VisitFrames = 150;
    private const int BehindFrames = 120;
    private const int SoakFrames = 20;

    public static int Run(string[] args)
    {
        var size = args.Length > 0 ? args[0].Split('x') : ["1280", "720"];
        var (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Leanout memory tour");
        Raylib.SetTargetFPS(0);
        using (var tour = new ScreenTour(width, height))
        {
            Print("screens.level_rss_mb", tour.Frames(SettleFrames));
            foreach (var screen in ScreenTour.Screens)
            {
                tour.Behind(screen, BehindFrames);
                var behind = tour.Frames(1);
                tour.TakePeak();
                tour.Visit(screen, VisitFrames);
                Print($"screens.{screen}_delta_mb", tour.TakePeak() - behind);
                tour.Frames(BehindFrames);
            }

            if (rounds > 0)
            {
                Soak(tour, rounds);
            }
        }

        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Every screen, <paramref name="rounds"/> times over; memory where the first round ended and where the last did.</summary>
    private static void Soak(ScreenTour tour, int rounds)
    {
        var (first, firstManaged) = (0.0, 0.0);
        for (var round = 1; round <= rounds; round++)
        {
            foreach (var screen in ScreenTour.Screens)
            {
                tour.Behind(screen, SoakFrames);
                tour.Visit(screen, SoakFrames);
            }

            tour.Frames(SoakFrames);

            // Garbage the collector has not yet come for is not kept memory.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var rss = ResidentMemory.CurrentMb();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak round {round}: {rss:0.0} MB resident, managed {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB"));
            if (round == 1)
            {
                (first, firstManaged) = (rss, ManagedMb());
                Print("soak.first_round_rss_mb", first);
            }

            if (round == rounds)
            {
                Print("soak.last_round_rss_mb", rss);
                Print("soak.growth_mb", rss - first);
                Print("soak.managed_growth_mb", ManagedMb() - firstManaged);
                Print("soak.rounds", rounds);
            }
        }
    }

    private static double ManagedMb() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));
}
