/*
 * Checks non-kinematic bodies: they fall, land, rest and are stopped by static colliders. The
 * tests run simulated seconds on a HeadlessHost and compare final positions and recorded hits with
 * values worked out from the shapes' sizes. A contact is reported when it begins, so a resting
 * body adds no further hits.
 */
using System.Numerics;
using Leanout.Engine.Physics;

namespace Leanout.Engine.Tests.Physics;

public sealed class ReleasedBodyTests
{
    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    [Theory]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Capsule, 1f)]
    public void AReleasedBodyFallsLandsOnTheFloorOnceAndComesToRest(Shape shape, float restingHeight)
    {
        var host = new HeadlessHost();
        var floor = PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)).AddComponent<EventRecorder>();
        var light = new GameObject("light") { tag = "Light" };
        light.transform.position = new Vector3(1f, 6f, 2f);
        AddShape(light, shape);
        var body = light.AddComponent<Rigidbody>();
        // Held kinematic first, so the half second that follows shows that the body hangs still at
        // y = 6 until it is released.
        body.isKinematic = true;
        var heard = light.AddComponent<EventRecorder>();

        host.StepSeconds(0.5f);
        Assert.Equal(6f, light.transform.position.Y, 0.0001f);

        body.isKinematic = false;
        host.StepSeconds(3f);
        // The position is taken after the landing and compared again one second later, which
        // exposes slow sinking or sliding that a single reading would miss.
        var rest = light.transform.position;
        host.StepSeconds(1f);

        Assert.Equal(["hit:Floor"], heard.Events);
        Assert.Equal(["hit:Light"], floor.Events);
        Assert.True(heard.Contacts[0].Normal.Y > 0.99f);
        // The floor's top is at y = 0, so the resting height is half the shape's height: 0.5 for
        // the box and sphere, 1 for the capsule.
        Assert.Equal(restingHeight, rest.Y, 0.01f);
        Assert.True(Vector3.Distance(rest, light.transform.position) < 1e-3f, $"drifted from {rest} to {light.transform.position}");
        Assert.True(body.velocity.Length() < 0.1f, $"still moving at {body.velocity}");
        Assert.Equal(1f, light.transform.position.X, 0.001f);
    }

    [Fact]
    public void ABodyThatLandsTwiceReportsTwoContacts()
    {
        var host = new HeadlessHost();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var crate = PhysicsScene.Sphere("Crate", new Vector3(0f, 3f, 0f), 0.5f, kinematic: false);
        var heard = crate.AddComponent<EventRecorder>();
        var body = crate.GetComponent<Rigidbody>()!;

        host.StepSeconds(2f);
        // The upward push lifts the resting body off the floor and ends the contact, so the second
        // landing counts as a new hit.
        body.velocity = new Vector3(0f, 6f, 0f);
        host.StepSeconds(2f);

        Assert.Equal(["hit:Floor", "hit:Floor"], heard.Events);
    }

    [Fact]
    public void AFallingBodyStopsOnAStaticLedgeAndSlidesOffAWallWithoutPassingThroughIt()
    {
        var host = new HeadlessHost();
        PhysicsScene.Box("Ledge", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.2f, 2f));
        PhysicsScene.Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(0.5f, 10f, 10f));
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 5f, 0f), 0.25f, kinematic: false);
        var sideways = PhysicsScene.Sphere("Ball", new Vector3(1f, 5f, 4f), 0.25f, kinematic: false);
        sideways.GetComponent<Rigidbody>()!.velocity = new Vector3(8f, 0f, 0f);

        host.StepSeconds(2f);

        // The ledge's top is at 2 + 0.1 = 2.1, and the ball's radius of 0.25 puts its centre at
        // 2.35.
        Assert.Equal(2.35f, ball.transform.position.Y, 0.01f);
        // The wall's near face is at 3 - 0.25 = 2.75 and the ball's centre must stay a radius
        // short of it, at 2.5, with 0.01 of tolerance.
        Assert.True(sideways.transform.position.X < 3f - 0.25f - 0.25f + 0.01f, $"went through to {sideways.transform.position}");
    }

    /// <summary>
    /// Leaves the collider at its default size, which the expected resting heights depend on.
    /// </summary>
    private static void AddShape(GameObject obj, Shape shape)
    {
        switch (shape)
        {
            case Shape.Box:
                obj.AddComponent<BoxCollider>();
                break;
            case Shape.Sphere:
                obj.AddComponent<SphereCollider>();
                break;
            default:
                obj.AddComponent<CapsuleCollider>();
                break;
        }
    }
}
