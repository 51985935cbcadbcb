/*
 * Plays a fixed set of levels with the bot and reports what each engine frame costs in time and in
 * bytes allocated on the calling thread. Play drives one level frame by frame and fills a
 * LevelRun; PrintTable then sorts those samples, records the figures and prints a row per level.
 * With phases on, a PhaseProbe hooked into the engine splits each frame's bytes by stage, and
 * PrintPhases shows their means. The probe has a strict order: the engine frame runs, EndFrame
 * closes it, and Commit adds it to the totals before the next frame clears it.
 */
using System.Diagnostics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Game;
using Leanout.Game.SceneBuilders;

namespace Leanout.Bench;

/// <summary>
/// Whole levels played by the bot in the real play scene, headless at 80 fps: time per frame of
/// game logic and bytes allocated per frame once warm, over the whole level and over the fight
/// (the player at a cover with bullets in flight). Each level is played once unmeasured first,
/// so the measured run sees jitted code and filled caches. <c>--quick</c> skips that run;
/// <c>--phases</c> adds bytes per frame by phase of the frame over the fight.
/// </summary>
public sealed class LevelRunBench : IBenchmarkSuite
{
    private const float FrameTime = 1f / 80f;
    /// <summary>
    /// Limit in game time, not wall time: 240 s at 1/80 s is 19,200 frames. A level still undecided
    /// by then is reported as "timeout".
    /// </summary>
    private const float MaxSeconds = 240f;

    /// <summary>Frames after the scene is built that are left out of the warm figures (lists growing to size).</summary>
    private const int WarmUpFrames = 160;

    private static readonly int[] Levels = [1, 4, 6, 12];

    public string Name => "level";

    public void Run(string[] args)
    {
        var quick = args.Contains("--quick");
        var phases = args.Contains("--phases");
        Console.WriteLine($"bot plays each level to its end, {1f / FrameTime:F0} fps frames, first {WarmUpFrames} frames of a run left out of the warm figures");
        var results = new List<LevelRun>();
        foreach (var level in Levels)
        {
            if (!quick)
            {
                // The result is dropped; only the side effect of warming code and caches matters.
                // The probe stays off here, so its totals come from the measured run alone.
                Play(level, probe: false);
            }

            results.Add(Play(level, phases));
        }

        PrintTable(results);
        if (phases)
        {
            PrintPhases(results);
        }
    }

    /// <summary>
    /// Runs one level from a fresh host until it is won, lost or out of frames. The host's data is
    /// deleted in the finally block, so a frame that throws still cleans up, and the outcome is
    /// read before that.
    /// </summary>
    private static LevelRun Play(int level, bool probe)
    {
        var host = BotLevel.Start(level, FrameTime);
        var phaseProbe = probe ? PhaseProbe.AttachTo(host.Engine) : null;
        var bullets = BulletRegistry.For(host.Engine);
        var maxFrames = (int)(MaxSeconds / FrameTime);
        var run = new LevelRun(level, maxFrames);
        try
        {
            for (var frame = 0; frame < maxFrames && !BotLevel.Ended(); frame++)
            {
                // The byte counter is read outside the two timestamps, so its own cost is not
                // timed. It counts this thread only; allocations on other threads do not show up
                // here.
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Engine.Frame(FrameTime);
                var ticks = Stopwatch.GetTimestamp() - start;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                // Must follow the byte reading and precede Commit, as it books what was allocated
                // since the last hook to the final phase.
                phaseProbe?.EndFrame();
                // Judged on the state after the frame has run. Warm-up frames are excluded, so the
                // fight samples are a subset of the warm ones.
                var fighting = frame >= WarmUpFrames && BotLevel.IsFighting(bullets);
                // Ticks become microseconds: at a frequency of 10,000,000 per second, 5,000 ticks
                // are 500 us.
                run.Add(ticks * 1e6 / Stopwatch.Frequency, bytes, frame >= WarmUpFrames, fighting, bullets.Live.Count);
                if (fighting)
                {
                    // Only fight frames reach the totals; the phases of other frames are discarded
                    // when the next frame begins.
                    phaseProbe?.Commit();
                }
            }

            run.Outcome = GameManager.Instance.CurrentGameState;
            run.Phases = phaseProbe;
            return run;
        }
        finally
        {
            BotLevel.End(host);
        }
    }

