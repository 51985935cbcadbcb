/*
 * Checks that a mover too fast to be sampled inside a thin volume is still tested along the path
 * it covered in the frame. A Flyer carries a bullet at 500 units per second past or through
 * trigger boxes, and the recorders show what was entered and in which order. Frame times are set
 * per test because they decide how far one step jumps.
 */
using System.Numerics;
using Leanout.Engine.Physics;

namespace Leanout.Engine.Tests.Physics;

public sealed class SweptMoverTests
{
    [Theory]
    [InlineData(1f / 500f, true)]
    [InlineData(1f / 144f, true)]
    [InlineData(1f / 60f, true)]
    [InlineData(1f / 30f, true)]
    [InlineData(1f / 3f, true)]
    [InlineData(1f / 60f, false)]
    [InlineData(1f / 3f, false)]
    public void BulletAt500UnitsPerSecondEntersAThinTriggerOnceWhateverTheFrameTime(float frameTime, bool withBody)
    {
        // At 1/3 second one frame covers about 167 units, from z = -60 to beyond 100, and even at
        // 1/500 it covers 1 unit, twice the wall's thickness. The rows without a Rigidbody expect
        // the same events from a bare collider.
        var host = new HeadlessHost { FrameTime = frameTime };
        var wall = PhysicsScene.Box("Wall", Vector3.Zero, new Vector3(2f, 2f, 0.5f), trigger: true);
        var wallEvents = wall.AddComponent<EventRecorder>();
        var bullet = new GameObject("bullet") { tag = "Bullet" };
        bullet.transform.position = new Vector3(0.3f, 0.2f, -60f);
        bullet.AddComponent<SphereCollider>().radius = 0.05f;
        if (withBody)
        {
            bullet.AddComponent<Rigidbody>().isKinematic = true;
        }

        var bulletEvents = bullet.AddComponent<EventRecorder>();
        bullet.AddComponent<Flyer>().Velocity = new Vector3(0f, 0f, 500f);

        Assert.True(host.StepUntil(() => bullet.transform.position.Z > 60f));
        // Two further frames would reveal a late or repeated event after the bullet has passed.
        host.Step(2);

        Assert.Equal(["enter:Bullet", "exit:Bullet"], wallEvents.Events);
        Assert.Equal(["enter:Wall", "exit:Wall"], bulletEvents.Events);
    }

    [Fact]
    public void ABulletPassingBesideAVolumeDoesNotEnterIt()
    {
        var host = new HeadlessHost { FrameTime = 1f / 30f };
        var wall = PhysicsScene.Box("Wall", Vector3.Zero, new Vector3(2f, 2f, 0.5f), trigger: true);
        var wallEvents = wall.AddComponent<EventRecorder>();
        // The bullet's side reaches x = 1.2 - 0.1 = 1.1 and the wall ends at 1.0, so it passes
        // with a gap of 0.1. The 0.3 seconds below carry it about 150 units, well beyond the wall.
        var bullet = PhysicsScene.Sphere("Bullet", new Vector3(1.2f, 0f, -60f), 0.1f, trigger: true);
        bullet.AddComponent<Flyer>().Velocity = new Vector3(0f, 0f, 500f);

        host.StepSeconds(0.3f);

        Assert.Empty(wallEvents.Events);
    }

    [Fact]
    public void ABulletThatRemovesItselfOnItsFirstHitHearsNothingOfTheVolumesBehind()
    {
        // One frame covers 25 units, from z = -10 to 15, so both volumes lie on the path of the
        // same step.
        var host = new HeadlessHost { FrameTime = 1f / 20f };
        var first = PhysicsScene.Box("First", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 0.5f), trigger: true).AddComponent<EventRecorder>();
        var second = PhysicsScene.Box("Second", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 0.5f), trigger: true).AddComponent<EventRecorder>();
        var bullet = PhysicsScene.Sphere("Bullet", new Vector3(0f, 0f, -10f), 0.1f, trigger: true);
        bullet.AddComponent<Flyer>().Velocity = new Vector3(0f, 0f, 500f);
        var bulletEvents = bullet.AddComponent<EventRecorder>();
        // Runs during delivery of the first entry, so the removal has to cancel the second
        // volume's entry already lying ahead in that step.
        bulletEvents.OnEnter = _ =>
        {
            bullet.SetActive(false);
            GameObject.Destroy(bullet);
        };

        host.Step(10);

        Assert.Equal(["enter:First"], bulletEvents.Events);
        // The first volume still gets its exit after the bullet is gone, so entries and exits stay
        // paired for the survivor.
        Assert.Equal(["enter:Bullet", "exit:Bullet"], first.Events);
        Assert.Empty(second.Events);
        Assert.False(bullet.Exists());
    }
}
