using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The bosses' weapons, one for each, built at an average body's size like the shop's guns (grip
/// at the origin, barrel along +Z, a "FirePoint" at the muzzle) and scaled up to the boss's hands.
/// Every one has its muzzle at <see cref="Muzzle"/>, so where a boss fires from does not depend on
/// which boss it is.
/// </summary>
public static class BossGunModels
{
    /// <summary>The muzzle of every boss weapon at an average body's size.</summary>
    public static readonly Vector3 Muzzle = new(0f, 0.07f, 0.86f);

    private static readonly Color Black = Color.FromHex("#16171B");
    private static readonly Color Gunmetal = Color.FromHex("#3A3F47");

    public static GunModel Build(BossWeapon weapon, float scale, Transform? parent = null)
    {
        var root = new GameObject(weapon.ToString(), parent);
        var t = root.transform;
        switch (weapon)
        {
            case BossWeapon.RotaryCannon:
                RotaryCannon(t);
                break;
            case BossWeapon.TwinAutocannon:
                TwinAutocannon(t);
                break;
            case BossWeapon.DrumShotgun:
                DrumShotgun(t);
                break;
            default:
                RailCannon(t);
                break;
        }

        var firePoint = ModelParts.Node(GunModels.FirePointName, t, Muzzle).transform;
        root.transform.localScale = new Vector3(scale);
        return new GunModel(GunModels.Count + (int)weapon, weapon.ToString(), root, firePoint);
    }

    /// <summary>Puts the weapon in the boss's right hand as a gun is held, at the boss's size.</summary>
    public static void AttachToHand(GunModel gun, HumanoidRig rig)
    {
        var scale = gun.Root.transform.localScale;
        GunModels.AttachToHand(gun.Root, rig);
        gun.Root.transform.localScale = scale;
    }

