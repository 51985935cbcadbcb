namespace Leanout.Game.Core;

/// <summary>How a selectable player is obtained.</summary>
public enum ItemPurchaseTypes
{
    /// <summary>Free from the start.</summary>
    None = 0,

    /// <summary>Unlocked by reaching a level.</summary>
    LevelBased = 1,

    /// <summary>Bought with coins.</summary>
    VirtualItem = 2,
}
