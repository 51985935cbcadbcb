using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>Ready-to-pose characters: a rig of the look with a <see cref="HumanoidPoser"/> on its root.</summary>
public static class CharacterModels
{
    /// <summary>Player character <paramref name="index"/> (0–4); its accessories are <see cref="HumanoidRig.Props"/>.</summary>
    public static HumanoidRig Player(int index, Transform? parent = null) => Posed(CharacterLooks.Player(index), parent);

    public static HumanoidRig Enemy(int variant, Transform? parent = null) => Posed(CharacterLooks.Enemy(variant), parent);

    /// <summary>The first boss with its armour, holding no weapon.</summary>
    public static HumanoidRig Boss(Transform? parent = null) => Boss(BossBuilds.All[0], parent);

    /// <summary>A boss of <paramref name="build"/>: its body and its armour plates, holding no weapon.</summary>
    public static HumanoidRig Boss(BossBuild build, Transform? parent = null)
    {
        var rig = Posed(build.Look, parent);
        BossArmour.Lay(rig, build.Plating);
        return rig;
    }

    public static HumanoidRig Posed(CharacterLook look, Transform? parent)
    {
        var rig = HumanoidRig.Build(look, parent);
        rig.gameObject.AddComponent<HumanoidPoser>().Rig = rig;
        return rig;
    }
}
