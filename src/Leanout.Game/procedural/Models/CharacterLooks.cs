/*
 * Keeps the cast as two fixed tables, built once when the class is first used, and hands out
 * entries by number. Player and Enemy pass their number through Wrap before indexing, so callers
 * may count past either end of a table. The position of an entry is its identity: reordering a
 * table changes who a given number returns. Callers get the table's own instance, so two requests
 * for the same number share one look.
 */
using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The game's cast: five player characters in friendly teal and blue, three kinds of gunmen in
/// dark clothes with red accents, and the bosses of <see cref="BossBuilds"/>, twice their size.
/// </summary>
public static class CharacterLooks
{
    /// <summary>
    /// Stands apart from the table: Player wraps by the length of Players, so adding a character
    /// means raising this number by hand too.
    /// </summary>
    public const int PlayerCount = 5;
    public const int EnemyVariantCount = 3;

    /// <summary>
    /// The seven palette colours are positional, in the order skin, hair, top, bottom, shoes, gear,
    /// accent. They share one type, so swapping two still compiles and only shows on screen.
    /// </summary>
    private static readonly CharacterLook[] Players =
    [
        new(
            "Kai",
            new(Hex("#E0AC80"), Hex("#3A2A1E"), Hex("#1FB5A8"), Hex("#2F4E7A"), Hex("#F2F2F0"), Hex("#E8EEF0"), Hex("#2BD4C4")),
            BodyBuild.Average,
            [Accessory.Cap, Accessory.Backpack]),
        new(
            "Brick",
            new(Hex("#C98E64"), Hex("#1E1A18"), Hex("#2D5FA8"), Hex("#3B4450"), Hex("#2A2A2E"), Hex("#24406E"), Hex("#4FA8FF")),
            new BodyBuild(Height: 1.02f, Width: 1.2f, Bulk: 1.25f, HeadSize: 1.02f),
            [Accessory.Helmet, Accessory.Vest]),
        new(
            "Nova",
            new(Hex("#8A5A3C"), Hex("#14100E"), Hex("#E9EEF2"), Hex("#27313D"), Hex("#1E8C86"), Hex("#2A9D9A"), Hex("#19C2B8")),
            new BodyBuild(Height: 1.06f, Width: 0.9f, Bulk: 0.88f, HeadSize: 0.97f),
            [Accessory.Beret, Accessory.Scarf]),
        new(
            "Echo",
            new(Hex("#F0C9A8"), Hex("#D8D8E0"), Hex("#2E3440"), Hex("#1E232B"), Hex("#3A7BD5"), Hex("#3A4250"), Hex("#32E6FF")),
            new BodyBuild(Height: 1f, Width: 1.05f, Bulk: 1f, HeadSize: 1f),
            [Accessory.Visor, Accessory.Headset]),
        new(
            "Jax",
            new(Hex("#B7795A"), Hex("#6B3E1F"), Hex("#F2C14E"), Hex("#3E5F8A"), Hex("#5A3A28"), Hex("#1D6FB8"), Hex("#1DA1F2")),
            new BodyBuild(Height: 0.94f, Width: 1.08f, Bulk: 1.1f, HeadSize: 1.08f),
            [Accessory.Bandana, Accessory.Vest]),
    ];

    /// <summary>
    /// Gunner and Heavy leave out HeadSize and take the default of BodyBuild.
    /// </summary>
    private static readonly CharacterLook[] Enemies =
    [
        new(
            "Grunt",
            new(Hex("#C6906A"), Hex("#151515"), Hex("#26272B"), Hex("#1B1C20"), Hex("#111111"), Hex("#1A1A1D"), Hex("#E0262B")),
            BodyBuild.Average,
            [Accessory.Balaclava, Accessory.Armband]),
        new(
            "Gunner",
            new(Hex("#A87452"), Hex("#20180F"), Hex("#33362A"), Hex("#22241C"), Hex("#15130F"), Hex("#2A2C22"), Hex("#D63A2F")),
            new BodyBuild(Height: 1.03f, Width: 0.96f, Bulk: 0.95f),
            [Accessory.Beanie, Accessory.Vest]),
        new(
            "Heavy",
            new(Hex("#D2A07C"), Hex("#2A1E16"), Hex("#3A3D44"), Hex("#23252A"), Hex("#121212"), Hex("#1C1E22"), Hex("#FF3B30")),
            new BodyBuild(Height: 1.05f, Width: 1.22f, Bulk: 1.3f),
            [Accessory.Helmet, Accessory.Armband]),
    ];

    /// <summary>Player character <paramref name="index"/> (0–4, the shop's character index; other values wrap).</summary>
    public static CharacterLook Player(int index) => Players[Wrap(index, Players.Length)];

    /// <summary>Enemy look <paramref name="variant"/> (0–2; other values wrap).</summary>
    public static CharacterLook Enemy(int variant) => Enemies[Wrap(variant, Enemies.Length)];

    /// <summary>The first boss's look; every boss has its own in <see cref="BossBuilds"/>.</summary>
    public static CharacterLook Boss => BossBuilds.All[0].Look;

    /// <summary>
    /// The remainder keeps the sign of index in C#, so count is added and the remainder taken
    /// again. With a count of 5, −1 gives −1, then 4, the last entry; 7 gives 2, then 7, then 2. A
    /// count of 0 would throw.
    /// </summary>
    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    private static Color Hex(string hex) => Color.FromHex(hex);
}
