/*
 * Checks the player and enemy animator controllers by putting an animator in a known state,
 * applying parameters and stepping the headless host. Parameters are written as text: "name=value"
 * sets one, "!name" sets a trigger, and semicolons separate them. The table tests expect the
 * transition within a single frame, while the later tests follow sequences in which triggers wait,
 * are used up, or a state runs out.
 */
using Leanout.Engine.Tests.Animation;

namespace Leanout.Game.Tests.Procedural;

public sealed class CharacterAnimatorControllerTests
{
    /// <summary>
    /// The cases fix the priorities. Death wins over running and shooting, and a trigger cannot end
    /// it while dead is true. A ShootPOS of -1 selects ShootRight and 1 selects ShootLeft, while
    /// 0.3 is too small to leave cover. ShootRight is held at ShootPOS 0 for as long as shooting is
    /// true. A dance ignores shooting and DO but yields to another dance trigger.
    /// </summary>
    [Theory]
    [InlineData("CoverIdle", "shooting=true; ShootPOS=-1", "ShootRight")]
    [InlineData("CoverIdle", "ShootPOS=-1", "ShootRight")]
    [InlineData("CoverIdle", "ShootPOS=1", "ShootLeft")]
    [InlineData("CoverIdle", "ShootPOS=0.3", "CoverIdle")]
    [InlineData("ShootRight", "shooting=false; ShootPOS=0", "CoverIdle")]
    [InlineData("ShootRight", "shooting=true; ShootPOS=0", "ShootRight")]
    [InlineData("ShootRight", "shooting=false; ShootPOS=-1", "ShootRight")]
    [InlineData("ShootLeft", "ShootPOS=1", "ShootLeft")]
    [InlineData("ShootLeft", "ShootPOS=0.2", "CoverIdle")]
    [InlineData("ShootLeft", "shooting=true; ShootPOS=-1", "ShootRight")]
    [InlineData("CoverIdle", "DO=1", "Run")]
    [InlineData("ShootRight", "DO=1; shooting=true; ShootPOS=0", "Run")]
    [InlineData("Run", "DO=0.6", "Run")]
    [InlineData("Run", "DO=0; shooting=true", "CoverIdle")]
    [InlineData("ShootLeft", "dead=true; ShootPOS=1", "Dead")]
    [InlineData("Run", "dead=true; DO=1", "Dead")]
    [InlineData("Dead", "dead=false", "CoverIdle")]
    [InlineData("Dead", "dead=true; !dancing", "Dead")]
    [InlineData("CoverIdle", "!dancing", "Dance1")]
    [InlineData("ShootRight", "!dancing3; shooting=true", "Dance3")]
    [InlineData("Run", "!dancing5", "Dance5")]
    [InlineData("Dance2", "!dancing4", "Dance4")]
    [InlineData("Dance2", "shooting=true; DO=1", "Dance2")]
    [InlineData("Run", "!normal; DO=1", "Normal")]
    [InlineData("Normal", "ShootPOS=-1", "ShootRight")]
    [InlineData("Normal", "DO=1", "Run")]
    public void TakesTheTransitionTheParametersAskFor(string from, string parameters, string expected)
    {
        // The starting state is forced before the parameters are applied, so that the one step
        // below shows only the transition out of it.
        var f = new AnimatorFixture(CharacterAnimatorController.Create());
        f.Animator.Play(from);
        f.Apply(parameters);

        f.Host.Step();

        Assert.Equal(expected, f.Animator.CurrentState);
    }

    [Theory]
    [InlineData("EnemyIdle", "shooting=true", "EnemyShoot")]
    [InlineData("EnemyShoot", "shooting=false", "EnemyIdle")]
    [InlineData("EnemyShoot", "shooting=true; dead=true", "Dead")]
    [InlineData("EnemyIdle", "dead=true", "Dead")]
    [InlineData("Dead", "dead=true; shooting=true", "Dead")]
    public void EnemyControllerStandsShootsAndFalls(string from, string parameters, string expected)
    {
        var f = new AnimatorFixture(CharacterAnimatorController.CreateEnemy());
        f.Animator.Play(from);
        f.Apply(parameters);

        f.Host.Step();

        Assert.Equal(expected, f.Animator.CurrentState);
    }

    [Fact]
    public void ControllersStartInTheirRestingStates()
    {
        Assert.Equal(CharacterStates.CoverIdle, new AnimatorFixture(CharacterAnimatorController.Create()).Animator.CurrentState);
        Assert.Equal(CharacterStates.EnemyIdle, new AnimatorFixture(CharacterAnimatorController.CreateEnemy()).Animator.CurrentState);
    }

    [Fact]
    public void WinningStandsUpForOneFrameThenDancesAndUsesUpBothTriggers()
    {
        var f = new AnimatorFixture(CharacterAnimatorController.Create());
        f.Apply("ShootPOS=-1; shooting=true");
        f.Host.Step();
        var states = new List<string>();
        // Subscribed only after the step into the shooting state, so the list holds just what
        // follows the win.
        f.Animator.StateChanged += states.Add;

        // The win: firing stops, then "normal" and the chosen dance in the same frame.
        f.Apply("shooting=false; ShootPOS=0; !normal; !dancing2");
        // Three frames cover the two transitions and one more, which would reveal a further change
        // of state. The exact list also shows that CoverIdle is not passed through.
        f.Host.Step(3);

        Assert.Equal(["Normal", "Dance2"], states);
        Assert.False(f.Animator.IsTriggerSet("normal"));
        Assert.False(f.Animator.IsTriggerSet("dancing2"));
    }

    [Fact]
    public void TriggerSetWhileDeadWaitsForTheRevive()
    {
        var f = new AnimatorFixture(CharacterAnimatorController.Create());
        f.Apply("dead=true");
        f.Host.Step();
        f.Apply("!dancing");

        // Thirty frames show that the trigger neither expires nor is used up while dead holds.
        // After the revive, one step leads to Dance1, whereas the same revive without a trigger
        // leads to CoverIdle.
        f.Host.Step(30);
        Assert.Equal("Dead", f.Animator.CurrentState);
        Assert.True(f.Animator.IsTriggerSet("dancing"));

        f.Apply("dead=false");
        f.Host.Step();
        Assert.Equal("Dance1", f.Animator.CurrentState);
        Assert.False(f.Animator.IsTriggerSet("dancing"));
    }

    [Fact]
    public void TheStandingPoseReturnsToCoverAfterOnePlay()
    {
        var f = new AnimatorFixture(CharacterAnimatorController.Create(), frameTime: 0.1f);
        f.Apply("!normal");
        f.Host.Step();
        Assert.Equal("Normal", f.Animator.CurrentState);

        // With frames of 0.1 s the pose still holds 1.9 s after the step that entered it and has
        // ended by 2.1 s, so one play lasts about 2 s. The gap between the two checks leaves room
        // for rounding.
        f.Host.Step(19);
        Assert.Equal("Normal", f.Animator.CurrentState);
        f.Host.Step(2);
        Assert.Equal("CoverIdle", f.Animator.CurrentState);
    }
}
