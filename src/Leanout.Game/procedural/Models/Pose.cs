using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// A body pose: the local rotation of every bone (identity is the rest pose: standing, arms
/// down) and how far the hips move from their rest place, in metres of an average-height body.
/// </summary>
public sealed class Pose
{
    public static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private readonly Quaternion[] _rotations = RestRotations();

    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanBone bone]
    {
        get => _rotations[(int)bone];
        set => _rotations[(int)bone] = Quaternion.Normalize(value);
    }

    /// <summary>
    /// <paramref name="into"/> put back to the rest pose with that hip offset, or a new pose when
    /// none is given: the pose functions fill a caller's pose so posing every frame allocates nothing.
    /// </summary>
    public static Pose Reuse(Pose? into, Vector3 hipsOffset)
    {
        if (into is null)
        {
            return new Pose { HipsOffset = hipsOffset };
        }

        Array.Fill(into._rotations, Quaternion.Identity);
        into.HipsOffset = hipsOffset;
        return into;
    }

    /// <summary>Sets a bone from Euler angles in degrees: negative pitch swings a limb forward, positive roll swings it toward +X.</summary>
    public Pose Set(HumanBone bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        this[bone] = MathX.Euler(pitch, yaw, roll);
        return this;
    }

    /// <summary>Between <paramref name="from"/> (weight 0) and <paramref name="to"/> (weight 1), bone by bone.</summary>
    public static Pose Blend(Pose from, Pose to, float weight, Pose? into = null)
    {
        weight = MathX.Clamp01(weight);
        var result = Reuse(into, Vector3.Lerp(from.HipsOffset, to.HipsOffset, weight));
        for (var i = 0; i < BoneCount; i++)
        {
            result._rotations[i] = Quaternion.Normalize(Quaternion.Slerp(from._rotations[i], to._rotations[i], weight));
        }

        return result;
    }

    private static Quaternion[] RestRotations()
    {
        var rotations = new Quaternion[BoneCount];
        Array.Fill(rotations, Quaternion.Identity);
        return rotations;
    }

    /// <summary>The largest angle in degrees by which any bone differs between two poses.</summary>
    public static float MaxAngle(Pose a, Pose b)
    {
        var max = 0f;
        for (var i = 0; i < BoneCount; i++)
        {
            max = MathF.Max(max, MathX.Angle(a._rotations[i], b._rotations[i]));
        }

        return max;
    }
}
