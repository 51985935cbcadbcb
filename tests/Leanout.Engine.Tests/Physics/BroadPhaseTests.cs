/*
 * Compares the pairs found by PhysicsWorld with a plain double loop over the same colliders. The
 * random test builds a scene from a seed, then for each step moves objects, runs PhysicsStep,
 * copies the sort order and checks both ways of finding pairs against AllPairs. Bounds and order
 * are those the step left behind, so nothing may move between the step and the comparison. A
 * second test sends many bullets through a trigger and counts its events.
 */
using System.Numerics;
using Leanout.Engine.Physics;

namespace Leanout.Engine.Tests.Physics;

/// <summary>The broad phase hands the narrow phase exactly the pairs an all-pairs search finds, in the same order.</summary>
public sealed class BroadPhaseTests
{
    /// <summary>
    /// Scenes grow from 40 colliders to 600 together with their area, so both small and large
    /// worlds are tried.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 2f)]
    [InlineData(2, 150, 4f)]
    [InlineData(3, 300, 12f)]
    [InlineData(4, 600, 30f)]
    public void PairsMatchAnAllPairsSearchOnRandomScenes(int seed, int colliders, float area)
    {
        var host = new HeadlessHost(seed: seed);
        var world = host.Engine.GetSystem<PhysicsWorld>();
        // One seeded generator feeds both the scene and the motion. Adding or reordering a draw
        // changes all that follows, though each run stays repeatable.
        var random = new Random(seed);
        var movers = BuildScene(random, colliders, area);
        var order = new List<Collider>();
        var found = new List<(Collider A, Collider B)>();
        var expected = new List<(Collider A, Collider B)>();
        var pairsSeen = 0;

        for (var step = 0; step < 12; step++)
        {
            Move(random, movers, area, step);
            world.PhysicsStep(GameTime.DefaultFixedDeltaTime);
            world.CopySortOrder(order);
            AllPairs(order, expected);
            // Both ways are asked for explicitly, so each is tested whichever one the world would
            // pick for this scene.
            foreach (var throughGrid in new[] { false, true })
            {
                world.CopyBroadPhasePairs(found, throughGrid);
                Assert.Equal(expected.Count, found.Count);
                for (var i = 0; i < expected.Count; i++)
                {
                    // Order and sides must match too: a swapped pair or a different sequence fails
                    // even when the set of pairs is equal.
                    Assert.Same(expected[i].A, found[i].A);
                    Assert.Same(expected[i].B, found[i].B);
                }
            }

            pairsSeen += found.Count;
        }

        // Empty lists on both sides would match as well, so the test insists on at least one pair.
        Assert.True(pairsSeen > 0, "the scenes should be crowded enough to pair");
    }

