using System.Numerics;
using Leanout.Engine;
using static Leanout.Game.Procedural.Models.HumanBone;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// A boss reeling as one phase of its fight ends, added over any pose: it rocks back on buckling
/// knees, its head thrown back and its arms flung back and wide, then gathers itself before it walks on.
/// </summary>
public static class StaggerPose
{
    /// <summary>Seconds from the start of the stagger until the body is back in its own pose.</summary>
    public const float Seconds = 0.8f;

    private const float Attack = 0.12f;

    private const float Hold = 0.4f;

    /// <summary>How deep the stagger is <paramref name="age"/> seconds in: up quickly, held, then eased back to 0.</summary>
    public static float Weight(float age) =>
        age < 0f || age >= Seconds ? 0f
        : age < Attack ? MathX.SmoothStep(0f, 1f, age / Attack)
        : age < Hold ? 1f
        : 1f - MathX.SmoothStep(0f, 1f, (age - Hold) / (Seconds - Hold));

    /// <summary>Adds the stagger of <paramref name="weight"/> (0–1) to the pose.</summary>
    public static void Add(Pose pose, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        pose.HipsOffset += new Vector3(0.03f, -0.08f, -0.07f) * weight;
        Turn(pose, Hips, -4f * weight, 0f, 6f * weight);
        Turn(pose, Spine, -10f * weight, 8f * weight, 0f);
        Turn(pose, Chest, -6f * weight, 0f, -3f * weight);
        Turn(pose, Head, -22f * weight, -12f * weight, 8f * weight);
        Turn(pose, LeftUpperArm, 25f * weight, 0f, -35f * weight);
        Turn(pose, LeftLowerArm, -20f * weight, 0f, 0f);
        Turn(pose, RightUpperArm, 30f * weight, 0f, 22f * weight);
        Turn(pose, LeftUpperLeg, -22f * weight, 0f, -4f * weight);
        Turn(pose, LeftLowerLeg, 34f * weight, 0f, 0f);
        Turn(pose, RightUpperLeg, -12f * weight, 0f, 4f * weight);
        Turn(pose, RightLowerLeg, 22f * weight, 0f, 0f);
    }

    private static void Turn(Pose pose, HumanBone bone, float pitch, float yaw, float roll) =>
        pose[bone] = pose[bone] * MathX.Euler(pitch, yaw, roll);
}
