/*
 * Computes the run and death poses from elapsed seconds alone, keeping no state between calls.
 * PoseLibrary.Sample picks the method; each gets a pose cleared by Pose.Reuse and sets angles in
 * degrees on it, so bones not mentioned stay at rest.
 */
using System.Numerics;
using Leanout.Engine;
using static Leanout.Game.Procedural.Models.HumanBone;
using static Leanout.Game.Procedural.Models.PoseLibrary;

namespace Leanout.Game.Procedural.Models;

/// <summary>Running between covers and falling dead.</summary>
internal static class MotionPoses
{
    /// <summary>
    /// Seconds for a full cycle, one step with each leg.
    /// </summary>
    private const float StridePeriod = 0.66f;

    /// <summary>A run cycle with the gun carried at the chest; arms and legs swing opposite.</summary>
    public static Pose Run(float time, Pose? into = null)
    {
        var phase = time * MathF.Tau / StridePeriod;
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        // Peaks at 1 midway through the left leg's forward swing, folding the knee to 20 + 95 =
        // 115 degrees; half a cycle later it is 0 and the knee is at 20. The right leg runs half a
        // cycle apart.
        var leftRecovery = 0.5f + (0.5f * c);
        var rightRecovery = 0.5f - (0.5f * c);
        // Doubling the phase bobs the hips once per step: highest (-0.025) as the legs pass,
        // lowest (-0.095) when they are spread.
        var pose = Pose.Reuse(into, new Vector3(0f, -0.06f + (0.035f * MathF.Cos(2f * phase)), 0f));
        // The yaws of hips, spine, chest and head (-7, 6, 5, -4) sum to zero, so the head keeps
        // facing ahead while the trunk twists.
        pose.Set(Hips, 0f, -7f * s)
            .Set(Spine, 16f, 6f * s)
            .Set(Chest, 4f, 5f * s)
            .Set(Head, -14f, -4f * s)
            .Set(LeftUpperLeg, -18f - (46f * s))
            .Set(LeftLowerLeg, 20f + (95f * leftRecovery * leftRecovery))
            .Set(LeftFoot, -8f)
            .Set(RightUpperLeg, -18f + (46f * s))
            .Set(RightLowerLeg, 20f + (95f * rightRecovery * rightRecovery))
            .Set(RightFoot, -8f)
            .Set(LeftUpperArm, 32f * s, 0f, -10f)
            .Set(LeftLowerArm, -75f + (10f * s))
            .Set(RightUpperArm, -30f + (8f * s), -10f, 10f)
            .Set(RightLowerArm, -75f);
        return pose;
    }

    /// <summary>Game seconds the fall takes before the body lies still.</summary>
    public const float FallSeconds = 0.7f;

    /// <summary>Topples forward over the first moments, then lies face down, arms flung out, head turned aside.</summary>
    public static Pose Dead(float time, Pose? into = null)
    {
        // Eases from 0 to 1; at 0.35 s it is 0.5, with the hips pitched 44 degrees.
        var fall = MathX.SmoothStep(0f, 1f, time / FallSeconds);
        // Turning about the hips alone would leave the body hanging at hip height; the 0.8 drop
        // brings them to about 0.15 on an average body.
        var pose = Pose.Reuse(into, new Vector3(0f, -0.8f * fall, 0.3f * fall));
        // The hips carry the whole skeleton, so their 88 degrees lay everything down and the other
        // angles add to that.
        pose.Set(Hips, 88f * fall, -8f * fall)
            .Set(Spine, -4f * fall)
            .Set(Chest, -3f * fall)
            .Set(Neck, -15f * fall)
            .Set(Head, -20f * fall, 75f * fall)
            .Set(LeftUpperArm, 8f * fall, 0f, -70f * fall)
            .Set(LeftLowerArm, 0f, 0f, -30f * fall)
            .Set(RightUpperArm, -10f * fall, 0f, 100f * fall)
            .Set(RightLowerArm, 0f, 0f, 35f * fall)
            .Set(LeftUpperLeg, 0f, 0f, -10f * fall)
            .Set(RightUpperLeg, 0f, 0f, 12f * fall)
            .Set(RightLowerLeg, 35f * fall)
            .Set(LeftFoot, 85f * fall)
            .Set(RightFoot, 70f * fall);
        return pose;
    }
}
