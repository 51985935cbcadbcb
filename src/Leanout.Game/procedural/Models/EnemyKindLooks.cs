using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The looks of the enemy kinds beyond the rifleman, each told apart by its outline as much as by
/// its colours: the gunner broad in a bulky vest, the marksman tall and thin in a hood-like
/// beret and scarf, the rusher slight and narrow in a bandana, the heavy huge in shoulder pads, the shield-bearer
/// squat under a visored helmet with the plate it carries (built with it, see EnemyShield).
/// </summary>
public static class EnemyKindLooks
{
    private static readonly CharacterLook Gunner = new(
        "Gunner",
        new(Color.FromHex("#B07A56"), Color.FromHex("#1E1A14"), Color.FromHex("#4A5230"), Color.FromHex("#2C3220"), Color.FromHex("#15130F"), Color.FromHex("#5B4A2A"), Color.FromHex("#E0602B")),
        new BodyBuild(Height: 1.02f, Width: 1.18f, Bulk: 1.2f),
        [Accessory.Beanie, Accessory.Vest, Accessory.Backpack]);

    private static readonly CharacterLook Marksman = new(
        "Marksman",
        new(Color.FromHex("#C89C7A"), Color.FromHex("#101010"), Color.FromHex("#5C6470"), Color.FromHex("#2E333B"), Color.FromHex("#0E0E0E"), Color.FromHex("#8A929C"), Color.FromHex("#F2E14C")),
        new BodyBuild(Height: 1.12f, Width: 0.86f, Bulk: 0.82f, HeadSize: 0.95f),
        [Accessory.Beret, Accessory.Scarf, Accessory.Visor]);

    private static readonly CharacterLook Rusher = new(
        "Rusher",
        new(Color.FromHex("#9A6444"), Color.FromHex("#2A1A10"), Color.FromHex("#8C2A1E"), Color.FromHex("#1A1A1E"), Color.FromHex("#F2F2F2"), Color.FromHex("#222226"), Color.FromHex("#FF8A1F")),
        new BodyBuild(Height: 1f, Width: 0.84f, Bulk: 0.78f, HeadSize: 1.08f),
        [Accessory.Bandana, Accessory.Armband]);

    private static readonly CharacterLook Heavy = new(
        "Heavy",
        new(Color.FromHex("#D2A07C"), Color.FromHex("#2A1E16"), Color.FromHex("#2B2F3A"), Color.FromHex("#1A1C22"), Color.FromHex("#0C0C0C"), Color.FromHex("#4A4F5C"), Color.FromHex("#FF3B30")),
        new BodyBuild(Height: 1.14f, Width: 1.35f, Bulk: 1.45f, HeadSize: 1.05f),
        [Accessory.Helmet, Accessory.ShoulderPads, Accessory.Vest]);

    private static readonly CharacterLook Shield = new(
        "Shield",
        new(Color.FromHex("#A8785A"), Color.FromHex("#1A1612"), Color.FromHex("#3C4A5A"), Color.FromHex("#232A33"), Color.FromHex("#101214"), Color.FromHex("#7D8C99"), Color.FromHex("#4FC3F7")),
        new BodyBuild(Height: 1.04f, Width: 1.1f, Bulk: 1.1f),
        [Accessory.Helmet, Accessory.Visor, Accessory.Vest, Accessory.Armband]);

    /// <summary>The look of a kind, or null for the rifleman, who keeps the level's chosen soldier look.</summary>
    public static CharacterLook? For(string kind) => kind switch
    {
        "gunner" => Gunner,
        "marksman" => Marksman,
        "rusher" => Rusher,
        "heavy" => Heavy,
        "shield" => Shield,
        _ => null,
    };
}
