/*
 * Times one flight of the bullets plus one physics step, on a scene built from a fixed seed. The
 * bullets are not put back between calls, so each call carries on from where the last left them.
 */
using BenchmarkDotNet.Attributes;
using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Bench.Micro;

/// <summary>One physics step of the physics suite's busy fight (200 fast bullets, 100 static colliders, 20 triggers).</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private PhysicsBench.Bullet[] _bullets = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 7);
        _world = _host.Engine.GetSystem<PhysicsWorld>();
        var random = new Random(7);
        // BuildLevel draws from the generator first and FireBullets goes on from there; swapping
        // them would give a different scene.
        PhysicsBench.BuildLevel(random);
        _bullets = PhysicsBench.FireBullets(random);
    }

    [Benchmark]
    public void Step()
    {
        PhysicsBench.Fly(_bullets);
        _world.PhysicsStep(GameTime.DefaultFixedDeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.DeleteData();
}
