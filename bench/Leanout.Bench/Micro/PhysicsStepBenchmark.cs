using System.Numerics;
using BenchmarkDotNet.Attributes;
using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Bench.Micro;

/// <summary>
/// One physics step of the physics suite's busy fight (200 fast bullets, 100 static colliders,
/// 20 triggers), and of volleys of 500, 1,000 and 2,000 bullets flying side by side down a field
/// over a floor and walls. The field grows with the volley, one bullet to every 2 m², so each
/// bullet has as many neighbours at every size and a doubling of the bullets should about double
/// the step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float AreaPerBullet = 2f;
    private const float VolleySpeed = 38f;

    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private PhysicsBench.Bullet[] _bullets = [];
    private Rigidbody[] _volley = [];
    private float _fieldSide;

    [GlobalSetup(Target = nameof(Step))]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 7);
        _world = _host.Engine.GetSystem<PhysicsWorld>();
        var random = new Random(7);
        PhysicsBench.BuildLevel(random);
        _bullets = PhysicsBench.FireBullets(random);
    }

    [GlobalSetup(Target = nameof(Volley500))]
    public void SetupVolley500() => BuildVolley(500);

    [GlobalSetup(Target = nameof(Volley1000))]
    public void SetupVolley1000() => BuildVolley(1000);

    [GlobalSetup(Target = nameof(Volley2000))]
    public void SetupVolley2000() => BuildVolley(2000);

    [Benchmark]
    public void Step()
    {
        PhysicsBench.Fly(_bullets);
        _world.PhysicsStep(GameTime.DefaultFixedDeltaTime);
    }

    [Benchmark]
    public void Volley500() => StepVolley();

    [Benchmark]
    public void Volley1000() => StepVolley();

    [Benchmark]
    public void Volley2000() => StepVolley();

    [GlobalCleanup]
    public void Cleanup() => _host.DeleteData();

    private void BuildVolley(int bullets)
    {
        _host = new HeadlessHost(seed: 7);
        _world = _host.Engine.GetSystem<PhysicsWorld>();
        var random = new Random(7);
        var side = MathF.Sqrt(bullets * AreaPerBullet);
        _fieldSide = side;
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(side * 2f, 1f, side * 2f);
        for (var i = 0; i < bullets / 32; i++)
        {
            var wall = new GameObject("wall");
            wall.transform.position = new Vector3(Across(random, side), 1f, Across(random, side));
            wall.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 0.5f);
        }

        _volley = new Rigidbody[bullets];
        for (var i = 0; i < bullets; i++)
        {
            var obj = new GameObject("bullet");
            obj.transform.position = new Vector3(Across(random, side), 1.2f, Across(random, side));
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.radius = 0.12f;
            sphere.isTrigger = true;
            var body = obj.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            _volley[i] = body;
        }
    }

    private static float Across(Random random, float side) => ((float)random.NextDouble() - 0.5f) * side;

    /// <summary>Each bullet flies one step down the field; one past the far end starts again at the near end.</summary>
    private void StepVolley()
    {
        var step = VolleySpeed * GameTime.DefaultFixedDeltaTime;
        foreach (var body in _volley)
        {
            var t = body.transform;
            var p = t.position + new Vector3(0f, 0f, step);
            if (p.Z > _fieldSide / 2f)
            {
                p.Z -= _fieldSide;
                _world.ForgetMotion(body);
            }

            t.position = p;
        }

        _world.PhysicsStep(GameTime.DefaultFixedDeltaTime);
    }
}
