/*
 * Steps a physics world full of bullets, static shapes and triggers, and reports time, events and
 * allocations per step. Run builds the scene, lets it run unmeasured, then moves the bullets and
 * steps the world in turn, timing only the step. One seeded generator feeds BuildLevel and then
 * FireBullets, so the scene repeats from run to run as long as the order and number of draws stay
 * the same. PhysicsStepBenchmark builds its scene with the same methods.
 */
using System.Diagnostics;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Bench;

/// <summary>
/// One physics step of a busy fight: 200 bullets flying at 500 units/s (each step moves them a
/// whole 60 fps frame, the worst case for the sweep) among 100 static colliders and 20 triggers.
/// Reports time per step and bytes allocated per step once warm (must be 0).
/// </summary>
public sealed class PhysicsBench : IBenchmarkSuite
{
    private const int Bullets = 200;
    private const int Statics = 100;
    private const int Triggers = 20;
    private const float Speed = 500f;
    /// <summary>
    /// At 500 units per second this is about 8.3 units per frame. It sets the flight only; the
    /// world is stepped by GameTime.DefaultFixedDeltaTime.
    /// </summary>
    private const float FrameTime = 1f / 60f;
    private const float Arena = 100f;

    public string Name => "physics";

    public void Run(string[] args)
    {
        var quick = args.Contains("--quick");
        var warmSteps = quick ? 200 : 1_000;
        var measuredSteps = quick ? 1_000 : 5_000;

        var host = new HeadlessHost(seed: 7);
        var world = host.Engine.GetSystem<PhysicsWorld>();
        var random = new Random(7);
        BuildLevel(random);
        var bullets = FireBullets(random);

        for (var i = 0; i < warmSteps; i++)
        {
            Fly(bullets);
            world.PhysicsStep(GameTime.DefaultFixedDeltaTime);
        }

        var times = new double[measuredSteps];
        var worstBytes = 0L;
        // The counter is static and already holds the warm-up's events, so the measured share is
        // the difference from here.
        var eventsBefore = EventCounter.Events;
        var totalBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredSteps; i++)
        {
            Fly(bullets);
            // Read after Fly, so worstBytes covers the step and its timing alone, while totalBytes
            // covers the whole loop, flights included.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.PhysicsStep(GameTime.DefaultFixedDeltaTime);
            var end = Stopwatch.GetTimestamp();
            worstBytes = Math.Max(worstBytes, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            times[i] = (end - start) * 1e6 / Stopwatch.Frequency;
        }

        var totalBytes = GC.GetAllocatedBytesForCurrentThread() - totalBefore;
        Array.Sort(times);
        Console.WriteLine($"colliders {world.ColliderCount} (bullets {Bullets}, static {Statics}, triggers {Triggers}), steps measured {measuredSteps}");
        // With 5000 sorted samples the median is index 2500 and p99 is index 4950.
        Console.WriteLine($"step time: median {times[measuredSteps / 2]:F1} us, p99 {times[(int)(measuredSteps * 0.99)]:F1} us, max {times[^1]:F1} us");
        Console.WriteLine($"events per step: {(double)(EventCounter.Events - eventsBefore) / measuredSteps:F2}, contacts now {world.ContactCount}");
        Console.WriteLine($"allocated once warm: {totalBytes} bytes over {measuredSteps} steps = {(double)totalBytes / measuredSteps:F1} bytes per step (worst step {worstBytes} bytes){(totalBytes == 0 ? "" : "  <-- should be 0")}");
    }

    internal static void BuildLevel(Random random)
    {
        var floor = new GameObject("floor") { tag = "Floor" };
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(Arena * 2f, 1f, Arena * 2f);
        // Starts at 1 because the floor is the first of the hundred statics. The remaining 99 come
        // out as 24 spheres, 25 capsules and 50 boxes.
        for (var i = 1; i < Statics; i++)
        {
            var obj = new GameObject("geometry") { tag = "EnviObj" };
            obj.transform.position = new Vector3(Spread(random), 1f, Spread(random));
            obj.transform.rotation = MathX.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            switch (i % 4)
            {
                case 0:
                    obj.AddComponent<SphereCollider>().radius = 1f;
                    break;
                case 1:
                    obj.AddComponent<CapsuleCollider>().height = 3f;
                    break;
                default:
                    obj.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 1f);
                    break;
            }
        }

        for (var i = 0; i < Triggers; i++)
        {
            var obj = new GameObject("cover") { tag = "Cover" };
            obj.transform.position = new Vector3(Spread(random), 1f, Spread(random));
            var box = obj.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 2f, 0.5f);
            box.isTrigger = true;
            obj.AddComponent<EventCounter>();
        }
    }

    internal static Bullet[] FireBullets(Random random)
    {
        var bullets = new Bullet[Bullets];
        for (var i = 0; i < Bullets; i++)
        {
            var obj = new GameObject("bullet") { tag = "Bullet" };
            obj.transform.position = new Vector3(Spread(random), 1f, Spread(random));
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.radius = 0.1f;
            // Every fourth bullet is solid and the rest are triggers: 50 and 150 of the 200.
            sphere.isTrigger = i % 4 != 0;
            obj.AddComponent<Rigidbody>().isKinematic = true;
            obj.AddComponent<EventCounter>();
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            bullets[i] = new Bullet(obj.transform, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Speed);
        }

        return bullets;
    }

    /// <summary>One frame of flight; a bullet leaving the arena turns back, so the path stays continuous.</summary>
    internal static void Fly(Bullet[] bullets)
    {
        // The move past the edge is still made and only the velocity is turned. A bullet at x 97
        // flying along +X goes to about 105.3 and is back at 97 a frame later.
        foreach (var bullet in bullets)
        {
            var p = bullet.Transform.position + (bullet.Velocity * FrameTime);
            var v = bullet.Velocity;
            if (MathF.Abs(p.X) > Arena)
            {
                v.X = -v.X;
            }

            if (MathF.Abs(p.Z) > Arena)
            {
                v.Z = -v.Z;
            }

            bullet.Velocity = v;
            bullet.Transform.position = p;
        }
    }

    /// <summary>
    /// Maps a draw from 0..1 to -95..95, so 0.75 gives 47.5; the 5 units left free keep new objects
    /// off the arena's edge.
    /// </summary>
    private static float Spread(Random random) => ((float)random.NextDouble() * 2f - 1f) * (Arena - 5f);

    internal sealed class Bullet(Transform transform, Vector3 velocity)
    {
        public Transform Transform { get; } = transform;

        public Vector3 Velocity { get; set; } = velocity;
    }

    /// <summary>
    /// Sits on the bullets and the triggers and adds each callback to one static total, so one
    /// contact may count once for each object that hears of it.
    /// </summary>
    private sealed class EventCounter : Behaviour
    {
        public static long Events { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Events++;

        protected internal override void OnTriggerExit(Collider other) => Events++;

        protected internal override void OnCollisionEnter(Collision collision) => Events++;
    }
}
