namespace Leanout.Game.Procedural.Models;

/// <summary>How a boss's armour is laid on its body: each boss wears plates of its own shape.</summary>
public enum BossPlating
{
    /// <summary>Slabs: a broad breastplate, block pauldrons and a riot faceplate.</summary>
    Slabs,

    /// <summary>Riveted steel: a keeled breastplate, forearm guards and knee plates.</summary>
    Riveted,

    /// <summary>An officer's coat of mail: lamellar shoulders, coat skirts and a peaked cap.</summary>
    Lamellar,

    /// <summary>Black plate seamed with glowing lines under a crested helm, a power pack on its back.</summary>
    Seamed,
}

/// <summary>The weapon a boss carries, built for its hands.</summary>
public enum BossWeapon
{
    RotaryCannon,
    TwinAutocannon,
    DrumShotgun,
    RailCannon,
}

/// <summary>One boss's whole build: its body and colours, the plates it wears and the weapon it carries.</summary>
public sealed record BossBuild(CharacterLook Look, BossPlating Plating, BossWeapon Weapon)
{
    /// <summary>How much bigger than an average body its weapon is made, to suit its hands.</summary>
    public float WeaponScale => Look.Build.Height;
}