    /// <summary>Three fat barrels round a drum-fed housing in rust and olive.</summary>
    private static void RotaryCannon(Transform t)
    {
        var rust = Color.FromHex("#B4571E");
        var axis = new Vector3(0f, 0.07f, 0f);
        ModelParts.Box(t, "Housing", axis + new Vector3(0f, 0f, 0.12f), new Vector3(0.2f, 0.2f, 0.34f), rust);
        for (var i = 0; i < 3; i++)
        {
            var angle = (i * MathF.PI * 2f / 3f) + (MathF.PI / 2f);
            var offset = new Vector3(MathF.Cos(angle) * 0.05f, MathF.Sin(angle) * 0.05f, 0.56f);
            ModelParts.CylinderZ(t, "Barrel" + i, axis + offset, 0.05f, 0.6f, Gunmetal);
        }

        ModelParts.CylinderZ(t, "FrontClamp", axis + new Vector3(0f, 0f, 0.8f), 0.17f, 0.05f, Black);
        ModelParts.Box(t, "Drum", new Vector3(-0.19f, 0.02f, 0.1f), new Vector3(0.16f, 0.2f, 0.22f), Color.FromHex("#4A5233"));
        ModelParts.Box(t, "Handle", new Vector3(0f, 0.22f, 0.12f), new Vector3(0.03f, 0.03f, 0.24f), Black);
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.04f, -0.02f), new Vector3(0.045f, 0.12f, 0.06f), Black, new Vector3(10f, 0f, 0f));
        ModelParts.Glow(t, "HeatBand", PrimitiveShape.Box, axis + new Vector3(0f, 0.105f, 0.2f), new Vector3(0.2f, 0.012f, 0.1f), Color.FromHex("#FF6A1A"), 0.7f);
    }

    /// <summary>Two long barrels side by side over a steel receiver and an ammunition box.</summary>
    private static void TwinAutocannon(Transform t)
    {
        var steel = Color.FromHex("#8A929C");
        ModelParts.Box(t, "Receiver", new Vector3(0f, 0.07f, 0.12f), new Vector3(0.17f, 0.14f, 0.42f), steel);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = 0.045f * side;
            ModelParts.CylinderZ(t, side < 0 ? "LeftBarrel" : "RightBarrel", new Vector3(x, 0.07f, 0.58f), 0.045f, 0.52f, Gunmetal);
            ModelParts.Box(t, side < 0 ? "LeftBrake" : "RightBrake", new Vector3(x, 0.07f, 0.83f), new Vector3(0.07f, 0.07f, 0.07f), Black);
        }

        ModelParts.Box(t, "AmmoBox", new Vector3(0.16f, 0.0f, 0.1f), new Vector3(0.13f, 0.16f, 0.2f), Color.FromHex("#3C4250"));
        ModelParts.Box(t, "Stock", new Vector3(0f, 0.05f, -0.2f), new Vector3(0.08f, 0.12f, 0.22f), Black);
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.03f, -0.01f), new Vector3(0.045f, 0.12f, 0.06f), Black, new Vector3(12f, 0f, 0f));
        ModelParts.Glow(t, "Sight", PrimitiveShape.Box, new Vector3(0f, 0.16f, 0.2f), new Vector3(0.04f, 0.03f, 0.06f), Color.FromHex("#FFB020"), 0.8f);
    }

    /// <summary>A short fat barrel over a drum magazine, with a gilded stock.</summary>
    private static void DrumShotgun(Transform t)
    {
        var gold = Color.FromHex("#C8A040");
        ModelParts.Box(t, "Receiver", new Vector3(0f, 0.07f, 0.12f), new Vector3(0.11f, 0.13f, 0.34f), Black);
        ModelParts.CylinderZ(t, "Barrel", new Vector3(0f, 0.07f, 0.58f), 0.09f, 0.56f, Gunmetal);
        ModelParts.Box(t, "Rib", new Vector3(0f, 0.125f, 0.56f), new Vector3(0.03f, 0.02f, 0.56f), gold);
        ModelParts.CylinderX(t, "Drum", new Vector3(0f, -0.06f, 0.24f), 0.2f, 0.1f, Color.FromHex("#2A1E16"));
        ModelParts.Box(t, "Stock", new Vector3(0f, 0.03f, -0.2f), new Vector3(0.07f, 0.14f, 0.3f), gold, new Vector3(-5f, 0f, 0f));
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.02f, -0.02f), new Vector3(0.045f, 0.12f, 0.06f), Black, new Vector3(18f, 0f, 0f));
        ModelParts.Glow(t, "Bead", PrimitiveShape.Box, new Vector3(0f, 0.14f, 0.84f), new Vector3(0.02f, 0.02f, 0.02f), Color.FromHex("#F2C230"));
    }

    /// <summary>A long black frame between two rails, wound with glowing coils.</summary>
    private static void RailCannon(Transform t)
    {
        var red = Color.FromHex("#FF1E3C");
        ModelParts.Box(t, "Frame", new Vector3(0f, 0.07f, 0.2f), new Vector3(0.12f, 0.16f, 0.5f), Black);
        ModelParts.Box(t, "UpperRail", new Vector3(0f, 0.13f, 0.6f), new Vector3(0.05f, 0.03f, 0.52f), Gunmetal);
        ModelParts.Box(t, "LowerRail", new Vector3(0f, 0.01f, 0.6f), new Vector3(0.05f, 0.03f, 0.52f), Gunmetal);
        for (var i = 0; i < 3; i++)
        {
            ModelParts.Glow(t, "Coil" + i, PrimitiveShape.Box, new Vector3(0f, 0.07f, 0.45f + (0.14f * i)), new Vector3(0.14f, 0.17f, 0.03f), red, 0.5f + (0.15f * i));
        }

        ModelParts.Glow(t, "Emitter", PrimitiveShape.Box, new Vector3(0f, 0.07f, 0.85f), new Vector3(0.04f, 0.04f, 0.03f), red);
        ModelParts.Box(t, "Capacitor", new Vector3(0f, -0.04f, 0.14f), new Vector3(0.1f, 0.1f, 0.2f), Color.FromHex("#2A2A30"));
        ModelParts.Box(t, "Stock", new Vector3(0f, 0.05f, -0.2f), new Vector3(0.06f, 0.12f, 0.24f), Black);
        ModelParts.Box(t, "Grip", new Vector3(0f, -0.03f, -0.01f), new Vector3(0.045f, 0.12f, 0.06f), Black, new Vector3(12f, 0f, 0f));
    }
}
