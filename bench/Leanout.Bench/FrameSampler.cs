using System.Diagnostics;
using System.Globalization;
using Leanout.Desktop;
using Leanout.Desktop.Ui;
using Leanout.Desktop.World;
using Leanout.Engine;
using Raylib_cs;

namespace Leanout.Bench;

/// <summary>
/// Whole frames of a scene in the bench's window, timed by part: the game step, the world
/// submitted, the interface, and the rest (rasterised and shown); with the floor of the same
/// frames, their triangles baked and drawn alone, sampled every few frames.
/// </summary>
public sealed class FrameSampler(HeadlessHost host, DesktopContext context, WorldRenderModule world, UiModule? ui)
{
    private static readonly Raylib_cs.Color Background = new(18, 20, 30, 255);
    private readonly List<FrameSample> _frames = [];
    private readonly List<double> _floor = [];
    private readonly List<double> _floorSubmit = [];
    private readonly List<int> _floorTriangles = [];
    private readonly Stopwatch _clock = new();

    /// <summary>Frames between two bakes of the floor, and frames drawn of each bake.</summary>
    public (int Every, int Frames) FloorSampling { get; init; } = (20, 8);

    public IReadOnlyList<FrameSample> Frames => _frames;

    /// <summary>Draws <paramref name="count"/> frames unmeasured.</summary>
    public void Warm(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Draws and times <paramref name="count"/> frames, sampling the floor as it goes.</summary>
    public void Measure(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _frames.Add(Frame());
            if (FloorSampling.Every > 0 && i % FloorSampling.Every == FloorSampling.Every - 1)
            {
                SampleFloor();
            }
        }
    }

    /// <summary>Records the figures under <paramref name="prefix"/> ("render.level12") and prints them.</summary>
    public void Report(string prefix, string title)
    {
        var total = Sorted(_frames.Select(f => f.Total));
        var (median, p95, p99) = (Stats.Median(total), Stats.Percentile(total, 0.95), Stats.Percentile(total, 0.99));
        var parts = (Step: Stats.Median(_frames.Select(f => f.Step)), World: Stats.Median(_frames.Select(f => f.World)), Hud: Stats.Median(_frames.Select(f => f.Hud)), Finish: Stats.Median(_frames.Select(f => f.Finish)));
        BenchFigures.Record($"{prefix}.median_ms", median);
        BenchFigures.Record($"{prefix}.p95_ms", p95);
        BenchFigures.Record($"{prefix}.p99_ms", p99);
        BenchFigures.Record($"{prefix}.step_ms", parts.Step);
        BenchFigures.Record($"{prefix}.submit_ms", parts.World);
        BenchFigures.Record($"{prefix}.hud_ms", parts.Hud);
        BenchFigures.Record($"{prefix}.finish_ms", parts.Finish);
        BenchFigures.Record($"{prefix}.draw_calls", Stats.Median(_frames.Select(f => (double)f.DrawCalls)));
        BenchFigures.Record($"{prefix}.moving_copies", Stats.Median(_frames.Select(f => (double)f.MovingCopies)));
        BenchFigures.Record($"{prefix}.moving_vertices", Stats.Median(_frames.Select(f => (double)f.MovingVertices)));
        BenchFigures.Record($"{prefix}.triangles", Stats.Median(_frames.Select(f => (double)f.Triangles)));
        Console.WriteLine(Invariant($"{title,-34} median {median,6:0.00} ms   p95 {p95,6:0.00}   p99 {p99,6:0.00}   draw calls {Stats.Median(_frames.Select(f => (double)f.DrawCalls)):0}"));
        Console.WriteLine(Invariant($"  parts (medians): game step {parts.Step:0.000} ms, world submitted {parts.World:0.00} ms, HUD {parts.Hud:0.00} ms, rasterised and shown {parts.Finish:0.00} ms; moving copies {Stats.Median(_frames.Select(f => (double)f.MovingCopies)):0} ({Stats.Median(_frames.Select(f => (double)f.MovingVertices)):0} corners), world triangles {Stats.Median(_frames.Select(f => (double)f.Triangles)):0}"));
        if (_floor.Count == 0)
        {
            return;
        }

        var floor = Stats.Median(_floor);
        BenchFigures.Record($"{prefix}.floor_ms", floor);
        BenchFigures.Record($"{prefix}.floor_p99_ms", Stats.Percentile(Sorted(_floor), 0.99));
        BenchFigures.Record($"{prefix}.floor_submit_ms", Stats.Median(_floorSubmit));
        BenchFigures.Record($"{prefix}.floor_triangles", Stats.Median(_floorTriangles.Select(t => (double)t)));
        BenchFigures.Record($"{prefix}.median_over_floor", median / floor);
        BenchFigures.Record($"{prefix}.submit_over_floor_submit_ms", parts.World - Stats.Median(_floorSubmit));
        BenchFigures.Record($"{prefix}.p99_over_floor", p99 / floor);
        Console.WriteLine(Invariant($"  floor (same frames baked, {Stats.Median(_floorTriangles.Select(t => (double)t)):0} triangles): median {floor:0.00} ms (submitted {Stats.Median(_floorSubmit):0.00} ms); frame/floor: median {median / floor:0.00}x, p99 {p99 / floor:0.00}x"));
    }

    private FrameSample Frame()
    {
        _clock.Restart();
        host.Step();
        var t0 = _clock.Elapsed.TotalMilliseconds;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        world.Draw(context);
        var t1 = _clock.Elapsed.TotalMilliseconds;
        ui?.Draw(context);
        var t2 = _clock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        var total = _clock.Elapsed.TotalMilliseconds;
        return new FrameSample(total, t0, t1 - t0, t2 - t1, total - t2, world.DrawCalls, world.MovingCopies, world.MovingVertices, world.Triangles);
    }

    /// <summary>The frame about to be drawn, baked, then drawn alone a few times (the game is not stepped).</summary>
    private void SampleFloor()
    {
        using var floor = world.BakeFloor(context);
        if (floor is null)
        {
            return;
        }

        _floorTriangles.Add(floor.Triangles);
        for (var i = 0; i <= FloorSampling.Frames; i++)
        {
            _clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            world.DrawFloor(floor, context);
            var submitted = _clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();

            // The first draw of a bake pays for sending its buffers.
            if (i > 0)
            {
                _floor.Add(_clock.Elapsed.TotalMilliseconds);
                _floorSubmit.Add(submitted);
            }
        }
    }

    private static double[] Sorted(IEnumerable<double> values) => [.. values.Order()];

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One frame's time in milliseconds, by part, and what the world drew.</summary>
public readonly record struct FrameSample(double Total, double Step, double World, double Hud, double Finish, int DrawCalls, int MovingCopies, int MovingVertices, int Triangles);

public static class Stats
{
    public static double Median(IEnumerable<double> values) => Percentile([.. values.Order()], 0.5);

    /// <summary>The value at <paramref name="q"/> (0–1) of values already sorted.</summary>
    public static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
}
