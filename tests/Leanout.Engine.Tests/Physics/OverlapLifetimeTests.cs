/*
 * Checks how an overlap ends when one of its objects is deactivated or destroyed instead of moving
 * away. Each test lets a sphere settle inside a trigger zone, takes one side out, steps again and
 * compares what the two recorders heard. The side that remains active hears the exit, while the
 * side that was taken out does not.
 */
using System.Numerics;
using Leanout.Engine.Physics;

namespace Leanout.Engine.Tests.Physics;

public sealed class OverlapLifetimeTests
{
    [Fact]
    public void DeactivatingEndsTheOverlapAndReactivatingEntersAgain()
    {
        var host = new HeadlessHost();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true).AddComponent<EventRecorder>();
        var holder = new GameObject("holder");
        var enemy = PhysicsScene.Sphere("Enemy", Vector3.Zero, 0.5f);
        enemy.transform.SetParent(holder.transform);
        var heard = enemy.AddComponent<EventRecorder>();

        host.Step(3);
        // Deactivating the parent is enough to end the child's overlap; the enemy's own active
        // flag is not touched.
        holder.SetActive(false);
        host.Step(3);
        Assert.Equal(["enter:Enemy", "exit:Enemy"], zone.Events);
        Assert.Equal(["enter:Zone"], heard.Events);

        holder.SetActive(true);
        host.Step(3);
        Assert.Equal(["enter:Enemy", "exit:Enemy", "enter:Enemy"], zone.Events);
        Assert.Equal(["enter:Zone", "enter:Zone"], heard.Events);
    }

    [Fact]
    public void ADestroyedObjectEndsItsOverlapsAndHearsNothingMore()
    {
        var host = new HeadlessHost();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneEvents = zone.AddComponent<EventRecorder>();
        var enemy = PhysicsScene.Sphere("Enemy", Vector3.Zero, 0.5f);
        var heard = enemy.AddComponent<EventRecorder>();
        var world = host.Engine.GetSystem<PhysicsWorld>();

        host.Step(3);
        // The pair counts as one contact although both objects hear about it.
        Assert.Equal(1, world.ContactCount);
        GameObject.Destroy(zone);
        host.Step(3);

        Assert.Equal(["enter:Enemy"], zoneEvents.Events);
        Assert.Equal(["enter:Zone", "exit:Zone"], heard.Events);
        Assert.Equal(0, world.ContactCount);
        Assert.Equal(1, world.ColliderCount);
    }
}
