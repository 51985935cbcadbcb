using System.Numerics;
using Leanout.Engine;
using static Leanout.Game.Procedural.Models.HumanBone;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// Every pose as a pure function of state name and seconds spent in that state, so poses can be
/// checked without an animator. Looping motions are smooth, so a pose never jumps over time.
/// An unknown state stands relaxed.
/// </summary>
public static class PoseLibrary
{
    /// <summary>Hip drop for a bent-leg stance, per unit of leg length (thigh plus shin, 0.85 m on an average body).</summary>
    internal const float LegLength = 0.85f;

    /// <summary>The pose of a state at a time; filled into <paramref name="into"/> when given, so a poser can reuse one pose every frame.</summary>
    public static Pose Sample(string? state, float time, Pose? into = null) => state switch
    {
        PoseStates.CoverIdle => CombatPoses.CoverIdle(time, into),
        PoseStates.ShootRight => CombatPoses.LeanOutShooting(time, side: 1f, into),
        PoseStates.ShootLeft => CombatPoses.LeanOutShooting(time, side: -1f, into),
        PoseStates.EnemyIdle => CombatPoses.EnemyIdle(time, into),
        PoseStates.EnemyShoot => CombatPoses.EnemyShoot(time, into),
        PoseStates.Run => MotionPoses.Run(time, into),
        PoseStates.Dead => MotionPoses.Dead(time, into),
        PoseStates.Dance1 => DancePoses.Disco(time, into),
        PoseStates.Dance2 => DancePoses.WaveOverhead(time, into),
        PoseStates.Dance3 => DancePoses.SquatBounce(time, into),
        PoseStates.Dance4 => DancePoses.Spin(time, into),
        PoseStates.Dance5 => DancePoses.Robot(time, into),
        _ => Normal(time, into),
    };

    /// <summary>Relaxed standing with the gun hanging low, weight shifting slowly.</summary>
    public static Pose Normal(float time, Pose? into = null)
    {
        var breath = Breath(time);
        var sway = MathF.Sin(time * 0.9f);
        var pose = Pose.Reuse(into, new Vector3(0.015f * sway, 0f, 0f));
        pose.Set(Hips, 0f, 0f, 1.5f * sway)
            .Set(Spine, 1f + (1.5f * breath), 0f, -1.5f * sway)
            .Set(Chest, -1.5f * breath)
            .Set(Head, 2f, 6f * MathF.Sin(time * 0.5f))
            .Set(LeftUpperArm, 2f, 0f, -7f - (1.5f * breath))
            .Set(LeftLowerArm, -12f)
            .Set(RightUpperArm, -12f, -6f, 8f + (1.5f * breath))
            .Set(RightLowerArm, -50f)
            .Set(LeftUpperLeg, -3f, -4f, -3f - (1.5f * sway))
            .Set(LeftLowerLeg, 6f)
            .Set(LeftFoot, -3f)
            .Set(RightUpperLeg, 0f, 4f, 3f - (1.5f * sway));
        return pose;
    }

    /// <summary>A slow breathing wave between −1 and 1.</summary>
    internal static float Breath(float time) => MathF.Sin(time * MathF.Tau / 3.2f);

    /// <summary>A smooth cycle value between −1 and 1 with the given period.</summary>
    internal static float Wave(float time, float period, float phase = 0f) => MathF.Sin((time * MathF.Tau / period) + phase);

    /// <summary>A short smooth kick at each shot: 0 between shots, 1 at the moment of the shot.</summary>
    internal static float Recoil(float time, float shotsPerSecond) => MathF.Pow(MathF.Abs(MathF.Sin(MathF.PI * time * shotsPerSecond)), 10f);

    /// <summary>Bends a leg into a squat of <paramref name="degrees"/> that keeps its foot flat under the hip.</summary>
    internal static void SquatLeg(Pose pose, HumanBone upper, HumanBone lower, HumanBone foot, float degrees, float roll = 0f)
    {
        pose.Set(upper, -degrees, 0f, roll);
        pose.Set(lower, 2f * degrees);
        pose.Set(foot, -degrees, 0f, -roll);
    }

    /// <summary>The hip drop that keeps the feet on the floor in a squat of <paramref name="degrees"/>.</summary>
    internal static float SquatDrop(float degrees) => -LegLength * (1f - MathF.Cos(degrees * MathX.Deg2Rad));

    /// <summary>Both hands on the gun in front of the chest, barrel level and forward, kicked up by <paramref name="kick"/>.</summary>
    internal static void AimGun(Pose pose, float kick, float raise = 0f)
    {
        pose.Set(RightUpperArm, -62f - raise - (4f * kick), -12f, 8f)
            .Set(RightLowerArm, -28f - (8f * kick))
            .Set(RightHand, 0f)
            .Set(LeftUpperArm, -76f - raise - (4f * kick), 30f, 0f)
            .Set(LeftLowerArm, -6f - (6f * kick))
            .Set(LeftHand, 0f, 0f, 20f);
    }
}
