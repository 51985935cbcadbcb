/*
 * Times whole frames in a Raylib window and prints their median, p95 and draw calls. Run opens the
 * one window that every measurement shares, runs the synthetic scene unless told to skip it, then
 * the levels. The synthetic part loads a scene into a headless host and passes different draw
 * callbacks to Measure, whose sorted times go to Report. The world module and the particles carry
 * their state from one measurement to the next, so Batching and the particle count must be set
 * before each run that depends on them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Leanout.Desktop;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Bench;

/// <summary>
/// Whole frames in a real 1280×720 window: an empty frame, a level-sized scene (400 primitives,
/// most of them static, plus 1,000 particles) batched and culled, the same scene with one draw
/// call per primitive, and the real play scene of a late level with the bot playing (see
/// RenderBench.Level.cs). Run under a display of at least 1920×1080 (add <c>--render-shot=FILE</c> to
/// save a frame of the scene; <c>--level-only</c> measures only the levels; <c>--levels 1,12</c> picks
/// them; <c>--no-hud</c> leaves the levels' interface out, to see what the world alone costs;
/// <c>--no-large</c> skips the 1920×1080 run; <c>--quick</c> measures fewer frames):
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Leanout.Bench -- render</c>
/// </summary>
public sealed partial class RenderBench : IBenchmarkSuite
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Stepped and drawn like the others, but their times are not stored.
    /// </summary>
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 400;
    private const int StaticCount = 360;
    private const int MovingCount = 40;
    private const int ParticleCount = 1000;

    public string Name => "render";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Leanout render bench");
        // Zero lifts Raylib's frame cap; with one, EndDrawing would wait and the wait would be
        // counted as frame time.
        Raylib.SetTargetFPS(0);
        if (!args.Contains("--level-only"))
        {
            RunSyntheticScene(args);
        }

        RunLevels(args);
        Raylib.CloseWindow();
    }

    private static void RunSyntheticScene(string[] args)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Bench", _ => BuildScene());
        host.Engine.Scenes.LoadImmediately("Bench");
        var fonts = new FontLibrary(host.Engine.Resources.ContentRoot) { Enabled = true };
        var context = new DesktopContext(host.Engine, new HostOptions(), fonts) { ScreenWidth = Width, ScreenHeight = Height };
        var world = new WorldRenderModule();
        context.Modules = [world];
        world.Initialize(context);
        var particles = host.Engine.GetSystem<ParticleSystem>();
        var emitter = host.Engine.FindFirstComponent<ParticleEmitter>()!;
        // Emitted once for the runs below. The emitter's very long lifetime keeps the particles
        // from expiring between them, so the batched and unbatched runs draw the same load.
        emitter.Emit(ParticleCount);

        using (var probe = new PrimitiveMeshes())
        {
            Console.WriteLine("unit meshes (vertices, triangles): " + string.Join(", ", probe.Sizes));
        }

        // The host still steps the loaded scene here, so this is the cost of simulation, clear and
        // present without the world drawing.
        Report("empty frame", Measure(host, () => { }), 0, "render.empty");
        world.Batching = true;
        // Arguments are evaluated left to right, so DrawCalls is read after Measure has drawn its
        // last frame.
        Report("scene, batched + culled", Measure(host, () => world.Draw(context)), world.DrawCalls, "render.synthetic");
        // Read before the unbatched run, so that the counts belong to the batched one.
        Console.WriteLine($"  culled {world.Culled}, moving copies {world.MovingCopies} ({world.MovingVertices} corners posed by the shader)");
        world.Batching = false;
        Report("scene, one call per mesh", Measure(host, () => world.Draw(context)), world.DrawCalls, "render.synthetic.unbatched");
        Console.WriteLine($"particles alive: {particles.Count}");
        var shot = args.FirstOrDefault(a => a.StartsWith("--render-shot=", StringComparison.Ordinal))?["--render-shot=".Length..];
        if (shot is not null)
        {
            world.Batching = true;
            // One frame with no warm-up, and its time is dropped. The capture sits inside the
            // callback so that it runs after the world is drawn and before EndDrawing presents the
            // frame.
            Measure(host, () =>
            {
                world.Draw(context);
                ScreenCapture.Save(Path.GetFullPath(shot));
            },
            frames: 1,
            warmup: 0);
        }

        world.Batching = true;
        // Taking the particles out lets this run be compared with the batched one above to see
        // what they cost. No figure name is passed, so the result is printed but not recorded.
        particles.Clear();
        Report("scene without particles", Measure(host, () => world.Draw(context)), world.DrawCalls);
        // The allocation check needs live particles again after the clear.
        emitter.Emit(ParticleCount);
        ReportParticleAllocations(particles);

        world.Dispose();
        fonts.Dispose();
        host.DeleteData();
    }

    private static void BuildScene()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 9, -26);
        camera.transform.LookAt(new Vector3(0, 0, 10));
        new GameObject("Sun").AddComponent<Light>().transform.rotation = MathX.Euler(20f, 150f, 0f);
        new GameObject("Air").AddComponent<RenderSettings>();
        // Box is listed twice, so two parts in every six are boxes.
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cone };
        for (var i = 0; i < StaticCount + MovingCount; i++)
        {
            var obj = new GameObject($"Part {i}");
            // Twenty parts to a row, 2.4 apart and centred on x = 0. Part 45 is column 5 of row 2,
            // so it stands at x = (5 - 9.5) * 2.4 = -10.8 and z = 4.8.
            obj.transform.position = new Vector3(((i % 20) - 9.5f) * 2.4f, 0.6f, (i / 20) * 2.4f);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Shape = shapes[i % shapes.Length];
            renderer.Size = new Vector3(1.2f, 1.2f + (i % 3 * 0.4f), 1.2f);
            renderer.Color = new Leanout.Engine.Color(0.3f + (i % 5 * 0.12f), 0.35f, 0.6f - (i % 4 * 0.1f));
            // Parts 0 to 359 are static; the last 40 fill the two rows with the largest z.
            renderer.Static = i < StaticCount;
        }

        var label = new GameObject("Label").AddComponent<WorldLabel>();
        label.Text = "HP 100";
        label.Color = new Leanout.Engine.Color(1f, 0.3f, 0.25f);
        label.transform.position = new Vector3(0, 3, 4);

        var effect = new GameObject("Effect").AddComponent<ParticleEmitter>();
        effect.Style = ParticleStyle.Smoke;
        effect.transform.position = new Vector3(0, 2, 12);
        effect.SpawnArea = new Vector3(30, 2, 20);
        effect.Lifetime = 1e6f;
        effect.Speed = 0.2f;
        effect.Gravity = 0;
        effect.Drag = 0;
    }

    /// <summary>
    /// Returns the frame times in milliseconds, sorted ascending, so their order in time is lost.
    /// Each covers the host step, the clear, the callback and EndDrawing.
    /// </summary>
    private static double[] Measure(HeadlessHost host, Action draw, int frames = MeasuredFrames, int warmup = WarmupFrames)
    {
        var times = new double[frames];
        var clock = new Stopwatch();
        for (var i = 0; i < warmup + frames; i++)
        {
            clock.Restart();
            host.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 20, 30, 255));
            draw();
            Raylib.EndDrawing();
            if (i >= warmup)
            {
                // With the defaults, frame 60 lands in slot 0 and frame 459 in slot 399.
                times[i - warmup] = clock.Elapsed.TotalMilliseconds;
            }
        }

        Array.Sort(times);
        return times;
    }

    /// <summary>
    /// Expects a non-empty array already sorted ascending, as Measure returns it: with 400 times
    /// the median is element 200 and p95 element 380. The p99 is only recorded, and p95 only
    /// printed.
    /// </summary>
    private static void Report(string name, double[] sorted, int drawCalls, string? figure = null)
    {
        var median = sorted[sorted.Length / 2];
        var p95 = sorted[(int)(sorted.Length * 0.95)];
        if (figure is not null)
        {
            BenchFigures.Record($"{figure}.median_ms", median);
            BenchFigures.Record($"{figure}.p99_ms", Stats.Percentile(sorted, 0.99));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-30} median {median,6:0.00} ms   p95 {p95,6:0.00} ms   draw calls {drawCalls}"));
    }

    private static void ReportParticleAllocations(ParticleSystem particles)
    {
        // One step before the first reading keeps first-call allocations out of the count.
        particles.Simulate(1f / 60f);
        // The counter covers the current thread only, so allocations made on other threads would
        // not show in the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            particles.Simulate(1f / 60f);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"particle simulation, warm: {bytes / 600.0:0.#} bytes allocated per frame ({particles.Count} particles)");
    }
}
