/*
 * Creates the joint hierarchy that the body parts, poses and accessories rely on. Build chains
 * hips, spine, chest, neck and head, then hangs the arms on the chest and the legs on the hips.
 * Each joint goes through Bone, which places it and registers it with the rig, so a parent has to
 * exist before its children.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>Lays out the bone objects of a rig, scaled by its build.</summary>
internal static class HumanoidSkeleton
{
    /// <summary>Height of the hip joint above the floor for an average body.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>
    /// Reads the build from rig.Look, so the look must be assigned first.
    /// </summary>
    public static void Build(HumanoidRig rig)
    {
        var b = rig.Look.Build;
        var h = b.Height;
        var w = b.Width;
        var root = rig.transform;

        var hips = Bone(rig, HumanBone.Hips, root, new Vector3(0f, HipHeight * h, 0f));
        var spine = Bone(rig, HumanBone.Spine, hips, new Vector3(0f, 0.1f * h, 0f));
        var chest = Bone(rig, HumanBone.Chest, spine, new Vector3(0f, 0.2f * h, 0f));
        var neck = Bone(rig, HumanBone.Neck, chest, new Vector3(0f, 0.26f * h, 0f));
        Bone(rig, HumanBone.Head, neck, new Vector3(0f, 0.07f * h, 0f));

        Arm(rig, chest, -1f, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, h, w);
        Arm(rig, chest, 1f, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, h, w);
        Leg(rig, hips, -1f, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, h, w);
        Leg(rig, hips, 1f, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, h, w);
    }

    /// <summary>
    /// Side is -1 for left (-X) and 1 for right. Just the shoulder is offset sideways; elbow and
    /// wrist hang straight below it.
    /// </summary>
    private static void Arm(HumanoidRig rig, Transform chest, float side, HumanBone upper, HumanBone lower, HumanBone hand, float h, float w)
    {
        var shoulder = Bone(rig, upper, chest, new Vector3(side * 0.21f * w, 0.22f * h, 0f));
        var elbow = Bone(rig, lower, shoulder, new Vector3(0f, -0.29f * h, 0f));
        Bone(rig, hand, elbow, new Vector3(0f, -0.26f * h, 0f));
    }

    private static void Leg(HumanoidRig rig, Transform hips, float side, HumanBone upper, HumanBone lower, HumanBone foot, float h, float w)
    {
        // Drops of 0.04, 0.43 and 0.42 from 0.95 leave the ankle 0.06h above the floor. Thigh plus
        // shin is PoseLibrary.LegLength (0.85), so change them together or squats miss the floor.
        var hip = Bone(rig, upper, hips, new Vector3(side * 0.1f * w, -0.04f * h, 0f));
        var knee = Bone(rig, lower, hip, new Vector3(0f, -0.43f * h, 0f));
        Bone(rig, foot, knee, new Vector3(0f, -0.42f * h, 0f));
    }

    private static Transform Bone(HumanoidRig rig, HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var transform = ModelParts.Node(bone.ToString(), parent, localPosition).transform;
        // AddBone records the current local position as the rest position, so the node must
        // already be in place.
        rig.AddBone(bone, transform);
        return transform;
    }
}
