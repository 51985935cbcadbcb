using Leanout.Engine;
using static Leanout.Game.Procedural.Models.HumanBone;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The jolt of a hit, added over any pose: the upper body rocks back and twists away from the
/// side that was hit and the head snaps back. Only the back and head move, and backwards, so a
/// raised gun stays raised.
/// </summary>
public static class FlinchPose
{
    /// <summary>Seconds from the hit until the body is back in its own pose.</summary>
    public const float Seconds = 0.28f;

    /// <summary>Seconds the jolt takes to reach its full strength.</summary>
    private const float Attack = 0.04f;

    /// <summary>How strong the flinch is <paramref name="age"/> seconds after the hit: a sharp rise, then an eased return to 0.</summary>
    public static float Weight(float age) =>
        age < 0f || age >= Seconds ? 0f : age < Attack ? age / Attack : 1f - MathX.SmoothStep(0f, 1f, (age - Attack) / (Seconds - Attack));

    /// <summary>Adds the flinch of <paramref name="weight"/> (0–1) to the pose; <paramref name="side"/> is +1 for a hit on the right, −1 on the left.</summary>
    public static void Add(Pose pose, float weight, float side)
    {
        if (weight <= 0f)
        {
            return;
        }

        Turn(pose, Spine, -7f * weight, -6f * side * weight, 3f * side * weight);
        Turn(pose, Chest, -5f * weight, -4f * side * weight, 0f);
        Turn(pose, Neck, -6f * weight, 0f, 0f);
        Turn(pose, Head, -12f * weight, -10f * side * weight, 6f * side * weight);
    }

    private static void Turn(Pose pose, HumanBone bone, float pitch, float yaw, float roll) =>
        pose[bone] = pose[bone] * MathX.Euler(pitch, yaw, roll);
}