    [Fact]
    public void BulletsCrowdingTheSortAxisArePairedThroughTheGridAndStillEnterTriggers()
    {
        var host = new HeadlessHost();
        var world = host.Engine.GetSystem<PhysicsWorld>();
        // The zone spans z from 79.5 to 80.5 and is wide enough for all lanes, which run from x =
        // -30 to 29.7.
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 80f), new Vector3(80f, 2f, 1f), trigger: true).AddComponent<EventRecorder>();
        var bullets = new List<GameObject>();
        for (var lane = 0; lane < 200; lane++)
        {
            for (var row = 0; row < 10; row++)
            {
                bullets.Add(PhysicsScene.Sphere("Bullet", new Vector3((lane - 100f) * 0.3f, 1f, row * 8f), 0.12f, trigger: true));
            }
        }

        // 110 steps of 0.8 carry each bullet 88 units: the first row goes from 0 to 88, the last
        // from 72 to 160. All start before the zone and end behind it.
        for (var step = 0; step < 110; step++)
        {
            foreach (var bullet in bullets)
            {
                bullet.transform.position += new Vector3(0f, 0f, 0.8f);
            }

            world.PhysicsStep(GameTime.DefaultFixedDeltaTime);
        }

        // Here the world chooses by itself, and a crowd of 2000 bullets must make it take the
        // grid.
        Assert.True(world.PairsThroughGrid);
        // One enter and one exit per bullet: none may slip through or be reported twice.
        Assert.Equal(bullets.Count, zone.Count("enter:Bullet"));
        Assert.Equal(bullets.Count, zone.Count("exit:Bullet"));
    }

    /// <summary>What the sweep over the sorted list used to find: every later entry whose swept bounds overlap and where one side is active.</summary>
    private static void AllPairs(List<Collider> order, List<(Collider A, Collider B)> pairs)
    {
        // The caller reuses the list for each step, so pairs of the step before must go first.
        pairs.Clear();
        for (var i = 0; i < order.Count; i++)
        {
            // Starting after i gives each pair once, with the collider that sorts earlier as A.
            for (var j = i + 1; j < order.Count; j++)
            {
                var (a, b) = (order[i], order[j]);
                // Layers, triggers and shared bodies are not looked at, so pairs that differ only
                // in those still belong to the expected result.
                if ((a.Active || b.Active) && Overlap(a, b))
                {
                    pairs.Add((a, b));
                }
            }
        }
    }

    /// <summary>
    /// The comparisons include equality, so bounds that merely touch count as overlapping on that
    /// axis.
    /// </summary>
    private static bool Overlap(Collider a, Collider b) =>
        a.SweptMin.X <= b.SweptMax.X && b.SweptMin.X <= a.SweptMax.X
        && a.SweptMin.Y <= b.SweptMax.Y && b.SweptMin.Y <= a.SweptMax.Y
        && a.SweptMin.Z <= b.SweptMax.Z && b.SweptMin.Z <= a.SweptMax.Z;

    /// <summary>
    /// Static geometry (some of it large enough to leave the grid, some of it moved now and then),
    /// triggers, kinematic and dynamic bodies, fast bullets and objects made of several colliders,
    /// on random layers. Returns what moves by itself.
    /// </summary>
    private static List<GameObject> BuildScene(Random random, int colliders, float area)
    {
        var movers = new List<GameObject>();
        // Floor and wall reach well beyond the area the other objects are placed in and are not
        // among the movers.
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(area * 3f, 1f, area * 3f));
        PhysicsScene.Box("Wall", new Vector3(0f, 1f, area * 0.5f), new Vector3(area * 2f, 3f, 0.5f));
        for (var i = 0; i < colliders; i++)
        {
            var position = RandomPoint(random, area);
            var trigger = random.Next(4) == 0;
            // Of seven objects in a row one is a box, one a capsule, one a compound and four are
            // balls. A compound ignores the trigger draw, and two balls in three are kinematic.
            var obj = (i % 7) switch
            {
                0 => PhysicsScene.Box("Box", position, RandomSize(random), trigger),
                1 => Capsule(position, random, trigger),
                2 => Compound(position, random),
                _ => PhysicsScene.Sphere("Ball", position, 0.05f + ((float)random.NextDouble() * 0.8f), trigger, kinematic: random.Next(3) > 0),
            };
            obj.layer = random.Next(32);
            obj.transform.rotation = MathX.Euler((float)random.NextDouble() * 360f, (float)random.NextDouble() * 360f, 0f);
            // The second draw happens only for boxes, since the condition stops at the first false
            // part.
            if (i % 7 == 0 && random.Next(2) == 0)
            {
                continue;
            }

            // Of the objects without a body that get here, one in three still becomes a mover, so
            // colliders without a Rigidbody change place too.
            if (obj.GetComponent<Rigidbody>() is null && random.Next(3) > 0)
            {
                continue;
            }

            movers.Add(obj);
        }

        return movers;
    }

    private static GameObject Capsule(Vector3 position, Random random, bool trigger)
    {
        var obj = new GameObject("Capsule") { tag = "Capsule" };
        obj.transform.position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.radius = 0.1f + ((float)random.NextDouble() * 0.4f);
        // Drawn apart from the radius, so the height can be less than the diameter, such as 0.5
        // with a radius near 0.5.
        capsule.height = 0.5f + ((float)random.NextDouble() * 2f);
        capsule.isTrigger = trigger;
        var body = obj.AddComponent<Rigidbody>();
        body.isKinematic = random.Next(2) == 0;
        body.useGravity = false;
        return obj;
    }

    /// <summary>A body with a child box and sphere: its own parts never pair.</summary>
    private static GameObject Compound(Vector3 position, Random random)
    {
        var obj = new GameObject("Compound") { tag = "Compound" };
        obj.transform.position = position;
        obj.AddComponent<Rigidbody>().useGravity = random.Next(2) == 0;
        obj.AddComponent<BoxCollider>().size = RandomSize(random);
        var part = new GameObject("Part", obj.transform);
        // The sphere reaches from 0.1 to 0.7 along X and so meets even the narrowest box, whose
        // half width is 0.1.
        part.transform.localPosition = new Vector3(0.4f, 0f, 0f);
        part.AddComponent<SphereCollider>().radius = 0.3f;
        part.layer = random.Next(32);
        return obj;
    }

    /// <summary>Most movers drift, some fly like bullets, and now and then one is teleported without a sweep.</summary>
    private static void Move(Random random, List<GameObject> movers, float area, int step)
    {
        // Null only when there are no movers, and then the loop that uses it does not run.
        var world = movers.Count > 0 ? movers[0].Engine.GetSystem<PhysicsWorld>() : null;
        for (var i = 0; i < movers.Count; i++)
        {
            var t = movers[i].transform;
            // Adding the step passes the roles around: mover 0 flies in steps 0 and 9. Within 12
            // steps each mover flies at least once.
            switch ((i + step) % 9)
            {
                case 0:
                    t.position += new Vector3(0f, 0f, 0.8f);
                    break;
                // When the draw fails, the switch goes on to the default case and the object
                // drifts instead.
                case 1 when random.Next(6) == 0:
                    t.position = RandomPoint(random, area);
                    if (movers[i].GetComponent<Rigidbody>() is { } body)
                    {
                        // Without this the next swept bounds would stretch from the old place to
                        // the new one. A mover that has no body skips it.
                        world!.ForgetMotion(body);
                    }

                    break;
                default:
                    t.position += new Vector3(Jitter(random), Jitter(random), Jitter(random));
                    break;
            }
        }
    }

    /// <summary>
    /// Gives between -0.15 and 0.15 per axis, small against the 0.8 of a flying mover.
    /// </summary>
    private static float Jitter(Random random) => ((float)random.NextDouble() - 0.5f) * 0.3f;

    /// <summary>
    /// X and Z are spread around the origin by half the area each way; Y runs from 0.5 to 2.5,
    /// above the floor's top at zero.
    /// </summary>
    private static Vector3 RandomPoint(Random random, float area) =>
        new(((float)random.NextDouble() - 0.5f) * area, 0.5f + ((float)random.NextDouble() * 2f), ((float)random.NextDouble() - 0.5f) * area);

    /// <summary>
    /// No side is shorter than 0.2, so a box never becomes flat.
    /// </summary>
    private static Vector3 RandomSize(Random random) =>
        new(0.2f + ((float)random.NextDouble() * 3f), 0.2f + ((float)random.NextDouble() * 2f), 0.2f + ((float)random.NextDouble() * 3f));
}
