/*
 * Checks that a character's bones follow whatever supplies its pose: a FixedPose on the same
 * object or on a parent, an Animator on the parent, or nothing at all. Each test builds a
 * character, lets the host step so that the pose is applied, and judges the result by the world
 * position of the bones, mostly the height of the hips.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Animation;

namespace Leanout.Game.Tests.Procedural;

public sealed class HumanoidPoserTests
{
    [Fact]
    public void ThePoserFollowsItsSourceAndCrossFadesBetweenStates()
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var rig = CharacterModels.Player(1);
        var source = rig.gameObject.AddComponent<FixedPose>();
        source.Hold(PoseStates.CoverIdle);
        host.Step(10);
        var hips = rig.GetBoneTransform(HumanBone.Hips);
        var coverHeight = hips.position.Y;
        Assert.True(coverHeight < rig.GetRestPosition(HumanBone.Hips).Y - 0.3f, "crouched behind cover");

        source.BlendDuration = 0.5f;
        source.Play(PoseStates.ShootRight);
        // At 60 frames a second the 0.5 s blend takes 30 frames, so 15 frames reach the middle.
        // The next 30 run past the end, where the weight must stand at exactly 1.
        host.Step(15);
        var halfway = hips.position;
        host.Step(30);

        Assert.True(halfway.X > 0.05f && halfway.X < hips.position.X - 0.05f, $"half-way through the lean ({halfway.X:0.00} of {hips.position.X:0.00})");
        Assert.Equal(1f, source.BlendWeight);
        Assert.True(hips.position.Y > coverHeight + 0.1f, "risen to lean out");
    }

    [Fact]
    public void APoserFindsTheSourceOnAParentObject()
    {
        var host = new HeadlessHost();
        var player = new GameObject("Player");
        var source = player.AddComponent<FixedPose>();
        // Starting 5 s into the state puts the fall in the past, so two frames are enough to find
        // the body on the floor.
        source.Hold(PoseStates.Dead, startTime: 5f);
        var rig = CharacterModels.Player(3, player.transform);

        host.Step(2);

        Assert.True(rig.GetBoneTransform(HumanBone.Hips).position.Y < 0.3f, "lying on the floor");
    }

    [Fact]
    public void AnAnimatorOnThePlayerDrivesThePoseByStateName()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController("Player");
        controller.AddState(PoseStates.Normal);
        // Without looping the death plays once and stays at its end, so the body is still down
        // after the 2 s step.
        controller.AddState(PoseStates.Dead, loop: false);
        var player = new GameObject("Player");
        var animator = player.AddComponent<Animator>();
        animator.Controller = controller;
        var rig = CharacterModels.Player(0, player.transform);
        host.Step(2);
        var standing = rig.GetBoneTransform(HumanBone.Hips).position.Y;

        animator.Play(PoseStates.Dead);
        host.StepSeconds(2f);

        Assert.True(standing > 0.8f, "standing before");
        Assert.True(rig.GetBoneTransform(HumanBone.Hips).position.Y < 0.3f, "lying after the death state");
    }

    [Fact]
    public void WithoutASourceTheCharacterStandsRelaxed()
    {
        var host = new HeadlessHost();
        var rig = CharacterModels.Enemy(2);

        host.Step(3);

        var hand = rig.GetBoneTransform(HumanBone.LeftHand).position;
        Assert.True(hand.Y < rig.GetBoneTransform(HumanBone.Hips).position.Y + 0.1f, "arms hang low");
        // Low hands alone are not enough; the upper arm must also have been turned.
        Assert.NotEqual(Quaternion.Identity, rig.GetBoneTransform(HumanBone.RightUpperArm).localRotation);
    }
}
