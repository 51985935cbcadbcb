using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Game;
using Leanout.Game.SceneBuilders;

namespace Leanout.Bench;

/// <summary>
/// Bytes allocated by the whole process (every thread, <c>GC.GetTotalAllocatedBytes(true)</c>)
/// while the bot plays every level headless at 80 fps: per frame of the fight (warm, the player at
/// a cover with bullets in flight, shots included), per warm frame of any kind, and once for
/// loading the level. Each level is played once unmeasured first, so the measured run sees jitted
/// code and filled caches; <c>--quick</c> skips that run.
/// </summary>
public sealed class AllocationBench : IBenchmarkSuite
{
    private const float FrameTime = 1f / 80f;
    private const float MaxSeconds = 240f;

    /// <summary>Frames after the level is built that are left out of the warm figures.</summary>
    private const int WarmUpFrames = 160;

    private const int Levels = 20;

    public string Name => "alloc";

    /// <summary>Every figure of the last run under its stable name.</summary>
    public IReadOnlyList<(string Name, double Value)> Figures { get; private set; } = [];

    public void Run(string[] args)
    {
        var quick = args.Contains("--quick");
        Console.WriteLine($"process-wide bytes allocated, bot plays levels 1-{Levels} at {1f / FrameTime:F0} fps, first {WarmUpFrames} frames of a level left out of the warm figures");
        Console.WriteLine("level outcome |    load bytes | fight frames  median     max | warm frames  median       max  (frame)");
        var runs = new List<LevelRun>();
        for (var level = 1; level <= Levels; level++)
        {
            if (!quick)
            {
                Play(level);
            }

            var run = Play(level);
            runs.Add(run);
            Console.WriteLine(
                $"{level,5} {Outcome(run.Outcome),-7} | {run.LoadBytes,13:N0} | {run.Fight.Count,12} {Median(run.Fight),7} {Max(run.Fight),7} " +
                $"| {run.Warm.Count,11} {Median(run.Warm),7} {Max(run.Warm),9}  ({run.WorstWarmFrame})");
        }

        var fight = runs.SelectMany(r => r.Fight).ToList();
        Figures =
        [
            ("level.alloc.fight_bytes_per_frame_max", Max(fight)),
            ("level.alloc.fight_bytes_per_frame_median", Median(fight)),
            ("level.alloc.fight_frames", fight.Count),
            ("level.alloc.warm_bytes_per_frame_max", runs.Max(r => Max(r.Warm))),
            ("level.alloc.load_bytes", runs.Max(r => r.LoadBytes)),
        ];
        foreach (var (name, value) in Figures)
        {
            BenchFigures.Record(name, value);
            Console.WriteLine($"{name} {value:0}");
        }
    }

    private static LevelRun Play(int level)
    {
        var before = GC.GetTotalAllocatedBytes(true);
        var host = BotLevel.Start(level, FrameTime);
        var run = new LevelRun { LoadBytes = GC.GetTotalAllocatedBytes(true) - before };
        var bullets = BulletRegistry.For(host.Engine);
        try
        {
            var maxFrames = (int)(MaxSeconds / FrameTime);
            for (var frame = 0; frame < maxFrames && !BotLevel.Ended(); frame++)
            {
                before = GC.GetTotalAllocatedBytes(true);
                host.Engine.Frame(FrameTime);
                var bytes = GC.GetTotalAllocatedBytes(true) - before;
                if (frame < WarmUpFrames)
                {
                    continue;
                }

                run.AddWarm(bytes, frame);
                if (BotLevel.IsFighting(bullets))
                {
                    run.Fight.Add(bytes);
                }
            }

            run.Outcome = GameManager.Instance.CurrentGameState;
            return run;
        }
        finally
        {
            BotLevel.End(host);
        }
    }

    private static long Median(List<long> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static long Max(List<long> values) => values.Count == 0 ? 0 : values.Max();

    private static string Outcome(GameState state) => state switch
    {
        GameState.GameWin => "won",
        GameState.GameLoose => "lost",
        _ => "timeout",
    };

    private sealed class LevelRun
    {
        public long LoadBytes { get; init; }

        public List<long> Fight { get; } = new(20_000);

        public List<long> Warm { get; } = new(20_000);

        public int WorstWarmFrame { get; private set; }

        private long _worstWarmBytes = -1;

        public GameState Outcome { get; set; }

        public void AddWarm(long bytes, int frame)
        {
            if (bytes > _worstWarmBytes)
            {
                (_worstWarmBytes, WorstWarmFrame) = (bytes, frame);
            }

            Warm.Add(bytes);
        }
    }
}
