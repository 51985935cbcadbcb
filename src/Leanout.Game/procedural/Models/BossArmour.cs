/*
 * Armours a boss by adding scaled primitive parts under named group nodes on the bones of its rig.
 * Lay picks one of four styles, and each style reads the palette and body factors through
 * Measures, asks Group for the node of a bone, adds its own plates there and ends with Shins for
 * the legs. Sizes are written for an average body: h scales heights, w widths across the body and
 * k thicknesses, while head parts scale by the rig's HeadScale alone. Nothing is returned or kept
 * here, as the result is the parts left on the rig, whose look and bones must be ready first.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// Lays a boss's armour plates on its rig, each group on the bone it moves with ("Armour_Chest",
/// "Armour_Head", …). Plates are boxes and a few cylinders, never spheres, so a boss costs the
/// renderer little more than a gunman for all its bulk.
/// </summary>
internal static class BossArmour
{
    /// <summary>Name every armour group starts with.</summary>
    public const string Prefix = "Armour_";

    /// <summary>
    /// Only the shape of the plates comes from the plating argument. Colours and proportions are
    /// read from the rig's own look, so the rig has to be built from the same boss's look for the
    /// two to match.
    /// </summary>
    public static void Lay(HumanoidRig rig, BossPlating plating)
    {
        switch (plating)
        {
            case BossPlating.Slabs:
                Slabs(rig);
                break;
            case BossPlating.Riveted:
                Riveted(rig);
                break;
            case BossPlating.Lamellar:
                Lamellar(rig);
                break;
            // Takes Seamed and any value without a case above, so a plating added to the enum is
            // laid as Seamed until it gets its own case.
            default:
                Seamed(rig);
                break;
        }
    }

    private static void Slabs(HumanoidRig rig)
    {
        var (p, h, w, k) = Measures(rig);
        var chest = Group(rig, HumanBone.Chest);
        var plate = p.Gear;
        ModelParts.Box(chest, "Breastplate", new Vector3(0f, 0.12f * h, 0.13f * k), new Vector3(0.48f * w, 0.3f * h, 0.06f * k), plate);
        ModelParts.Box(chest, "Backplate", new Vector3(0f, 0.12f * h, -0.13f * k), new Vector3(0.46f * w, 0.3f * h, 0.05f * k), ModelParts.Shade(plate, 0.8f));
        // The breastplate's front face lies at 0.13 + 0.03 = 0.16 times k, so the stripe's centre
        // at 0.165 keeps it showing. Its depth of 0.01 is not scaled: with k at 2.2 the face is at
        // 0.352 and the stripe runs from 0.358 to 0.368.
        ModelParts.Glow(chest, "PlateStripe", PrimitiveShape.Box, new Vector3(0f, 0.05f * h, 0.165f * k), new Vector3(0.46f * w, 0.03f * h, 0.01f), p.Accent, 0.5f);
        Pair(chest, "Pauldron", new Vector3(0.25f * w, 0.25f * h, 0f), new Vector3(0.2f * k, 0.1f * h, 0.26f * k), plate, 12f);
        var head = Group(rig, HumanBone.Head);
        var s = rig.HeadScale;
        ModelParts.Box(head, "Faceplate", new Vector3(0f, 0.13f, 0.11f) * s, new Vector3(0.24f, 0.22f, 0.05f) * s, ModelParts.Shade(plate, 0.7f));
        ModelParts.Glow(head, "EyeSlit", PrimitiveShape.Box, new Vector3(0f, 0.15f, 0.138f) * s, new Vector3(0.17f, 0.025f, 0.01f) * s, p.Accent);
        ModelParts.Box(head, "Lid", new Vector3(0f, 0.26f, -0.01f) * s, new Vector3(0.26f, 0.05f, 0.27f) * s, plate);
        // The left forearm alone carries a slab, set to its outer side like a shield; the right
        // hand is the one that holds the weapon.
        var guard = Group(rig, HumanBone.LeftLowerArm);
        ModelParts.Box(guard, "Slab", new Vector3(-0.07f * k, -0.14f * h, 0f), new Vector3(0.04f * k, 0.34f * h, 0.24f * k), plate);
        Shins(rig, plate, p.Accent, h, k);
    }

    private static void Riveted(HumanoidRig rig)
    {
        var (p, h, w, k) = Measures(rig);
        var chest = Group(rig, HumanBone.Chest);
        var steel = p.Gear;
        // The two halves turn 16 degrees in opposite directions, which brings their inner edges
        // forward into a ridge. Each is 0.23 wide about a centre at 0.1, so they overlap slightly
        // in the middle and leave no gap.
        ModelParts.Box(chest, "KeelLeft", new Vector3(-0.1f * w, 0.13f * h, 0.125f * k), new Vector3(0.23f * w, 0.27f * h, 0.04f * k), steel, new Vector3(0f, -16f, 0f));
        ModelParts.Box(chest, "KeelRight", new Vector3(0.1f * w, 0.13f * h, 0.125f * k), new Vector3(0.23f * w, 0.27f * h, 0.04f * k), steel, new Vector3(0f, 16f, 0f));
        ModelParts.Box(chest, "Backplate", new Vector3(0f, 0.13f * h, -0.125f * k), new Vector3(0.42f * w, 0.27f * h, 0.04f * k), ModelParts.Shade(steel, 0.75f));
        for (var i = 0; i < 3; i++)
        {
            // Spaces the rivets evenly up the ridge at 0.04, 0.12 and 0.2 times h, which is 0.08,
            // 0.24 and 0.4 on a body of height factor 2.
            var y = (0.04f + (0.08f * i)) * h;
            ModelParts.Glow(chest, "Rivet" + i, PrimitiveShape.Box, new Vector3(0f, y, 0.16f * k), new Vector3(0.025f, 0.025f, 0.02f) * k, p.Accent, 0.6f);
        }

        Pair(chest, "Pauldron", new Vector3(0.23f * w, 0.27f * h, 0f), new Vector3(0.18f * k, 0.06f * h, 0.22f * k), steel, 25f);
        Pair(chest, "PauldronLower", new Vector3(0.26f * w, 0.22f * h, 0f), new Vector3(0.14f * k, 0.05f * h, 0.2f * k), ModelParts.Shade(steel, 0.85f), 35f);
        foreach (var bone in new[] { HumanBone.LeftLowerArm, HumanBone.RightLowerArm })
        {
            ModelParts.Box(Group(rig, bone), "Guard", new Vector3(0f, -0.13f * h, 0f), new Vector3(0.12f * k, 0.22f * h, 0.12f * k), steel);
        }

        Shins(rig, steel, p.Accent, h, k);
    }

    private static void Lamellar(HumanoidRig rig)
    {
        var (p, h, w, k) = Measures(rig);
        var chest = Group(rig, HumanBone.Chest);
        var scale = ModelParts.Shade(p.Top, 1.5f);
        ModelParts.Box(chest, "Breastplate", new Vector3(0f, 0.15f * h, 0.12f * k), new Vector3(0.34f * w, 0.2f * h, 0.03f * k), scale);
        for (var i = 0; i < 3; i++)
        {
            // Each lame sits lower, further out and steeper than the one before: x 0.22, 0.235,
            // 0.25, y 0.27, 0.225, 0.18 and tilt 20, 28, 36 degrees. The middle one takes the gear
            // colour so that the layers read apart.
            Pair(chest, "Lame" + i, new Vector3((0.22f + (0.015f * i)) * w, (0.27f - (0.045f * i)) * h, 0f), new Vector3(0.17f * k, 0.03f * h, 0.22f * k), i % 2 == 0 ? scale : p.Gear, 20f + (8f * i));
        }

        for (var i = 0; i < 3; i++)
        {
            // The row runs from x -0.13 to -0.05, so it stays on the left breast. Its back faces
            // touch the breastplate's front, both at 0.135 times k.
            ModelParts.Glow(chest, "Medal" + i, PrimitiveShape.Box, new Vector3((-0.13f + (0.04f * i)) * w, 0.19f * h, 0.14f * k), new Vector3(0.025f, 0.04f, 0.01f) * k, p.Accent, 0.6f);
        }

        var hips = Group(rig, HumanBone.Hips);
        // The front skirts span 0.02 to 0.18 on either side, which leaves the coat open by 0.04
        // times w down the middle.
        ModelParts.Box(hips, "SkirtLeft", new Vector3(-0.1f * w, -0.2f * h, 0.08f * k), new Vector3(0.16f * w, 0.36f * h, 0.03f * k), p.Top, new Vector3(-6f, 0f, 4f));
        ModelParts.Box(hips, "SkirtRight", new Vector3(0.1f * w, -0.2f * h, 0.08f * k), new Vector3(0.16f * w, 0.36f * h, 0.03f * k), p.Top, new Vector3(-6f, 0f, -4f));
        ModelParts.Box(hips, "SkirtBack", new Vector3(0f, -0.2f * h, -0.11f * k), new Vector3(0.34f * w, 0.38f * h, 0.03f * k), ModelParts.Shade(p.Top, 0.85f), new Vector3(6f, 0f, 0f));
        var head = Group(rig, HumanBone.Head);
        var s = rig.HeadScale;
        ModelParts.Cylinder(head, "CapCrown", new Vector3(0f, 0.25f, -0.01f) * s, 0.27f * s, 0.09f * s, p.Top);
        ModelParts.Box(head, "CapPeak", new Vector3(0f, 0.215f, 0.14f) * s, new Vector3(0.22f, 0.02f, 0.1f) * s, p.Shoes, new Vector3(-10f, 0f, 0f));
        ModelParts.Glow(head, "CapBadge", PrimitiveShape.Box, new Vector3(0f, 0.26f, 0.13f) * s, new Vector3(0.05f, 0.04f, 0.01f) * s, p.Accent, 0.7f);
        Shins(rig, p.Shoes, p.Accent, h, k);
    }

    private static void Seamed(HumanoidRig rig)
    {
        var (p, h, w, k) = Measures(rig);
        var chest = Group(rig, HumanBone.Chest);
        var black = p.Gear;
        ModelParts.Box(chest, "Breastplate", new Vector3(0f, 0.12f * h, 0.125f * k), new Vector3(0.46f * w, 0.3f * h, 0.05f * k), black);
        // The seams keep fixed widths of 0.015, so they stay thin lines however large the body is.
        ModelParts.Glow(chest, "SeamUp", PrimitiveShape.Box, new Vector3(0f, 0.12f * h, 0.152f * k), new Vector3(0.015f, 0.28f * h, 0.01f), p.Accent);
        ModelParts.Glow(chest, "SeamAcross", PrimitiveShape.Box, new Vector3(0f, 0.2f * h, 0.152f * k), new Vector3(0.42f * w, 0.015f, 0.01f), p.Accent);
        Pair(chest, "Pauldron", new Vector3(0.25f * w, 0.26f * h, 0f), new Vector3(0.22f * k, 0.08f * h, 0.26f * k), black, 22f);
        // Shares the pauldron's 22-degree tilt, and its height of 0.3 is the plate's top, 0.26
        // plus half of 0.08. Change one and the other must follow, or the strip sinks in or
        // floats.
        Pair(chest, "PauldronSeam", new Vector3(0.26f * w, 0.3f * h, 0f), new Vector3(0.16f * k, 0.012f, 0.22f * k), p.Accent, 22f, glow: true);
        ModelParts.Box(chest, "PowerPack", new Vector3(0f, 0.14f * h, -0.2f * k), new Vector3(0.3f * w, 0.3f * h, 0.14f * k), ModelParts.Shade(black, 1.4f));
        ModelParts.Glow(chest, "Cell", PrimitiveShape.Cylinder, new Vector3(0f, 0.33f * h, -0.2f * k), new Vector3(0.1f * k, 0.1f * h, 0.1f * k), p.Accent, 0.8f);
        var head = Group(rig, HumanBone.Head);
        var s = rig.HeadScale;
        ModelParts.Box(head, "Helm", new Vector3(0f, 0.16f, 0f) * s, new Vector3(0.27f, 0.3f, 0.28f) * s, black);
        ModelParts.Glow(head, "EyeSlit", PrimitiveShape.Box, new Vector3(0f, 0.15f, 0.142f) * s, new Vector3(0.19f, 0.03f, 0.01f) * s, p.Accent);
        ModelParts.Box(head, "Crest", new Vector3(0f, 0.35f, -0.03f) * s, new Vector3(0.04f, 0.12f, 0.3f) * s, ModelParts.Shade(black, 1.6f));
        ModelParts.Glow(head, "CrestSeam", PrimitiveShape.Box, new Vector3(0f, 0.415f, -0.03f) * s, new Vector3(0.045f, 0.012f, 0.3f) * s, p.Accent, 0.8f);
        Shins(rig, black, p.Accent, h, k);
    }

    /// <summary>Greaves over both shins with a trim at the knee.</summary>
    private static void Shins(HumanoidRig rig, Color plate, Color trim, float h, float k)
    {
        foreach (var bone in new[] { HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg })
        {
            var shin = Group(rig, bone);
            // Offsets run down from the knee, so y is negative: the greave reaches from -0.02 to
            // -0.32 times h, and the trim is centred on its top edge.
            ModelParts.Box(shin, "Greave", new Vector3(0f, -0.17f * h, 0.03f * k), new Vector3(0.15f * k, 0.3f * h, 0.08f * k), plate);
            ModelParts.Glow(shin, "KneeTrim", PrimitiveShape.Box, new Vector3(0f, -0.02f * h, 0.06f * k), new Vector3(0.14f * k, 0.025f * h, 0.03f * k), trim, 0.45f);
        }
    }

    /// <summary>A plate and its mirror on the left and right, each tilted out by <paramref name="tilt"/> degrees.</summary>
    private static void Pair(Transform parent, string name, Vector3 right, Vector3 size, Color color, float tilt, bool glow = false)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Callers give the place for the positive X side, and the sign flips both X and the
            // roll. With X 0.5 and tilt 12, the left part is at -0.5 rolled +12 and the right at
            // 0.5 rolled -12, so both slope down outwards.
            var part = ModelParts.Box(parent, (side < 0 ? "Left" : "Right") + name, right with { X = right.X * side }, size, color, new Vector3(0f, 0f, -tilt * side));
            part.Emission = glow ? 0.8f : 0f;
        }
    }

    private static (CharacterPalette Palette, float Height, float Width, float Bulk) Measures(HumanoidRig rig)
    {
        var look = rig.Look;
        return (look.Palette, look.Build.Height, look.Build.Width, look.Build.Bulk);
    }

    /// <summary>
    /// Finds the bone's group by name before making one, so repeated calls for a bone share a
    /// single node at the bone's origin. Plates already in the group are not cleared.
    /// </summary>
    private static Transform Group(HumanoidRig rig, HumanBone bone)
    {
        var holder = rig.GetBoneTransform(bone);
        var name = Prefix + bone;
        return holder.Find(name) ?? ModelParts.Node(name, holder, Vector3.Zero).transform;
    }
}
