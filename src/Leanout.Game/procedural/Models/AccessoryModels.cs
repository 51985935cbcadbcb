/*
 * Dresses a rig by building one accessory at a time out of primitive shapes. Build finds the bone
 * through BoneFor, puts an empty prop node on it and fills that node in a switch, with the
 * backpack and vest in methods of their own. Offsets are local to the bone, with +z to the front,
 * +y up and −x to the wearer's left. Head items scale with the rig's HeadScale and the others with
 * its body build, while colours come from its palette.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Models;

/// <summary>Builds each accessory as one prop object ("Prop_Cap", …) on the bone it is worn on.</summary>
internal static class AccessoryModels
{
    /// <summary>
    /// Returns the prop node, already parented to its bone. The switch has no default, so a new
    /// accessory without a case would come back as an empty node on the head.
    /// </summary>
    public static GameObject Build(Accessory accessory, HumanoidRig rig)
    {
        var look = rig.Look;
        var p = look.Palette;
        var b = look.Build;
        var bone = rig.GetBoneTransform(BoneFor(accessory));
        // The enum member's name becomes part of the object's name, so renaming a member renames
        // its prop too. The node sits at the bone's origin, which makes the offsets below relative
        // to the bone.
        var prop = ModelParts.Node("Prop_" + accessory, bone, Vector3.Zero);
        var t = prop.transform;
        // Multiplied into both the offset and the size of each head part, so an item keeps its fit
        // on any head: at scale 1.1 the cap's brim moves from height 0.2 to 0.22 and grows by the
        // same tenth.
        var s = rig.HeadScale;
        switch (accessory)
        {
            case Accessory.Cap:
                ModelParts.Sphere(t, "Crown", new Vector3(0f, 0.2f, -0.005f) * s, new Vector3(0.25f, 0.16f, 0.255f) * s, p.Accent);
                ModelParts.Box(t, "Brim", new Vector3(0f, 0.2f, 0.15f) * s, new Vector3(0.2f, 0.02f, 0.13f) * s, ModelParts.Shade(p.Accent, 0.7f), new Vector3(-8f, 0f, 0f));
                ModelParts.Sphere(t, "Button", new Vector3(0f, 0.28f, 0f) * s, new Vector3(0.03f, 0.02f, 0.03f) * s, p.Gear);
                break;
            case Accessory.Helmet:
                ModelParts.Sphere(t, "Shell", new Vector3(0f, 0.19f, -0.01f) * s, new Vector3(0.29f, 0.23f, 0.3f) * s, p.Gear);
                ModelParts.Cylinder(t, "Rim", new Vector3(0f, 0.15f, -0.01f) * s, 0.3f * s, 0.025f * s, ModelParts.Shade(p.Gear, 0.75f));
                // The shell's top is at 0.19 + 0.23 / 2 = 0.305 and the stripe's at 0.31, so it
                // shows just above the shell. Lowered by more than 0.005 it would sink in at the
                // crown.
                ModelParts.Part(t, "Stripe", PrimitiveShape.Box, new Vector3(0f, 0.3f, -0.01f) * s, new Vector3(0.04f, 0.02f, 0.26f) * s, p.Accent, emission: 0.3f);
                break;
            case Accessory.Beret:
                ModelParts.Part(t, "Beret", PrimitiveShape.Sphere, new Vector3(0.03f, 0.245f, -0.01f) * s, new Vector3(0.28f, 0.08f, 0.27f) * s, p.Gear, new Vector3(0f, 0f, -14f));
                ModelParts.Cylinder(t, "Band", new Vector3(0f, 0.215f, -0.005f) * s, 0.24f * s, 0.03f * s, ModelParts.Shade(p.Gear, 0.6f));
                ModelParts.Glow(t, "Badge", PrimitiveShape.Sphere, new Vector3(-0.05f, 0.23f, 0.115f) * s, new Vector3(0.035f, 0.035f, 0.01f) * s, p.Accent, 0.6f);
                break;
            case Accessory.Headset:
                ModelParts.Box(t, "Band", new Vector3(0f, 0.265f, 0f) * s, new Vector3(0.25f, 0.025f, 0.04f) * s, p.Gear);
                ModelParts.CylinderX(t, "LeftCup", new Vector3(-0.12f, 0.13f, 0f) * s, 0.09f * s, 0.04f * s, p.Gear);
                ModelParts.CylinderX(t, "RightCup", new Vector3(0.12f, 0.13f, 0f) * s, 0.09f * s, 0.04f * s, p.Gear);
                ModelParts.Box(t, "Mic", new Vector3(0.09f, 0.07f, 0.07f) * s, new Vector3(0.012f, 0.012f, 0.11f) * s, p.Gear, new Vector3(0f, -30f, 0f));
                // Placed by hand at the front end of the turned boom, nearer the middle of the
                // face; a change to the boom's angle or length needs a new offset here.
                ModelParts.Glow(t, "MicTip", PrimitiveShape.Sphere, new Vector3(0.045f, 0.07f, 0.12f) * s, new Vector3(0.025f, 0.025f, 0.025f) * s, p.Accent, 0.8f);
                break;
            case Accessory.Visor:
                ModelParts.Glow(t, "Lens", PrimitiveShape.Box, new Vector3(0f, 0.145f, 0.105f) * s, new Vector3(0.23f, 0.05f, 0.05f) * s, p.Accent, 0.85f);
                ModelParts.Box(t, "Strap", new Vector3(0f, 0.145f, -0.005f) * s, new Vector3(0.235f, 0.03f, 0.215f) * s, ModelParts.Shade(p.Gear, 0.6f));
                break;
            case Accessory.Bandana:
                ModelParts.Cylinder(t, "Wrap", new Vector3(0f, 0.2f, -0.01f) * s, 0.245f * s, 0.05f * s, p.Accent);
                ModelParts.Sphere(t, "Top", new Vector3(0f, 0.22f, -0.02f) * s, new Vector3(0.24f, 0.12f, 0.24f) * s, p.Accent);
                // The two tails mirror each other: x offset and roll change sign while the
                // backward tilt stays the same.
                ModelParts.Box(t, "TailLeft", new Vector3(-0.025f, 0.15f, -0.14f) * s, new Vector3(0.03f, 0.1f, 0.015f) * s, p.Accent, new Vector3(20f, 0f, 15f));
                ModelParts.Box(t, "TailRight", new Vector3(0.025f, 0.15f, -0.14f) * s, new Vector3(0.03f, 0.1f, 0.015f) * s, p.Accent, new Vector3(20f, 0f, -15f));
                break;
            case Accessory.Balaclava:
                ModelParts.Sphere(t, "Mask", new Vector3(0f, 0.13f, 0f) * s, new Vector3(0.235f, 0.275f, 0.25f) * s, p.Gear);
                // Skin colour on the mask makes this box read as an opening. The glints below are
                // centred on its front face, 0.112 + 0.02 / 2 = 0.122, so they must move along
                // with it.
                ModelParts.Box(t, "EyeSlit", new Vector3(0f, 0.14f, 0.112f) * s, new Vector3(0.16f, 0.045f, 0.02f) * s, p.Skin);
                ModelParts.Glow(t, "LeftEyeGlint", PrimitiveShape.Sphere, new Vector3(-0.045f, 0.14f, 0.122f) * s, new Vector3(0.03f, 0.03f, 0.01f) * s, p.Accent, 0.7f);
                ModelParts.Glow(t, "RightEyeGlint", PrimitiveShape.Sphere, new Vector3(0.045f, 0.14f, 0.122f) * s, new Vector3(0.03f, 0.03f, 0.01f) * s, p.Accent, 0.7f);
                break;
            case Accessory.Beanie:
                ModelParts.Sphere(t, "Knit", new Vector3(0f, 0.2f, -0.01f) * s, new Vector3(0.25f, 0.2f, 0.255f) * s, p.Gear);
                // Slightly wider than the knit, 0.255 against 0.25, so the fold shows around it.
                // Part takes a full size vector, hence the diameter given for both x and z.
                ModelParts.Part(t, "Fold", PrimitiveShape.Cylinder, new Vector3(0f, 0.17f, -0.01f) * s, new Vector3(0.255f, 0.05f, 0.255f) * s, p.Accent, emission: 0.25f);
                break;
            case Accessory.Scarf:
                // The scarf hangs on the neck, so its girth follows Bulk and not the head scale.
                // At Bulk 1 the wrap's front edge is at 0.005 + 0.17 / 2 = 0.09, just where the
                // tail is centred.
                ModelParts.Cylinder(t, "Wrap", new Vector3(0f, 0.02f, 0.005f), 0.17f * b.Bulk, 0.07f, p.Accent);
                ModelParts.Box(t, "Tail", new Vector3(0.05f, -0.08f, 0.09f * b.Bulk), new Vector3(0.06f, 0.16f, 0.02f), ModelParts.Shade(p.Accent, 0.85f), new Vector3(-10f, 0f, 8f));
                break;
            case Accessory.Backpack:
                BuildBackpack(t, p, b);
                break;
            case Accessory.Vest:
                BuildVest(t, p, b);
                break;
            case Accessory.ShoulderPads:
                // Width moves the pads apart, Height lifts them and Bulk sets their size. For a
                // Width of 1.45 the centres lie about 0.3 to either side instead of 0.21.
                ModelParts.Sphere(t, "LeftPad", new Vector3(-0.21f * b.Width, 0.25f * b.Height, 0f), new Vector3(0.18f, 0.1f, 0.2f) * b.Bulk, p.Gear);
                ModelParts.Sphere(t, "RightPad", new Vector3(0.21f * b.Width, 0.25f * b.Height, 0f), new Vector3(0.18f, 0.1f, 0.2f) * b.Bulk, p.Gear);
                ModelParts.Glow(t, "LeftPadTrim", PrimitiveShape.Box, new Vector3(-0.22f * b.Width, 0.3f * b.Height, 0f), new Vector3(0.1f, 0.015f, 0.16f) * b.Bulk, p.Accent, 0.6f);
                ModelParts.Glow(t, "RightPadTrim", PrimitiveShape.Box, new Vector3(0.22f * b.Width, 0.3f * b.Height, 0f), new Vector3(0.1f, 0.015f, 0.16f) * b.Bulk, p.Accent, 0.6f);
                break;
            case Accessory.Armband:
                // The distance down the arm follows Height, so the band keeps its place on a
                // longer arm; its own height stays 0.06 on every build.
                ModelParts.Glow(t, "Band", PrimitiveShape.Cylinder, new Vector3(0f, -0.09f * b.Height, 0f), new Vector3(0.13f * b.Bulk, 0.06f, 0.13f * b.Bulk), p.Accent, 0.45f);
                break;
        }

        return prop;
    }

    /// <summary>
    /// This choice has to agree with the sizing in Build: whatever falls through to the head is
    /// scaled by HeadScale there, and the other items by the body build. A new item for the body
    /// needs its own arm here.
    /// </summary>
    private static HumanBone BoneFor(Accessory accessory) => accessory switch
    {
        Accessory.Backpack or Accessory.Vest or Accessory.ShoulderPads => HumanBone.Chest,
        Accessory.Scarf => HumanBone.Neck,
        Accessory.Armband => HumanBone.LeftUpperArm,
        _ => HumanBone.Head,
    };

    private static void BuildBackpack(Transform t, CharacterPalette p, BodyBuild b)
    {
        // The figures below fit the average body and are stretched by axis: Height for y, Width
        // for x, Bulk for z. Depths given without a factor stay the same on every build.
        var (h, w, k) = (b.Height, b.Width, b.Bulk);
        var pack = ModelParts.Shade(p.Gear, 0.85f);
        ModelParts.Box(t, "Pack", new Vector3(0f, 0.1f * h, -0.19f * k), new Vector3(0.3f * w, 0.36f * h, 0.16f), pack);
        ModelParts.Box(t, "Pocket", new Vector3(0f, 0.02f * h, -0.28f * k), new Vector3(0.22f * w, 0.14f * h, 0.05f), ModelParts.Shade(pack, 0.85f));
        // Caps the pack: the pack's top is at 0.28 and the flap spans 0.23 to 0.29 (times Height),
        // a little wider than the pack, so its edges stay visible.
        ModelParts.Part(t, "Flap", PrimitiveShape.Box, new Vector3(0f, 0.26f * h, -0.2f * k), new Vector3(0.31f * w, 0.06f * h, 0.17f), p.Accent, emission: 0.2f);
        // The straps lie on the chest side, at positive z, and move forward with Bulk so that a
        // thicker torso does not swallow them.
        ModelParts.Box(t, "LeftStrap", new Vector3(-0.1f * w, 0.13f * h, 0.118f * k), new Vector3(0.04f, 0.3f * h, 0.012f), ModelParts.Shade(p.Gear, 0.5f));
        ModelParts.Box(t, "RightStrap", new Vector3(0.1f * w, 0.13f * h, 0.118f * k), new Vector3(0.04f, 0.3f * h, 0.012f), ModelParts.Shade(p.Gear, 0.5f));
    }

    private static void BuildVest(Transform t, CharacterPalette p, BodyBuild b)
    {
        var (h, w, k) = (b.Height, b.Width, b.Bulk);
        // Centred on the chest bone, so it wraps front and back alike; its front face lies at
        // 0.135 times Bulk.
        ModelParts.Box(t, "Plate", new Vector3(0f, 0.1f * h, 0f), new Vector3(0.43f * w, 0.3f * h, 0.27f * k), p.Gear);
        // The pouches are centred just ahead of the plate's face and reach 0.02 back from there,
        // so they stay joined to it for any Bulk below 2.
        ModelParts.Box(t, "LeftPouch", new Vector3(-0.1f * w, 0.02f * h, 0.145f * k), new Vector3(0.09f * w, 0.1f * h, 0.04f), ModelParts.Shade(p.Gear, 0.75f));
        ModelParts.Box(t, "MidPouch", new Vector3(0f, 0.02f * h, 0.145f * k), new Vector3(0.09f * w, 0.1f * h, 0.04f), ModelParts.Shade(p.Gear, 0.75f));
        ModelParts.Box(t, "RightPouch", new Vector3(0.1f * w, 0.02f * h, 0.145f * k), new Vector3(0.09f * w, 0.1f * h, 0.04f), ModelParts.Shade(p.Gear, 0.75f));
        ModelParts.Part(t, "Patch", PrimitiveShape.Box, new Vector3(-0.1f * w, 0.17f * h, 0.14f * k), new Vector3(0.08f, 0.04f, 0.01f), p.Accent, emission: 0.5f);
    }
}
