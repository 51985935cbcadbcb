/*
 * Checks which enter, exit and hit events a physics step delivers to the behaviours on both
 * objects of a pair. Each test creates a HeadlessHost, then its scene, steps frames and compares
 * the tag strings that EventRecorder collected, so both the order and the number of events count.
 * The scenes cover overlaps that persist, fast movers, colliders on child objects, colliders
 * without a Rigidbody and handlers that throw.
 */
using System.Numerics;
using Leanout.Engine.Physics;

namespace Leanout.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void AnOverlapIsReportedOncePerEntryWhileItStaysLeavesAndComesBack()
    {
        var host = new HeadlessHost();
        var cover = PhysicsScene.Box("Cover", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<EventRecorder>();
        var player = PhysicsScene.Sphere("Player", new Vector3(0f, 0f, -5f), 0.4f);
        var body = player.GetComponent<Rigidbody>()!;
        var heard = player.AddComponent<EventRecorder>();

        // The sphere goes from z = -5 to the middle of the box, and the 30 frames it then spends
        // inside must add no second entry.
        body.MovePosition(Vector3.Zero);
        host.Step(30);
        Assert.Equal(["enter:Player"], cover.Events);

        // The box reaches 1 unit from the origin on each axis, so this move stays inside and
        // leaves the overlap unbroken.
        body.MovePosition(new Vector3(0.3f, 0f, 0.2f));
        host.Step(10);
        Assert.Equal(["enter:Player"], cover.Events);

        // At z = 5 the sphere is well past the box face at z = 1, so the overlap ends; coming back
        // to z = 0.5 counts as a new entry.
        body.MovePosition(new Vector3(0f, 0f, 5f));
        host.Step(5);
        body.MovePosition(new Vector3(0f, 0f, 0.5f));
        host.Step(5);

        Assert.Equal(["enter:Player", "exit:Player", "enter:Player"], cover.Events);
        Assert.Equal(["enter:Cover", "exit:Cover", "enter:Cover"], heard.Events);
    }

    [Fact]
    public void TriggerEntryAndSolidContactReachBothSidesWithTheOthersTag()
    {
        var host = new HeadlessHost();
        var cover = PhysicsScene.Box("Cover", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.5f), trigger: true).AddComponent<EventRecorder>();
        var wall = PhysicsScene.Box("EnviObj", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f)).AddComponent<EventRecorder>();
        var bullet = PhysicsScene.Sphere("Bullet", Vector3.Zero, 0.1f);
        var bulletEvents = bullet.AddComponent<EventRecorder>();
        bullet.AddComponent<Flyer>().Velocity = new Vector3(0f, 0f, 100f);

        // Stops on the first frame that brings the wall hit, with 60 as the limit, so the lists
        // below hold just what happened up to that hit.
        Assert.True(host.StepUntil(() => bulletEvents.Events.Contains("hit:EnviObj"), 60));

        // Events follow the flight path: the cover spans z = 4.75 to 5.25 and has to be entered
        // and left before the wall at 9.5 is hit.
        Assert.Equal(["enter:Cover", "exit:Cover", "hit:EnviObj"], bulletEvents.Events);
        Assert.Equal(["enter:Bullet", "exit:Bullet"], cover.Events);
        Assert.Equal(["hit:Bullet"], wall.Events);

        // Each side's normal points away from the other, and the point is on the wall's near face.
        Assert.True(bulletEvents.Contacts[0].Normal.Z < -0.9f, bulletEvents.Contacts[0].ToString());
        Assert.True(wall.Contacts[0].Normal.Z > 0.9f);
        // The wall is 1 thick and centred on z = 10, which puts its near face at 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, bulletEvents.Contacts[0].Point.Z, 0.05f);
    }

    [Fact]
    public void ABodysChildColliderMovesWithItAndSpeaksForItsObjectAndTheBodys()
    {
        var host = new HeadlessHost();
        var box = PhysicsScene.Box("Level1Effects", new Vector3(0f, 0f, 4f), new Vector3(1f, 1f, 1f), trigger: true).AddComponent<EventRecorder>();
        var player = new GameObject("player") { tag = "Player" };
        player.AddComponent<Rigidbody>().isKinematic = true;
        var playerEvents = player.AddComponent<EventRecorder>();
        var sensor = new GameObject("sensor", player.transform) { tag = "Sensor" };
        sensor.transform.localPosition = new Vector3(0f, 0f, 1f);
        var round = sensor.AddComponent<SphereCollider>();
        round.radius = 0.25f;
        // The centre offset adds to the object's own position: with the player at z = 3 the sphere
        // sits at 3 + 1 - 0.3 = 3.7 and spans 3.45 to 3.95, overlapping the box whose near face is
        // at 3.5.
        round.center = new Vector3(0f, 0f, -0.3f);
        var sensorEvents = sensor.AddComponent<EventRecorder>();

        // Only the parent is moved, so the entry depends on the child collider following the
        // body's transform.
        player.transform.position = new Vector3(0f, 0f, 3f);
        host.Step(3);

        Assert.Same(player.GetComponent<Rigidbody>(), sensor.GetComponent<SphereCollider>()!.attachedRigidbody);
        Assert.Equal(["enter:Level1Effects"], sensorEvents.Events);
        Assert.Equal(["enter:Level1Effects"], playerEvents.Events);
        // Sensor and player both hear the entry, but the box hears it once, under the tag of the
        // object that holds the collider rather than the tag of the body.
        Assert.Equal(["enter:Sensor"], box.Events);
    }

    [Fact]
    public void StaticGeometryNeverReportsItselfEvenWhenTheWholeLevelMoves()
    {
        var host = new HeadlessHost();
        var level = new GameObject("level");
        var floor = PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var cover = PhysicsScene.Box("Cover", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 2f, 1f), trigger: true);
        floor.transform.SetParent(level.transform);
        cover.transform.SetParent(level.transform);
        var floorEvents = floor.AddComponent<EventRecorder>();
        var coverEvents = cover.AddComponent<EventRecorder>();

        host.Step(3);
        // Floor and cover overlap from the start, since the cover reaches down to y = -0.5 and the
        // floor's top is at 0. Neither has a Rigidbody, so moving both through their parent must
        // still report nothing.
        level.transform.position = new Vector3(50f, 0f, 0f);
        host.Step(3);

        Assert.Empty(floorEvents.Events);
        Assert.Empty(coverEvents.Events);
    }

    [Fact]
    public void AStaticColliderMovedIntoATriggerWithoutABodyStillEntersIt()
    {
        var host = new HeadlessHost();
        var cover = PhysicsScene.Box("Cover", Vector3.Zero, Vector3.One, trigger: true).AddComponent<EventRecorder>();
        var walker = PhysicsScene.Box("Enemy", new Vector3(0f, 0f, -3f), Vector3.One);

        // Sixty steps of 0.05 carry the walker from z = -3 to 0. The two unit boxes meet near z =
        // -1, after about 40 steps, and the remaining steps inside must not repeat the entry.
        for (var i = 0; i < 60; i++)
        {
            walker.transform.Translate(new Vector3(0f, 0f, 0.05f));
            host.Step();
        }

        Assert.Equal(["enter:Enemy"], cover.Events);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOtherBehavioursStillHearTheEntry()
    {
        var host = new HeadlessHost();
        var cover = PhysicsScene.Box("Cover", Vector3.Zero, Vector3.One, trigger: true);
        // Added ahead of the recorder, so an exception that cut delivery short in component order
        // would leave the recorder's list empty.
        cover.AddComponent<Thrower>();
        var heard = cover.AddComponent<EventRecorder>();
        PhysicsScene.Sphere("Player", Vector3.Zero, 0.3f);

        host.Step(3);

        Assert.Equal(["enter:Player"], heard.Events);
        // The log line has to name the behaviour that threw, not just carry the exception text.
        Assert.Contains(host.Capture.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("Thrower", StringComparison.Ordinal));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken handler");
    }
}
