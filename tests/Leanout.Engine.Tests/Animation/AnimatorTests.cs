/*
 * Checks how an animator moves between states: blending, triggers, exit time, any-state
 * transitions, speed and parameter warnings. TwoStates builds the controller for all tests but the
 * last; a test adds its own transitions, wraps the controller in a fixture, sets parameters and
 * steps whole frames. The expected times follow from one order within a frame: transitions are
 * tested first, then the clocks advance, so a newly entered state already has one frame on its
 * clock.
 */
using Leanout.Engine.Animation;

namespace Leanout.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Both states last 1 s. No default state is named, so the tests rely on A, added first, being
    /// the starting state.
    /// </summary>
    private static AnimatorController TwoStates(Action<AnimatorController> transitions)
    {
        var c = new AnimatorController("test");
        c.AddBool("go").AddTrigger("jump").AddTrigger("land");
        c.AddState("A", length: 1f);
        c.AddState("B", length: 1f);
        transitions(c);
        return c;
    }

    [Fact]
    public void BlendWeightRisesOverTheBlendDurationWhileThePreviousStateKeepsPlaying()
    {
        var f = new AnimatorFixture(TwoStates(c => c.AddTransition("A", "B").WhenBool("go", true).Blend(0.5f)), frameTime: 0.1f);
        f.Host.Step(3);
        f.Apply("go=true");

        var weights = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            f.Host.Step();
            Assert.Equal("B", f.Animator.CurrentState);
            // On the first pass B has played 0.1 s of the 0.5 s blend, giving weight 0.2, while A
            // moves on from 0.3 to 0.4 s.
            weights.Add(f.Animator.BlendWeight);
            // On the fifth pass the weight reaches 1 and the previous state is already cleared, so
            // that case is checked after the loop.
            if (i < 4)
            {
                Assert.Equal("A", f.Animator.PreviousState);
                Assert.Equal(0.3f + ((i + 1) * 0.1f), f.Animator.PreviousStateTime, 3);
            }
        }

        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], weights.Select(w => MathF.Round(w, 3)));
        Assert.Equal(string.Empty, f.Animator.PreviousState);
        Assert.Equal(0.5f, f.Animator.StateTime, 3);
    }

    [Fact]
    public void ATriggerIsUsedUpOnlyByTheTransitionItCauses()
    {
        var f = new AnimatorFixture(TwoStates(c =>
        {
            c.AddTransition("A", "B").WhenBool("go", true);
            c.AddTransition("B", "A").WhenTrigger("jump").WhenTrigger("land");
        }));

        // Nothing out of A tests "jump": it stays set.
        f.Apply("!jump");
        f.Host.Step(5);
        Assert.True(f.Animator.IsTriggerSet("jump"));

        // Out of B it is tested, but the transition also needs "land": still set.
        f.Apply("go=true");
        f.Host.Step();
        // Clearing go leaves no open way out of A, so the return to A below can be seen.
        f.Apply("go=false");
        f.Host.Step(3);
        Assert.Equal("B", f.Animator.CurrentState);
        Assert.True(f.Animator.IsTriggerSet("jump"));

        f.Apply("!land");
        f.Host.Step();
        Assert.Equal("A", f.Animator.CurrentState);
        Assert.False(f.Animator.IsTriggerSet("jump"));
        Assert.False(f.Animator.IsTriggerSet("land"));
    }

    [Fact]
    public void ResetTriggerClearsAnUnusedTrigger()
    {
        var f = new AnimatorFixture(TwoStates(c => c.AddTransition("A", "B").WhenTrigger("jump")));
        f.Apply("!jump");
        f.Animator.ResetTrigger("jump");

        f.Host.Step();

        Assert.Equal("A", f.Animator.CurrentState);
    }

    [Fact]
    public void ExitTimeTransitionWaitsForTheStateToPlayThrough()
    {
        var f = new AnimatorFixture(TwoStates(c => c.AddTransition("A", "B").AfterExitTime(1f)), frameTime: 0.1f);

        f.Host.Step(10);
        Assert.Equal("A", f.Animator.CurrentState);
        // The tenth frame tests the transition at 0.9 s and only then plays on to 1 s; the
        // eleventh is the first to find the exit time reached.
        f.Host.Step();
        Assert.Equal("B", f.Animator.CurrentState);
    }

    [Fact]
    public void AnyStateTransitionsComeFirstAndDoNotRestartTheirOwnState()
    {
        var f = new AnimatorFixture(TwoStates(c =>
        {
            c.AddAnyStateTransition("B").WhenBool("go", true);
            c.AddTransition("A", "A").WhenBool("go", true);
        }));
        var changes = 0;
        f.Animator.StateChanged += _ => changes++;
        f.Apply("go=true");

        // go stays true for all ten frames. Re-entering B would raise the change count and restart
        // its clock, which instead reads ten frames of 1/60 s.
        f.Host.Step(10);

        Assert.Equal("B", f.Animator.CurrentState);
        Assert.Equal(1, changes);
        Assert.Equal(10 / 60f, f.Animator.StateTime, 4);
    }

    [Fact]
    public void SpeedScalesTheClockAndASwitchedOffAnimatorHolds()
    {
        var f = new AnimatorFixture(TwoStates(c => c.AddTransition("A", "B").WhenBool("go", true)), frameTime: 0.1f);
        f.Animator.speed = 0.5f;
        f.Host.Step(4);
        Assert.Equal(0.2f, f.Animator.StateTime, 4);

        f.Animator.enabled = false;
        f.Apply("go=true");
        f.Host.Step(4);
        Assert.Equal("A", f.Animator.CurrentState);
        Assert.Equal(0.2f, f.Animator.StateTime, 4);
    }

    [Fact]
    public void AnUndeclaredParameterIsKeptAndWarnedAboutOnce()
    {
        var controller = new AnimatorController("Test").AddFloat("ShootPOS").AddBool("dead");
        controller.AddState("A");
        controller.DefaultState = "A";
        var f = new AnimatorFixture(controller);

        // The name differs from the declared ShootPOS only in case, which is enough to make it
        // undeclared. The later value replaces the first, but the second call adds no warning.
        f.Animator.SetFloat("ShootPos", 1f);
        f.Animator.SetFloat("ShootPos", 2f);
        f.Animator.SetBool("dead", false);

        Assert.Equal(2f, f.Animator.GetFloat("ShootPos"));
        Assert.Equal(1, f.Host.Capture.Count("'ShootPos'"));
        Assert.Equal(0, f.Host.Capture.Count("'dead'"));
    }
}
