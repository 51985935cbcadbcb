/*
 * Makes a bare skeleton visible by parenting coloured primitives to its bones, so each part
 * follows its bone when a pose turns it. Dress takes palette and build from the rig's look, works
 * up from the hips to the neck, hands the head to DressHead, then loops over both arms and both
 * legs. Part centres are measured from the bone's joint, so these offsets have to agree with the
 * joint spacing in HumanoidSkeleton.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Models;

/// <summary>Hangs the body's primitives on a rig's bones: pelvis, torso, head with a face, limbs, hands and shoes.</summary>
internal static class HumanoidBody
{
    /// <summary>
    /// Needs rig.Look set and HumanoidSkeleton.Build done, since looking up a missing bone throws.
    /// A second call would add a second set of parts over the first.
    /// </summary>
    public static void Dress(HumanoidRig rig)
    {
        var look = rig.Look;
        var p = look.Palette;
        var b = look.Build;
        // Height scales lengths along the body, width the sideways spread, bulk the thickness of
        // trunk and limbs; a few small sizes stay fixed.
        var (h, w, k) = (b.Height, b.Width, b.Bulk);
        var accentGlow = 0.25f;

        var hips = rig.GetBoneTransform(HumanBone.Hips);
        ModelParts.Box(hips, "Pelvis", new Vector3(0f, -0.02f * h, 0f), new Vector3(0.33f * w, 0.19f * h, 0.21f * k), p.Bottom);
        ModelParts.Box(hips, "Belt", new Vector3(0f, 0.065f * h, 0f), new Vector3(0.34f * w, 0.05f * h, 0.22f * k), ModelParts.Shade(p.Gear, 0.55f));
        ModelParts.Box(hips, "Buckle", new Vector3(0f, 0.065f * h, 0.112f * k), new Vector3(0.06f, 0.04f * h, 0.01f), new Color(0.75f, 0.72f, 0.6f));

        var spine = rig.GetBoneTransform(HumanBone.Spine);
        // Spans -0.02h to 0.22h above the spine joint, while the torso starts at 0.18h, so the two
        // overlap and bending the chest opens no gap.
        ModelParts.Box(spine, "Abdomen", new Vector3(0f, 0.1f * h, 0f), new Vector3(0.3f * w, 0.24f * h, 0.19f * k), p.Top);

        var chest = rig.GetBoneTransform(HumanBone.Chest);
        ModelParts.Box(chest, "Torso", new Vector3(0f, 0.12f * h, 0f), new Vector3(0.4f * w, 0.28f * h, 0.23f * k), p.Top);
        // Hangs on the chest, not the arm, so it stays put and covers the joint at 0.21w while the
        // arm swings.
        ModelParts.Sphere(chest, "LeftShoulder", new Vector3(-0.19f * w, 0.22f * h, 0f), new Vector3(0.14f * k, 0.12f * k, 0.15f * k), p.Top);
        ModelParts.Sphere(chest, "RightShoulder", new Vector3(0.19f * w, 0.22f * h, 0f), new Vector3(0.14f * k, 0.12f * k, 0.15f * k), p.Top);
        // Slightly larger than the torso so it shows on the front and sides. The 0.005 forward
        // shift keeps its back face inside the torso for any bulk below 2.
        ModelParts.Part(chest, "ChestStripe", PrimitiveShape.Box, new Vector3(0f, 0.17f * h, 0.005f), new Vector3(0.41f * w, 0.045f * h, 0.235f * k), p.Accent, emission: accentGlow);
        ModelParts.Box(chest, "Collar", new Vector3(0f, 0.27f * h, 0f), new Vector3(0.18f * w, 0.04f * h, 0.16f * k), ModelParts.Shade(p.Top, 0.8f));

        var neck = rig.GetBoneTransform(HumanBone.Neck);
        ModelParts.Cylinder(neck, "NeckSkin", new Vector3(0f, 0.03f * h, 0f), 0.1f * k, 0.12f * h, p.Skin);

        DressHead(rig.GetBoneTransform(HumanBone.Head), p, rig.HeadScale);

        foreach (var (upper, lower, hand) in new[]
        {
            (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
            (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
        })
        {
            var upperArm = rig.GetBoneTransform(upper);
            // Runs from 0.03h above the shoulder to 0.02h past the elbow at -0.29h; the overlap
            // hides the joint when the elbow bends.
            ModelParts.Capsule(upperArm, "Sleeve", new Vector3(0f, -0.14f * h, 0f), new Vector3(0.115f * k, 0.34f * h, 0.115f * k), p.Top);
            ModelParts.Part(upperArm, "SleeveBand", PrimitiveShape.Cylinder, new Vector3(0f, -0.22f * h, 0f), new Vector3(0.122f * k, 0.04f * h, 0.122f * k), p.Accent, emission: accentGlow);
            var lowerArm = rig.GetBoneTransform(lower);
            ModelParts.Capsule(lowerArm, "Forearm", new Vector3(0f, -0.13f * h, 0f), new Vector3(0.09f * k, 0.3f * h, 0.09f * k), p.Skin);
            var handBone = rig.GetBoneTransform(hand);
            ModelParts.Sphere(handBone, "Palm", new Vector3(0f, -0.05f * h, 0f), new Vector3(0.085f * k, 0.11f * h, 0.075f * k), ModelParts.Shade(p.Gear, 0.6f));
        }

        foreach (var (upper, lower, foot) in new[]
        {
            (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
            (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
        })
        {
            ModelParts.Capsule(rig.GetBoneTransform(upper), "Thigh", new Vector3(0f, -0.21f * h, 0f), new Vector3(0.16f * k, 0.47f * h, 0.16f * k), p.Bottom);
            var shin = rig.GetBoneTransform(lower);
            ModelParts.Capsule(shin, "Shin", new Vector3(0f, -0.2f * h, 0f), new Vector3(0.125f * k, 0.44f * h, 0.125f * k), p.Bottom);
            var footBone = rig.GetBoneTransform(foot);
            // The ankle rests 0.06h above the floor, and the shoe's underside is 0.025h + 0.035h =
            // 0.06h below it, so it meets y = 0. Its length ignores the build.
            ModelParts.Box(footBone, "Shoe", new Vector3(0f, -0.025f * h, 0.05f), new Vector3(0.12f * k, 0.07f * h, 0.27f), p.Shoes);
            ModelParts.Box(footBone, "Sole", new Vector3(0f, -0.055f * h, 0.05f), new Vector3(0.125f * k, 0.015f * h, 0.275f), ModelParts.Shade(p.Shoes, 0.4f));
        }
    }

    /// <summary>
    /// Multiplies centres and sizes alike by s, so the face keeps its proportions. The face's
    /// lowest point stays on the head joint (0.13 - 0.26 / 2 = 0), so a bigger head grows upwards.
    /// </summary>
    private static void DressHead(Transform head, CharacterPalette p, float s)
    {
        ModelParts.Sphere(head, "Face", new Vector3(0f, 0.13f, 0.005f) * s, new Vector3(0.22f, 0.26f, 0.235f) * s, p.Skin);
        // Set higher and further back than the face: it covers the crown, but its front ends at
        // 0.10 against the face's 0.1225, leaving the features clear.
        ModelParts.Sphere(head, "Hair", new Vector3(0f, 0.175f, -0.02f) * s, new Vector3(0.235f, 0.215f, 0.24f) * s, p.Hair);
        var eye = new Color(0.08f, 0.08f, 0.1f);
        ModelParts.Sphere(head, "LeftEye", new Vector3(-0.045f, 0.14f, 0.11f) * s, new Vector3(0.032f, 0.036f, 0.02f) * s, eye);
        ModelParts.Sphere(head, "RightEye", new Vector3(0.045f, 0.14f, 0.11f) * s, new Vector3(0.032f, 0.036f, 0.02f) * s, eye);
        ModelParts.Box(head, "Nose", new Vector3(0f, 0.11f, 0.12f) * s, new Vector3(0.03f, 0.04f, 0.03f) * s, ModelParts.Shade(p.Skin, 0.9f));
        ModelParts.Sphere(head, "LeftEar", new Vector3(-0.11f, 0.12f, 0f) * s, new Vector3(0.03f, 0.06f, 0.05f) * s, ModelParts.Shade(p.Skin, 0.92f));
        ModelParts.Sphere(head, "RightEar", new Vector3(0.11f, 0.12f, 0f) * s, new Vector3(0.03f, 0.06f, 0.05f) * s, ModelParts.Shade(p.Skin, 0.92f));
    }
}
