/*
 * Assembles five gun models from simple shapes and mounts them in a character's hand. Build clamps
 * the index, makes the root, lets the matching private builder add its parts, and puts the fire
 * point where that builder says the muzzle is. Names, Count and the switch in Build must agree on
 * the order of the guns. AttachToHand is a separate step that takes a gun's root object and a rig.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The five guns of the shop, built from primitives. Every gun's origin is its grip, its barrel
/// points along +Z, and its muzzle is a child named "FirePoint" at the barrel's end whose forward
/// axis is the barrel's direction.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Upper bound of the clamps in NameOf and Build. A new gun needs this raised, a name added,
    /// and its own case in Build ahead of the catch-all.
    /// </summary>
    public const int Count = 5;
    public const string FirePointName = "FirePoint";

    /// <summary>
    /// The position is the gun's index, in the same order as the cases in Build.
    /// </summary>
    private static readonly string[] Names = ["Pistol", "SMG", "AssaultRifle", "Shotgun", "Minigun"];

    private static readonly Color Black = Color.FromHex("#1B1D21");
    private static readonly Color Gunmetal = Color.FromHex("#3A3F47");
    private static readonly Color Steel = Color.FromHex("#7A818B");
    private static readonly Color SightTeal = Color.FromHex("#2BE0D0");

    /// <summary>
    /// Indices out of range give the nearest gun: -1 is the Pistol and 9 the Minigun.
    /// </summary>
    public static string NameOf(int index) => Names[Math.Clamp(index, 0, Count - 1)];

    /// <summary>Builds gun <paramref name="index"/> (0 pistol, 1 SMG, 2 assault rifle, 3 shotgun, 4 minigun; clamped).</summary>
    public static GunModel Build(int index, Transform? parent = null)
    {
        // The clamped value replaces the argument, so the returned GunModel carries it as well:
        // asking for 7 gives Index 4.
        index = Math.Clamp(index, 0, Count - 1);
        var root = new GameObject(Names[index], parent);
        var t = root.transform;
        // Each builder adds its parts and returns the muzzle position in the root's space. After
        // the clamp, only 4 can reach the catch-all.
        var muzzle = index switch
        {
            0 => Pistol(t),
            1 => Smg(t),
            2 => AssaultRifle(t),
            3 => Shotgun(t),
            _ => Minigun(t),
        };
        // No rotation is given, so the fire point faces along the gun's +Z, the way the barrels
        // run.
        var firePoint = ModelParts.Node(FirePointName, t, muzzle).transform;
        return new GunModel(index, Names[index], root, firePoint);
    }

    /// <summary>
    /// Puts a gun in the character's right hand: the grip in the palm and the barrel running on
    /// from the forearm, so a raised arm aims the gun.
    /// </summary>
    public static void AttachToHand(GameObject gun, HumanoidRig rig)
    {
        var hand = rig.GetBoneTransform(HumanBone.RightHand);
        // The old world placement is dropped, and position, rotation and scale are all set below,
        // so where the gun was before doesn't matter.
        gun.transform.SetParent(hand, worldPositionStays: false);
        // Moves the grip down the hand's -Y into the palm. The distance follows the rig's height:
        // at a scale of 1.1 it is 0.0715.
        gun.transform.localPosition = new Vector3(0f, -0.065f * rig.HeightScale, 0.005f);
        // A quarter turn about X takes the gun's +Z onto the hand's -Y, which is the direction in
        // which the forearm runs on.
        gun.transform.localRotation = MathX.Euler(90f, 0f, 0f);
        gun.transform.localScale = Vector3.One;
    }

    /// <summary>
    /// The barrel spans 0.15 to 0.17 and the slide ends at 0.155, so a short stub shows. The
    /// returned point is the barrel's front end; move both together.
    /// </summary>
    private static Vector3 Pistol(Transform t)
    {
        var slide = Color.FromHex("#2B2F36");
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.03f, -0.01f), new Vector3(0.036f, 0.115f, 0.05f), Black, new Vector3(12f, 0f, 0f));
        ModelParts.Box(t, "Frame", new Vector3(0f, 0.035f, 0.05f), new Vector3(0.034f, 0.03f, 0.17f), Black);
        ModelParts.Box(t, "Slide", new Vector3(0f, 0.066f, 0.055f), new Vector3(0.04f, 0.036f, 0.2f), slide);
        // The stripe is 2 mm wider than the slide, so it shows on both sides.
        ModelParts.Box(t, "SlideStripe", new Vector3(0f, 0.066f, 0.11f), new Vector3(0.042f, 0.012f, 0.06f), Steel);
        ModelParts.CylinderZ(t, "Barrel", new Vector3(0f, 0.066f, 0.16f), 0.02f, 0.02f, Steel);
        ModelParts.Box(t, "TriggerGuard", new Vector3(0f, 0.005f, 0.045f), new Vector3(0.012f, 0.03f, 0.045f), Black);
        ModelParts.Glow(t, "Sight", PrimitiveShape.Box, new Vector3(0f, 0.088f, 0.14f), new Vector3(0.01f, 0.01f, 0.01f), SightTeal);
        return new Vector3(0f, 0.066f, 0.17f);
    }

    /// <summary>
    /// The muzzle point is the front of the Muzzle part, 0.355 plus half of 0.04, and not that of
    /// the barrel, which ends inside it at 0.36.
    /// </summary>
    private static Vector3 Smg(Transform t)
    {
        var olive = Color.FromHex("#56643E");
        ModelParts.Box(t, "Receiver", new Vector3(0f, 0.07f, 0.08f), new Vector3(0.06f, 0.08f, 0.3f), olive);
        ModelParts.Box(t, "TopRail", new Vector3(0f, 0.115f, 0.08f), new Vector3(0.03f, 0.012f, 0.24f), Black);
        // Starts at 0.22, 1 cm inside the receiver, so no gap shows where they join.
        ModelParts.CylinderZ(t, "Barrel", new Vector3(0f, 0.075f, 0.29f), 0.03f, 0.14f, Gunmetal);
        ModelParts.CylinderZ(t, "Muzzle", new Vector3(0f, 0.075f, 0.355f), 0.042f, 0.04f, Black);
        ModelParts.Box(t, "Magazine", new Vector3(0f, -0.05f, 0.13f), new Vector3(0.034f, 0.2f, 0.045f), Black);
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.01f, -0.01f), new Vector3(0.036f, 0.1f, 0.045f), Black, new Vector3(12f, 0f, 0f));
        ModelParts.Box(t, "Stock", new Vector3(0f, 0.065f, -0.16f), new Vector3(0.02f, 0.05f, 0.18f), Black);
        ModelParts.Box(t, "ButtPlate", new Vector3(0f, 0.06f, -0.255f), new Vector3(0.04f, 0.09f, 0.015f), Black);
        ModelParts.Glow(t, "Sight", PrimitiveShape.Box, new Vector3(0f, 0.126f, 0.18f), new Vector3(0.012f, 0.012f, 0.012f), SightTeal);
        return new Vector3(0f, 0.075f, 0.375f);
    }

    /// <summary>
    /// The parts run forward in a chain, each starting inside the one before: receiver to 0.3,
    /// handguard from 0.295 to 0.545, barrel from 0.54 to 0.72, brake from 0.69 to 0.74. The muzzle
    /// is at the brake's end, so lengthening one part means moving those after it.
    /// </summary>
    private static Vector3 AssaultRifle(Transform t)
    {
        var tan = Color.FromHex("#BFA06C");
        ModelParts.Box(t, "Receiver", new Vector3(0f, 0.07f, 0.1f), new Vector3(0.062f, 0.09f, 0.4f), tan);
        ModelParts.Box(t, "Handguard", new Vector3(0f, 0.075f, 0.42f), new Vector3(0.056f, 0.066f, 0.25f), Black);
        ModelParts.CylinderZ(t, "Barrel", new Vector3(0f, 0.075f, 0.63f), 0.024f, 0.18f, Gunmetal);
        ModelParts.CylinderZ(t, "MuzzleBrake", new Vector3(0f, 0.075f, 0.715f), 0.04f, 0.05f, Black);
        ModelParts.Box(t, "Magazine", new Vector3(0f, -0.045f, 0.19f), new Vector3(0.036f, 0.17f, 0.06f), Black, new Vector3(15f, 0f, 0f));
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.01f, -0.01f), new Vector3(0.036f, 0.1f, 0.045f), Black, new Vector3(12f, 0f, 0f));
        ModelParts.Box(t, "Stock", new Vector3(0f, 0.045f, -0.21f), new Vector3(0.046f, 0.1f, 0.24f), tan);
        ModelParts.Box(t, "ButtPad", new Vector3(0f, 0.045f, -0.335f), new Vector3(0.05f, 0.11f, 0.015f), Black);
        ModelParts.CylinderZ(t, "Scope", new Vector3(0f, 0.15f, 0.1f), 0.045f, 0.17f, Black);
        // Bridges the gap between the receiver's top at 0.115 and the scope's underside at 0.1275,
        // reaching a little into both.
        ModelParts.Box(t, "ScopeMount", new Vector3(0f, 0.12f, 0.1f), new Vector3(0.02f, 0.03f, 0.06f), Black);
        ModelParts.Glow(t, "ScopeLens", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, 0.186f), new Vector3(0.036f, 0.004f, 0.036f), SightTeal);
        return new Vector3(0f, 0.075f, 0.74f);
    }

    /// <summary>
    /// The upper cylinder is the barrel and the lower one the tube, so the muzzle takes the
    /// barrel's height of 0.088. It lies 1 cm ahead of the barrel's end at 0.75.
    /// </summary>
    private static Vector3 Shotgun(Transform t)
    {
        var wood = Color.FromHex("#8C5A32");
        ModelParts.Box(t, "Receiver", new Vector3(0f, 0.065f, 0.05f), new Vector3(0.056f, 0.08f, 0.22f), Steel);
        ModelParts.CylinderZ(t, "Barrel", new Vector3(0f, 0.088f, 0.45f), 0.042f, 0.6f, Gunmetal);
        ModelParts.CylinderZ(t, "Tube", new Vector3(0f, 0.045f, 0.38f), 0.036f, 0.46f, Gunmetal);
        // Shares the tube's centre line and is thicker than the tube, so it wraps around it.
        ModelParts.Box(t, "Pump", new Vector3(0f, 0.045f, 0.42f), new Vector3(0.062f, 0.058f, 0.2f), wood);
        ModelParts.Box(t, "Stock", new Vector3(0f, 0.03f, -0.21f), new Vector3(0.052f, 0.11f, 0.32f), wood, new Vector3(-5f, 0f, 0f));
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.01f, -0.02f), new Vector3(0.038f, 0.1f, 0.05f), wood, new Vector3(20f, 0f, 0f));
        ModelParts.Glow(t, "Bead", PrimitiveShape.Sphere, new Vector3(0f, 0.115f, 0.73f), new Vector3(0.014f, 0.014f, 0.014f), Color.FromHex("#FF5A3C"));
        return new Vector3(0f, 0.088f, 0.76f);
    }

    private static Vector3 Minigun(Transform t)
    {
        var housing = Color.FromHex("#E07A1F");
        // Centre line of the barrel cluster, raised above the grip. Housing, motor, barrels,
        // clamps and muzzle are placed from it; the handle, ammo box, grip and light aren't, and
        // would stay behind if it changed.
        var axis = new Vector3(0f, 0.06f, 0f);
        ModelParts.Box(t, "Housing", axis + new Vector3(0f, 0f, 0.1f), new Vector3(0.16f, 0.16f, 0.3f), housing);
        ModelParts.CylinderZ(t, "Motor", axis + new Vector3(0f, 0f, -0.1f), 0.14f, 0.12f, Black);
        for (var i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees place the barrels evenly on a ring of radius 0.045: barrel 1
            // is at about (0.0225, 0.039). Neighbours are then 0.045 apart, which leaves 17 mm
            // between barrels 28 mm thick.
            var angle = i * MathF.PI / 3f;
            var offset = new Vector3(MathF.Cos(angle) * 0.045f, MathF.Sin(angle) * 0.045f, 0.55f);
            ModelParts.CylinderZ(t, "Barrel" + i, axis + offset, 0.028f, 0.6f, Gunmetal);
        }

        ModelParts.CylinderZ(t, "RearClamp", axis + new Vector3(0f, 0f, 0.3f), 0.14f, 0.04f, Black);
        // The ring of barrels is 0.118 across, so clamps of 0.13 and 0.14 enclose it. A wider ring
        // needs wider clamps.
        ModelParts.CylinderZ(t, "FrontClamp", axis + new Vector3(0f, 0f, 0.78f), 0.13f, 0.03f, Steel);
        ModelParts.Box(t, "Handle", new Vector3(0f, 0.2f, 0.1f), new Vector3(0.025f, 0.025f, 0.22f), Black);
        // The posts stand on the housing's top at 0.14 and reach 0.19, just inside the handle bar.
        ModelParts.Box(t, "HandlePostFront", new Vector3(0f, 0.165f, 0.2f), new Vector3(0.02f, 0.05f, 0.02f), Black);
        ModelParts.Box(t, "HandlePostRear", new Vector3(0f, 0.165f, 0f), new Vector3(0.02f, 0.05f, 0.02f), Black);
        ModelParts.Box(t, "AmmoBox", new Vector3(-0.15f, 0.02f, 0.08f), new Vector3(0.12f, 0.13f, 0.16f), Color.FromHex("#4A5233"));
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.04f, -0.02f), new Vector3(0.04f, 0.11f, 0.05f), Black, new Vector3(10f, 0f, 0f));
        ModelParts.Glow(t, "WarningLight", PrimitiveShape.Sphere, new Vector3(0.085f, 0.1f, 0.16f), new Vector3(0.02f, 0.02f, 0.02f), SightTeal);
        // Shots leave from the middle of the ring and not from one barrel, 1 cm ahead of the
        // barrel ends at 0.85.
        return axis + new Vector3(0f, 0f, 0.86f);
    }
}
