/*
 * Sets off the scripted events of single levels and checks what they do to the scene. Each test
 * opens the level that holds the event, finds its component with Find, and triggers it by calling
 * its method or, for trigger volumes, through InvokeTrigger. Effects that need time are checked
 * after some frames or seconds, the others at once.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Physics;
using Leanout.Engine.Services;

namespace Leanout.Game.Tests.Gameplay;

public sealed class SetPieceTests
{
    private static T Find<T>()
        where T : class => GameObject.FindFirstObjectByType<T>()!;

    [Fact]
    public void TheExplosionShakesTheCameraAndLeavesFireAtItsPoint()
    {
        using var play = PlaySession.Start(level: 2);
        var effects = Find<PerformEffects>();
        var shaker = CameraShaker.Main!;
        effects.Effect();
        Assert.NotEmpty(shaker.Shakes);
        play.Host.Step(5);
        Assert.NotEqual(Vector3.Zero, shaker.CurrentPositionOffset);
        var near = play.Host.Engine.AllObjects().Count(o => o.name.StartsWith("Explosion(Clone)", StringComparison.Ordinal) || o.name.StartsWith("Fire(Clone)", StringComparison.Ordinal));
        Assert.Equal(2, near);
    }

    [Fact]
    public void TheHeavyBlastReleasesItsDrumsWhichExplodeOnTheFloor()
    {
        using var play = PlaySession.Start(level: 3);
        var effects = Find<PerformEffects>();
        Assert.True(effects.rb1!.isKinematic);
        var start = effects.rb1.transform.position;
        effects.Level3Effects();
        Assert.False(effects.rb1.isKinematic);
        play.Seconds(2f);
        Assert.True(effects.rb1.transform.position.Y < start.Y - 2f);
        Assert.Contains(play.Host.Engine.AllObjects(), o => o.name == "Explosion(Clone)");
    }

    [Fact]
    public void TheCeilingFallsOnlyForThePlayerAndTheSecondKindBreaksTheWindow()
    {
        using var play = PlaySession.Start(level: 4);
        var ceiling = Find<Level4effects>();
        Assert.True(ceiling.cielingLight!.isKinematic);
        // The tag selects the variant: with this one the player's entry frees cielingLight6 and
        // swaps the whole window for the broken one. The stray collider goes first, while
        // everything is still held.
        ceiling.gameObject.tag = "Level4.2Effect";
        var bullet = new GameObject("stray").AddComponent<SphereCollider>();
        InvokeTrigger(ceiling, bullet);
        Assert.True(ceiling.cielingLight.isKinematic);

        InvokeTrigger(ceiling, play.Player.GetComponent<Collider>()!);
        Assert.False(ceiling.cielingLight6!.isKinematic);
        Assert.False(ceiling.unbrokeWindow!.activeSelf);
        Assert.True(ceiling.brokeWindow!.activeSelf);
    }

    [Fact]
    public void AnyBodyEnteringTheStormTriggerSetsOffTheLightning()
    {
        // Play has not begun and the collider is not the player's, yet the lightning must still
        // start.
        using var play = PlaySession.Start(level: 6, started: false);
        var storm = Find<level6Effects>();
        InvokeTrigger(storm, new GameObject("stray").AddComponent<SphereCollider>());
        play.Host.Step(1);
        Assert.True(storm.Lighting1!.activeSelf);
        play.Seconds(0.5f);
        Assert.False(storm.Lighting1.activeSelf);
        Assert.False(storm.Lighting2!.activeSelf);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void TheRotorTurnsByAFixedStepEachFrame(int framesPerSecond)
    {
        using var play = PlaySession.Start(level: 12);
        play.Host.FrameTime = 1f / framesPerSecond;
        var rotor = Find<HelicopRotater>();
        var before = rotor.transform.localEulerAngles.Y;
        play.Host.Step(1);
        // Adding 360 before the remainder handles a turn past the full circle: from 350 to 10
        // degrees gives 20. The expected angle has no frame time in it, so both frame rates must
        // give the same turn per frame.
        var turned = (rotor.transform.localEulerAngles.Y - before + 360f) % 360f;
        Assert.Equal(rotor.speed * 20f % 360f, turned, 2);
    }

    /// <summary>
    /// Calls the non-public handler by reflection, with no physics contact and no frame passing.
    /// The method is looked up on Behaviour, but the call still reaches the override in the
    /// target's class.
    /// </summary>
    private static void InvokeTrigger(Behaviour target, Collider other) =>
        typeof(Behaviour).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(target, [other]);
}