    private static void PrintTable(List<LevelRun> runs)
    {
        Console.WriteLine();
        Console.WriteLine("                     |      frame time (us)       |          bytes per warm frame           |        fight: bytes per frame          | bullets");
        Console.WriteLine("level  outcome frames |  median     p99      max   | median    p99      max           total | frames median   p99     max      mean | peak");
        foreach (var r in runs)
        {
            // Times include the warm-up frames, unlike the byte columns, so loading hiccups can
            // show in p99 and max.
            var times = r.Times.ToArray();
            Array.Sort(times);
            var warm = Sorted(r.WarmBytes);
            var fight = Sorted(r.FightBytes);
            BenchFigures.Record($"level.{r.Level}.step_median_us", Percentile(times, 0.5));
            BenchFigures.Record($"level.{r.Level}.step_p99_us", Percentile(times, 0.99));
            BenchFigures.Record($"level.{r.Level}.warm_bytes_median", Percentile(warm, 0.5));
            BenchFigures.Record($"level.{r.Level}.fight_bytes_max", Max(fight));
            Console.WriteLine(
                $"{r.Level,5}  {Short(r.Outcome),-7} {r.Times.Count,6} | {Percentile(times, 0.5),7:F1} {Percentile(times, 0.99),7:F1} {Max(times),8:F1} " +
                $"| {Percentile(warm, 0.5),6} {Percentile(warm, 0.99),6} {Max(warm),8} {r.WarmBytes.Sum(),15:N0} " +
                $"| {fight.Length,6} {Percentile(fight, 0.5),6} {Percentile(fight, 0.99),5} {Max(fight),7} {Mean(fight),9:F1} | {r.PeakBullets,4}");
        }

        var allWarm = runs.Sum(r => r.WarmBytes.Sum());
        var allFight = runs.Sum(r => r.FightBytes.Sum());
        Console.WriteLine($"allocated once warm: {allWarm:N0} bytes over {runs.Sum(r => r.WarmBytes.Count)} frames; in the fight {allFight:N0} bytes over {runs.Sum(r => r.FightBytes.Count)} frames{(allFight == 0 ? "" : "  <-- should be 0")}");
    }

    private static void PrintPhases(List<LevelRun> runs)
    {
        Console.WriteLine();
        Console.WriteLine("fight bytes per frame by phase (mean)");
        Console.WriteLine($"level  {string.Join("  ", PhaseProbe.PhaseNames.Select(n => n.PadLeft(13)))}");
        foreach (var r in runs)
        {
            // Non-null because this is reached only with phases on, when the measured Play
            // attached a probe. The divisor is at least 1, so a level without fight frames prints
            // zeros instead of NaN.
            var probe = r.Phases!;
            var frames = Math.Max(1, probe.Frames);
            Console.WriteLine($"{r.Level,5}  {string.Join("  ", probe.Totals.Select(t => ((double)t / frames).ToString("F1", System.Globalization.CultureInfo.InvariantCulture).PadLeft(13)))}");
        }
    }

    private static long[] Sorted(List<long> values)
    {
        var array = values.ToArray();
        Array.Sort(array);
        return array;
    }

