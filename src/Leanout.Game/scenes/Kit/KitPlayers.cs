using Leanout.Engine;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The players of the kit's selection screen, a cast of their own (not the shop's characters): three
/// owned from the start (a new record owns the first three players), one unlocked by reaching a
/// level and one bought with coins. Attributes are power, speed, armour and aim.
/// </summary>
internal static class KitPlayers
{
    public static readonly string[] AttributeNames = ["POWER", "SPEED", "ARMOUR", "AIM"];

    public static Vorn_PlayerSelection.PlayerAttributes[] Create() =>
    [
        Player("ROOKIE", ItemPurchaseTypes.None, [55, 60, 40, 50]),
        Player("SCOUT", ItemPurchaseTypes.None, [45, 90, 30, 65]),
        Player("STRIKER", ItemPurchaseTypes.None, [80, 55, 60, 70]),
        Player("GHOST", ItemPurchaseTypes.LevelBased, [65, 80, 45, 95], level: 3, info: "Reach level 3 to unlock the Ghost."),
        Player("TITAN", ItemPurchaseTypes.VirtualItem, [95, 35, 100, 60], price: 300, info: "The Titan shrugs off bullets. Buy him with coins."),
    ];

    private static Vorn_PlayerSelection.PlayerAttributes Player(string name, ItemPurchaseTypes type, int[] attributes, int level = 0, int price = 0, string info = "") =>
        new()
        {
            PlayerName = name,
            PurchaseType = type,
            Attributes = attributes,
            LevelRequired = level,
            VirtualItemPrice = price,
            PlayerInfo = info,
        };

    /// <summary>The model of player <paramref name="index"/> holding gun <paramref name="gun"/>, in its idle pose.</summary>
    public static GameObject Model(int index, int gun, Transform? parent = null)
    {
        var rig = CharacterModels.Posed(KitPlayerLooks.Player(index), parent);
        GunModels.AttachToHand(GunModels.Build(gun).Root, rig);
        rig.gameObject.AddComponent<FixedPose>().Hold(PoseStates.Normal, 0.3f * index);
        return rig.gameObject;
    }
}
