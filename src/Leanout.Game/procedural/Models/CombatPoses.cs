using System.Numerics;
using static Leanout.Game.Procedural.Models.HumanBone;
using static Leanout.Game.Procedural.Models.PoseLibrary;

namespace Leanout.Game.Procedural.Models;

/// <summary>Poses of the duel: waiting in cover, leaning out to fire, and the enemy's lowered and raised gun.</summary>
internal static class CombatPoses
{
    /// <summary>Kneeling low behind cover, the gun held up close to the chest, breathing.</summary>
    public static Pose CoverIdle(float time, Pose? into = null)
    {
        var breath = Breath(time);
        var pose = Pose.Reuse(into, new Vector3(0f, -0.4f, -0.05f));
        pose.Set(Hips, 0f, 0f, 0f)
            .Set(Spine, 16f + (2f * breath))
            .Set(Chest, 6f + (1.5f * breath))
            .Set(Neck, -8f)
            .Set(Head, -10f, 8f * MathF.Sin(time * 0.7f))
            .Set(RightUpperArm, -18f, -10f, 14f + breath)
            .Set(RightLowerArm, -118f)
            .Set(LeftUpperArm, -30f, 28f, -6f - breath)
            .Set(LeftLowerArm, -95f)
            .Set(LeftHand, 0f, 0f, 15f)
            .Set(LeftUpperLeg, -88f, -6f)
            .Set(LeftLowerLeg, 88f)
            .Set(LeftFoot, 0f)
            .Set(RightUpperLeg, 4f, 8f, 4f)
            .Set(RightLowerLeg, 86f)
            .Set(RightFoot, 90f);
        return pose;
    }

    /// <summary>
    /// Half-risen and leaning out past the cover's edge to <paramref name="side"/> (+1 right,
    /// −1 left), both hands aiming the gun forward with a kick at every shot.
    /// </summary>
    public static Pose LeanOutShooting(float time, float side, Pose? into = null)
    {
        var kick = Recoil(time, 5f);
        var breath = Breath(time);
        const float squat = 34f;
        var pose = Pose.Reuse(into, new Vector3(0.3f * side, SquatDrop(squat) - (0.015f * kick), 0f));
        SquatLeg(pose, LeftUpperLeg, LeftLowerLeg, LeftFoot, squat, roll: side > 0 ? -17f : -4f);
        SquatLeg(pose, RightUpperLeg, RightLowerLeg, RightFoot, squat, roll: side > 0 ? 4f : 17f);
        pose.Set(Spine, 8f, 0f, -13f * side)
            .Set(Chest, 2f - (3f * kick) + breath, -4f * side, -5f * side)
            .Set(Neck, 0f, 0f, 8f * side)
            .Set(Head, 0f, -6f, 6f * side);
        AimGun(pose, kick, raise: 4f);
        return pose;
    }

    /// <summary>Standing watchful, gun lowered toward the floor ahead.</summary>
    public static Pose EnemyIdle(float time, Pose? into = null)
    {
        var breath = Breath(time);
        var pose = Pose.Reuse(into, Vector3.Zero);
        pose.Set(Spine, 2f + (1.5f * breath))
            .Set(Chest, -1f * breath)
            .Set(Head, 4f, 14f * MathF.Sin(time * 0.45f))
            .Set(RightUpperArm, -18f, -14f, 6f)
            .Set(RightLowerArm, -42f)
            .Set(LeftUpperArm, -28f, 34f, -4f)
            .Set(LeftLowerArm, -40f)
            .Set(LeftUpperLeg, -2f, 0f, -6f)
            .Set(LeftFoot, 0f, 0f, 6f)
            .Set(RightUpperLeg, 2f, 0f, 6f)
            .Set(RightFoot, 0f, 0f, -6f);
        return pose;
    }

    /// <summary>Gun up at the shoulder and aimed straight ahead, firing fast: the cue to take cover.</summary>
    public static Pose EnemyShoot(float time, Pose? into = null)
    {
        var kick = Recoil(time, 10f);
        var pose = Pose.Reuse(into, new Vector3(0f, SquatDrop(12f), 0f));
        SquatLeg(pose, LeftUpperLeg, LeftLowerLeg, LeftFoot, 12f, roll: -9f);
        SquatLeg(pose, RightUpperLeg, RightLowerLeg, RightFoot, 12f, roll: 9f);
        pose.Set(Spine, 6f)
            .Set(Chest, 2f - (4f * kick))
            .Set(Neck, 0f)
            .Set(Head, 6f, -8f, 4f);
        AimGun(pose, kick, raise: 10f);
        return pose;
    }
}
