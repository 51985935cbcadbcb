/*
 * Checks ray casts and sphere overlaps against colliders placed at known positions, through the
 * static Physics class and directly on PhysicsWorld. No frame is stepped, so a query has to see
 * colliders, and later changes to their transforms, as soon as they are made. The alias
 * PhysicsView separates the class from the namespace of the same name.
 */
using System.Numerics;
using Leanout.Engine.Physics;
using PhysicsView = Leanout.Engine.Physics.Physics;

namespace Leanout.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Theory]
    [InlineData(0, 9.5f)]
    [InlineData(1, 9.25f)]
    [InlineData(2, 9.5f)]
    public void ARayStopsAtTheNearFaceOfEachShape(int shape, float expectedDistance)
    {
        _ = new HeadlessHost();
        var target = new GameObject("target") { tag = "EnviObj" };
        target.transform.position = new Vector3(0f, 0f, 10f);
        switch (shape)
        {
            case 0:
                target.AddComponent<BoxCollider>();
                break;
            case 1:
                target.AddComponent<SphereCollider>().radius = 0.75f;
                break;
            default:
                var capsule = target.AddComponent<CapsuleCollider>();
                // Direction 0 lays the capsule along x. Centred on x = 1 with height 4 it spans x
                // = -1 to 3, so the ray at x = 0 meets its straight side, one radius in front of z
                // = 10. Standing upright it would be missed.
                capsule.direction = 0;
                capsule.height = 4f;
                target.transform.position = new Vector3(1f, 0f, 10f);
                break;
        }

        Assert.True(PhysicsView.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Same(target, hit.gameObject);
        Assert.Equal(expectedDistance, hit.distance, 0.001f);
        Assert.Equal(-1f, hit.normal.Z, 0.001f);
        // A limit 0.1 short of the surface, such as 9.4 for the box at 9.5, must give no hit.
        Assert.False(PhysicsView.Raycast(Vector3.Zero, Vector3.UnitZ, expectedDistance - 0.1f));
    }

    [Fact]
    public void ARayFindsTheNearestHitOnTurnedAndScaledShapesAndSkipsTriggersUnlessAsked()
    {
        var host = new HeadlessHost();
        PhysicsScene.Box("Cover", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        var far = PhysicsScene.Box("Far", new Vector3(0f, 0f, 20f), Vector3.One);
        var near = PhysicsScene.Box("Near", new Vector3(0f, 0f, 8f), Vector3.One);
        // Scaled to side 2 and turned 45 degrees, the box points an edge at the ray. That edge
        // lies half a diagonal, the square root of 2, before the centre, so the distance is about
        // 6.586.
        near.transform.rotation = MathX.Euler(0f, 45f, 0f);
        near.transform.localScale = new Vector3(2f, 2f, 2f);
        var world = host.Engine.GetSystem<PhysicsWorld>();

        // The direction has length 5, yet the distance is expected in world units, so the length
        // must not scale the result.
        Assert.True(world.Raycast(Vector3.Zero, new Vector3(0f, 0f, 5f), 100f, out var hit));
        Assert.Same(near, hit.gameObject);
        Assert.Equal(8f - MathF.Sqrt(2f), hit.distance, 0.001f);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit, includeTriggers: true));
        Assert.Equal("Cover", hit.gameObject.tag);

        // Starting at z = 15, behind the near box, leaves the far one as the first hit.
        Assert.True(world.Raycast(new Vector3(0f, 0f, 15f), Vector3.UnitZ, 100f, out hit));
        Assert.Same(far, hit.gameObject);
        Assert.False(world.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitZ, 100f, out _));
    }

    [Fact]
    public void OverlapSphereFindsTheShapesItTouches()
    {
        _ = new HeadlessHost();
        // The box's face is 0.9 from the origin, inside the radius of 1, and so is the surface of
        // the round trigger. Far begins at 2.5. The trigger is counted without being asked for.
        var near = PhysicsScene.Box("Near", new Vector3(1.4f, 0f, 0f), Vector3.One);
        PhysicsScene.Box("Far", new Vector3(3f, 0f, 0f), Vector3.One);
        var round = PhysicsScene.Sphere("Round", new Vector3(0f, 0f, -1.4f), 0.5f, trigger: true);
        var found = new Collider[4];

        var count = PhysicsView.OverlapSphere(Vector3.Zero, 1f, found);

        Assert.Equal(2, count);
        Assert.Contains(near.GetComponent<Collider>(), found);
        Assert.Contains(round.GetComponent<Collider>(), found);
    }
}
