using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The four bosses, one for each five levels, each standing about twice a gunman's height and
/// told apart by its outline as much as by its colours: a wall of slabs, a riveted steel
/// brute, a coated officer and a black-plated warden seamed with red light.
/// </summary>
public static class BossBuilds
{
    public static IReadOnlyList<BossBuild> All { get; } =
    [
        new(
            new CharacterLook(
                "Brask",
                new(Hex("#A8744E"), Hex("#1A120C"), Hex("#3A3F26"), Hex("#23261A"), Hex("#100F0B"), Hex("#5A5F3A"), Hex("#FF6A1A")),
                new BodyBuild(Height: 2f, Width: 2.25f, Bulk: 2.2f, HeadSize: 1.45f),
                [Accessory.Balaclava]),
            BossPlating.Slabs,
            BossWeapon.RotaryCannon),
        new(
            new CharacterLook(
                "Varga",
                new(Hex("#C9946E"), Hex("#2A2A2E"), Hex("#2A2E36"), Hex("#1B1D22"), Hex("#0D0D0F"), Hex("#7C848F"), Hex("#FFB020")),
                new BodyBuild(Height: 2f, Width: 2.05f, Bulk: 2f, HeadSize: 1.5f),
                [Accessory.Helmet]),
            BossPlating.Riveted,
            BossWeapon.TwinAutocannon),
        new(
            new CharacterLook(
                "Rusk",
                new(Hex("#B98462"), Hex("#D9D4CC"), Hex("#3B1518"), Hex("#1A0E10"), Hex("#0C0C0C"), Hex("#241A16"), Hex("#F2C230")),
                new BodyBuild(Height: 2f, Width: 1.85f, Bulk: 1.8f, HeadSize: 1.5f),
                [Accessory.Visor]),
            BossPlating.Lamellar,
            BossWeapon.DrumShotgun),
        new(
            new CharacterLook(
                "Warden",
                new(Hex("#8E5E42"), Hex("#0A0A0A"), Hex("#141418"), Hex("#0E0E12"), Hex("#080808"), Hex("#24242A"), Hex("#FF1E3C")),
                new BodyBuild(Height: 2f, Width: 2.15f, Bulk: 2.1f, HeadSize: 1.5f),
                []),
            BossPlating.Seamed,
            BossWeapon.RailCannon),
    ];

    /// <summary>The boss of a level: one for each stretch of five levels, the first for the levels before the fifth.</summary>
    public static BossBuild ForLevel(int level) => All[(Math.Max(1, level / 5) - 1) % All.Count];

    private static Color Hex(string hex) => Color.FromHex(hex);
}