    /// <summary>
    /// Input must be sorted ascending. The index is truncated: with 10 values, 0.5 picks index 5
    /// and 0.99 index 9. The clamp keeps p = 1 in range, and an empty array gives 0 for the number
    /// types used here.
    /// </summary>
    private static T Percentile<T>(T[] sorted, double p) => sorted.Length == 0 ? default! : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];

    /// <summary>
    /// Reads the last element, so it relies on ascending order too.
    /// </summary>
    private static T Max<T>(T[] sorted) => sorted.Length == 0 ? default! : sorted[^1];

    private static double Mean(long[] values) => values.Length == 0 ? 0 : values.Average();

    private static string Short(GameState state) => state switch
    {
        GameState.GameWin => "won",
        GameState.GameLoose => "lost",
        _ => "timeout",
    };

    private sealed class LevelRun(int level, int capacity)
    {
        public int Level { get; } = level;

        public List<double> Times { get; } = new(capacity);

        public List<long> WarmBytes { get; } = new(capacity);

        public List<long> FightBytes { get; } = new(capacity);

        public int PeakBullets { get; private set; }

        public GameState Outcome { get; set; }

        public PhaseProbe? Phases { get; set; }

        /// <summary>
        /// The peak bullet count covers fight frames only, the same ones whose bytes are kept in
        /// FightBytes.
        /// </summary>
        public void Add(double micros, long bytes, bool warm, bool fighting, int bullets)
        {
            Times.Add(micros);
            if (warm)
            {
                WarmBytes.Add(bytes);
            }

            if (fighting)
            {
                FightBytes.Add(bytes);
                PeakBullets = Math.Max(PeakBullets, bullets);
            }
        }
    }

    /// <summary>
    /// Bytes allocated between the frame's system hooks: a pair of systems, one running first and
    /// one last at every hook, read the thread's allocation count at each.
    /// </summary>
    private sealed class PhaseProbe
    {
        /// <summary>
        /// The position of a name is the phase number passed to Close, and the array's length sizes
        /// the counters. Adding or moving a phase means renumbering the Close calls in First, Last
        /// and EndFrame.
        /// </summary>
        public static readonly string[] PhaseNames =
        [
            "input", "fixedUpdate", "physics", "upd+routines", "agents+anim", "lateUpdate", "tweens", "destroy+rest",
        ];

        private readonly long[] _frame = new long[PhaseNames.Length];
        /// <summary>
        /// Thread's allocation count at the latest hook; the next Close charges the growth since
        /// then to its phase.
        /// </summary>
        private long _mark;

        public long[] Totals { get; } = new long[PhaseNames.Length];

        public int Frames { get; private set; }

        public static PhaseProbe AttachTo(GameEngine engine)
        {
            var probe = new PhaseProbe();
            engine.AddSystem(new First(probe));
            engine.AddSystem(new Last(probe));
            return probe;
        }

        /// <summary>Closes the frame just run: the part after the last hook goes to the final phase.</summary>
        public void EndFrame() => Close(_frame.Length - 1);

        /// <summary>Adds the frame just closed to the totals.</summary>
        public void Commit()
        {
            for (var i = 0; i < _frame.Length; i++)
            {
                Totals[i] += _frame[i];
            }

            Frames++;
        }

        /// <summary>
        /// Clears the previous frame's phases, committed or not. Bytes allocated in a frame before
        /// this hook belong to no phase.
        /// </summary>
        private void Begin()
        {
            Array.Clear(_frame);
            _mark = GC.GetAllocatedBytesForCurrentThread();
        }

        private void Close(int phase)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            // Adds rather than assigns, so a hook that runs several times in a frame, such as a
            // physics step, accumulates. With the mark at 1,000 and the count now 1,240, the phase
            // gains 240 and the next one starts from 1,240.
            _frame[phase] += now - _mark;
            _mark = now;
        }

        /// <summary>
        /// Runs ahead of the other systems at each hook, so its Close ends the engine's own work
        /// before the hook: phases 1, 3 and 5.
        /// </summary>
        private sealed class First(PhaseProbe probe) : EngineSystem
        {
            public override int Order => int.MinValue;

            public override void BeginFrame() => probe.Begin();

            public override void PhysicsStep(float fixedDeltaTime) => probe.Close(1);

            public override void AfterUpdate() => probe.Close(3);

            public override void AfterLateUpdate() => probe.Close(5);
        }

        /// <summary>
        /// Runs after the other systems, so its Close charges their work within the hook: phases 0,
        /// 2, 4 and 6. Phase 7 is left to EndFrame.
        /// </summary>
        private sealed class Last(PhaseProbe probe) : EngineSystem
        {
            public override int Order => int.MaxValue;

            public override void BeginFrame() => probe.Close(0);

            public override void PhysicsStep(float fixedDeltaTime) => probe.Close(2);

            public override void AfterUpdate() => probe.Close(4);

            public override void AfterLateUpdate() => probe.Close(6);
        }
    }
}
