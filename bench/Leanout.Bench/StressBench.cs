using System.Globalization;
using System.Numerics;
using Leanout.Desktop;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;
using Leanout.Game.Procedural;
using Leanout.Game.Procedural.Models;
using Raylib_cs;

namespace Leanout.Bench;

/// <summary>
/// A yard of N posed enemies firing M of the game's own enemy bullets (its template: collider,
/// tracer, flight, scatter and 3 s life), drawn in a 1280×720 window; frame parts and floor for
/// each N and M, and how the cost per enemy and per bullet changes as they double (about 1 means
/// linear). Each enemy fires from its hand straight down the yard, away from the camera so a
/// bullet stays in view all its life, at a steady cadence that keeps M in flight: the bullets
/// spread along the enemies' lines of fire as a fight spreads its shots, and doubling M halves
/// their spacing instead of piling them into one spot. <c>--quick</c>
/// measures fewer frames. Needs a display like the render suite.
/// </summary>
public sealed class StressBench : IBenchmarkSuite
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Spacing = 2.2f;

    private static readonly (int Enemies, int Bullets)[] Cases =
        [(0, 0), (16, 0), (32, 0), (64, 0), (16, 500), (16, 1000), (16, 2000), (64, 2000)];

    public string Name => "stress";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("stress: no DISPLAY; run under xvfb-run");
            return;
        }

        var frames = args.Contains("--quick") ? 60 : 150;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Leanout stress bench");
        Raylib.SetTargetFPS(0);
        var frame = new Dictionary<(int, int), double>();
        var drawn = new Dictionary<(int, int), double>();
        foreach (var (enemies, bullets) in Cases)
        {
            var (median, step) = Measure(enemies, bullets, frames);
            frame[(enemies, bullets)] = median;
            drawn[(enemies, bullets)] = median - step;
        }

        Raylib.CloseWindow();

        // The whole frame, and the frame without the game step (what drawing adds), so a step that
        // grows faster than the drawing shows as such.
        foreach (var (what, medians) in new[] { ("", frame), ("_drawn", drawn) })
        {
            ReportGrowth("enemies" + what, medians[(16, 0)] - medians[(0, 0)], 16, medians[(32, 0)] - medians[(16, 0)], 16, medians[(64, 0)] - medians[(32, 0)], 32);
            ReportGrowth("bullets" + what, medians[(16, 500)] - medians[(16, 0)], 500, medians[(16, 1000)] - medians[(16, 500)], 500, medians[(16, 2000)] - medians[(16, 1000)], 1000);
        }
    }

    /// <summary>The median frame and the median game step of one case, in milliseconds.</summary>
    private static (double Median, double Step) Measure(int enemies, int bullets, int frames)
    {
        var host = new HeadlessHost(seed: 3) { FrameTime = 1f / 80f };
        host.Engine.Scenes.Register("Stress", _ => BuildYard(enemies, bullets));
        host.Engine.Scenes.LoadImmediately("Stress");
        using var fonts = new FontLibrary(host.Engine.Resources.ContentRoot) { Enabled = true };
        var context = new DesktopContext(host.Engine, new HostOptions(), fonts) { ScreenWidth = Width, ScreenHeight = Height };
        using var world = new WorldRenderModule();
        context.Modules = [world];
        world.Initialize(context);
        var sampler = new FrameSampler(host, context, world, ui: null);
        sampler.Warm(40);
        sampler.Measure(frames);
        sampler.Report($"stress.{enemies}.{bullets}", $"{enemies} enemies, {bullets} bullets");
        ReportPairs(host.Engine, $"stress.{enemies}.{bullets}");
        host.DeleteData();
        return (BenchFigures.Get($"stress.{enemies}.{bullets}.median_ms") ?? double.NaN, BenchFigures.Get($"stress.{enemies}.{bullets}.step_ms") ?? double.NaN);
    }

    /// <summary>
    /// The pairs of swept bounds the last physics step met and the pairs touching now: bullets
    /// spread as in a fight keep both growing with their number, not with its square.
    /// </summary>
    private static void ReportPairs(GameEngine engine, string prefix)
    {
        var world = engine.GetSystem<PhysicsWorld>();
        var pairs = new List<(Collider A, Collider B)>();
        world.CopyBroadPhasePairs(pairs, throughGrid: false);
        BenchFigures.Record($"{prefix}.broad_pairs", pairs.Count);
        BenchFigures.Record($"{prefix}.contacts", world.ContactCount);
        Console.WriteLine($"  physics: {pairs.Count} pairs of swept bounds met, {world.ContactCount} touching");
    }

    /// <summary>Records and prints the cost of one more enemy (or bullet) at three sizes and the last over the first.</summary>
    private static void ReportGrowth(string what, double first, int firstCount, double second, int secondCount, double third, int thirdCount)
    {
        var (a, b, c) = (first / firstCount, second / secondCount, third / thirdCount);
        var growth = c / Math.Max(a, 1e-6);
        BenchFigures.Record($"stress.growth.{what}_ms_each_first", a);
        BenchFigures.Record($"stress.growth.{what}_ms_each_last", c);
        BenchFigures.Record($"stress.growth.{what}_last_over_first", growth);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame cost of one more of the {what}: {a * 1000:0.0} µs, then {b * 1000:0.0} µs, then {c * 1000:0.0} µs ({growth:0.00}x the first; about 1 or less is linear)"));
    }

    private static void BuildYard(int enemies, int bullets)
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 9, -12);
        camera.transform.LookAt(new Vector3(0, 0, 9));
        new GameObject("Sun").AddComponent<Light>().transform.rotation = MathX.Euler(30f, 150f, 0f);
        new GameObject("Air").AddComponent<RenderSettings>();
        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.Shape = PrimitiveShape.Box;
        floor.Size = new Vector3(60, 0.5f, 60);
        floor.transform.position = new Vector3(0, -0.25f, 10);
        floor.Color = new Leanout.Engine.Color(0.3f, 0.3f, 0.34f);
        floor.Static = true;

        var hands = new List<Leanout.Engine.Transform>();
        for (var i = 0; i < enemies; i++)
        {
            var rig = CharacterModels.Enemy(i % 4);
            rig.transform.position = new Vector3((((i % 8) - 3.5f) * Spacing) + RowShift(i / 8), 0, 4 + (i / 8 * Spacing));
            rig.transform.rotation = MathX.Euler(0, 180f + (i * 7f), 0);
            hands.Add(rig.GetBoneTransform(HumanBone.RightHand));
        }

        if (bullets > 0)
        {
            var templates = new GameTemplates();
            TemplatePools.For(GameEngine.Require()).Prewarm(templates.EnemyBullet, bullets + 64);
            var gunner = new GameObject("Gunner").AddComponent<StressGunner>();
            gunner.Shot = templates.EnemyBullet;
            gunner.Hands = hands;
            gunner.InFlight = bullets;
            gunner.Target = new GameObject("Target");
            gunner.Target.transform.position = new Vector3(0, 1.2f, 120f);
        }
    }

    /// <summary>
    /// The rows stand staggered, as a firing line does, so each row fires between the enemies
    /// ahead of it and no two lines of fire run one inside the other.
    /// </summary>
    private static float RowShift(int row) => ((row % 2) * Spacing / 2f) + (row / 2 * Spacing / 8f);

    /// <summary>
    /// Keeps <see cref="InFlight"/> game bullets in the air: each hand in turn fires one down the
    /// yard as often as the bullets' life allows, and the first frame finds them already spread
    /// along the lines of fire as that cadence leaves them.
    /// </summary>
    private sealed class StressGunner : Behaviour
    {
        /// <summary>How long a game bullet flies before it is spent.</summary>
        private const float Life = 3f;

        private readonly List<Vector3> _fallbackSpots = [];
        private double _owed;
        private int _nextHand;

        public Template? Shot;

        public GameObject? Target;

        public IReadOnlyList<Leanout.Engine.Transform> Hands { get; set; } = [];

        public int InFlight;

        protected internal override void Start()
        {
            var random = new Random(5);
            for (var i = 0; i < 16; i++)
            {
                _fallbackSpots.Add(new Vector3(((float)random.NextDouble() - 0.5f) * 16f, 1.2f, 8f));
            }

            // The bullet the cadence fired k turns ago has flown k gaps' worth of its life.
            var lines = Math.Max(1, Hands.Count > 0 ? Hands.Count : _fallbackSpots.Count);
            var gap = Life * lines / InFlight;
            for (var k = 0; k < InFlight; k++)
            {
                Fire(age: k / lines * gap);
            }
        }

        protected internal override void Update()
        {
            _owed += InFlight / Life * Time.deltaTime;
            for (; _owed >= 1; _owed--)
            {
                Fire(age: 0f);
            }
        }

        private void Fire(float age)
        {
            if (Shot is null || !Target.Exists())
            {
                return;
            }

            var from = Hands.Count > 0 ? Hands[_nextHand % Hands.Count].position : _fallbackSpots[_nextHand % _fallbackSpots.Count];
            _nextHand++;
            var heading = Vector3.UnitZ;
            // An enemy bullet climbs a little as it flies: one already on its way is where its climb has taken it.
            var flown = Vector3.Normalize(heading + Bullet.ScatterRolls[0]) * (GameTemplates.EnemyBulletSpeed * age);
            var copy = Shot.Spawn(from + flown, MathX.LookRotation(heading));
            var bullet = copy.GetComponent<Bullet>();
            bullet?.Fired(Target);
            if (age > 0f)
            {
                // Part of its life is already behind it; the earlier end wins.
                Destroy(copy, Life - age);
            }
        }
    }
}
