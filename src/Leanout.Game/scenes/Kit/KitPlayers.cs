using Leanout.Engine;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The players of the selection screen: the game's five characters, the same people the shop
/// sells, with the same names, looks and stats. Here they are got by the screen's own rules: the
/// first three are owned from the start (a new record owns them), one comes with a level reached
/// and one is bought with coins.
/// </summary>
internal static class KitPlayers
{
    public static Vorn_PlayerSelection.PlayerAttributes[] Create() =>
    [
        Player(0, ItemPurchaseTypes.None),
        Player(1, ItemPurchaseTypes.None),
        Player(2, ItemPurchaseTypes.None),
        Player(3, ItemPurchaseTypes.LevelBased, level: 3, info: "Reach level 3 to play as Echo."),
        Player(4, ItemPurchaseTypes.VirtualItem, price: 300, info: "Jax wears armour. Buy him with coins."),
    ];

    private static Vorn_PlayerSelection.PlayerAttributes Player(int index, ItemPurchaseTypes type, int level = 0, int price = 0, string info = "") =>
        new()
        {
            PlayerName = CharacterLooks.Player(index).Name.ToUpperInvariant(),
            PurchaseType = type,
            Attributes = CastStats.Of(index),
            LevelRequired = level,
            VirtualItemPrice = price,
            PlayerInfo = info,
        };

    /// <summary>The model of player <paramref name="index"/> holding gun <paramref name="gun"/>, in its idle pose.</summary>
    public static GameObject Model(int index, int gun, Transform? parent = null)
    {
        var rig = CharacterModels.Player(index, parent);
        GunModels.AttachToHand(GunModels.Build(gun).Root, rig);
        rig.gameObject.AddComponent<FixedPose>().Hold(PoseStates.Normal, 0.3f * index);
        return rig.gameObject;
    }
}
