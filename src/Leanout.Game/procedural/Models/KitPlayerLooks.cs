using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The five players of the player-selection screen: a cast of their own, dressed apart from the
/// shop's characters (green, sand, orange, violet and gold accents instead of teal and blue) and
/// built to match their attributes, from the lean scout to the towering titan.
/// </summary>
public static class KitPlayerLooks
{
    public const int Count = 5;

    private static readonly CharacterLook[] Looks =
    [
        new(
            "Rookie",
            new(Hex("#D9A57E"), Hex("#5A3B22"), Hex("#6B7F3A"), Hex("#4A5530"), Hex("#3B2F22"), Hex("#8A9A55"), Hex("#8EE04A")),
            new BodyBuild(Height: 0.97f, Width: 0.98f, Bulk: 0.95f, HeadSize: 1.03f),
            [Accessory.Headset, Accessory.Backpack]),
        new(
            "Scout",
            new(Hex("#A8704D"), Hex("#2B1D14"), Hex("#C9B07A"), Hex("#7A6A48"), Hex("#4B3A2A"), Hex("#B89A62"), Hex("#FFB347")),
            new BodyBuild(Height: 1.08f, Width: 0.86f, Bulk: 0.82f, HeadSize: 0.96f),
            [Accessory.Cap, Accessory.Scarf]),
        new(
            "Striker",
            new(Hex("#C48A62"), Hex("#111111"), Hex("#2B2F4A"), Hex("#22263A"), Hex("#151515"), Hex("#E0702A"), Hex("#FF8C1A")),
            new BodyBuild(Height: 1.02f, Width: 1.12f, Bulk: 1.12f),
            [Accessory.Bandana, Accessory.ShoulderPads]),
        new(
            "Ghost",
            new(Hex("#EBC9AE"), Hex("#E6E6EC"), Hex("#5C5F6B"), Hex("#3A3C45"), Hex("#202026"), Hex("#8C8FA0"), Hex("#B388FF")),
            new BodyBuild(Height: 1.04f, Width: 0.92f, Bulk: 0.9f, HeadSize: 0.98f),
            [Accessory.Visor, Accessory.Backpack]),
        new(
            "Titan",
            new(Hex("#9C6A4A"), Hex("#1A1A1A"), Hex("#4B5320"), Hex("#33381A"), Hex("#1C1C12"), Hex("#6E6A3A"), Hex("#E6C200")),
            new BodyBuild(Height: 1.14f, Width: 1.32f, Bulk: 1.4f, HeadSize: 1.04f),
            [Accessory.Helmet, Accessory.ShoulderPads, Accessory.Vest]),
    ];

    /// <summary>Player <paramref name="index"/> of the selection screen (0–4; other values wrap).</summary>
    public static CharacterLook Player(int index) => Looks[((index % Count) + Count) % Count];

    private static Color Hex(string hex) => Color.FromHex(hex);
}
