using System.Numerics;

namespace Leanout.Game.Frontend;

/// <summary>
/// Where the menu's sliding panels rest in each of their poses (anchored positions on the
/// 1920×1080 reference), and the numbers the panels start from. The builders place the panels
/// at these positions and the behaviours slide them between the same ones.
/// </summary>
public static class MenuLayout
{
    /// <summary>The button column at the bottom right.</summary>
    public static readonly Vector2 ButtonsShown = new(0, 256);

    public static readonly Vector2 ButtonsAway = new(0, -556);

    /// <summary>The column leaves the screen while the shop is open: its top control would otherwise peek out under the shop card, into the banner.</summary>
    public static readonly Vector2 ButtonsInShop = ButtonsAway;

    /// <summary>The game's name and the round settings bar at the left.</summary>
    public static readonly Vector2 SettingsShown = new(0, -334);

    public static readonly Vector2 SettingsAway = new(-1604, -334);

    /// <summary>The settings bar stays in view while the shop is open.</summary>
    public static readonly Vector2 SettingsInShop = new(-1104, -334);

    /// <summary>The shop's page tabs inside the shop card.</summary>
    public static readonly Vector2 ShopTabsShown = new(110, 280);

    public static readonly Vector2 ShopCloseShown = new(10, 563);

    public static readonly Vector2 ShopCloseAway = new(400, 522);

    /// <summary>The shop card at the right of the screen.</summary>
    public static readonly Vector2 StoreShown = new(0, 323);

    public static readonly Vector2 StoreAway = new(0, -1700);

    /// <summary>The revive offer counts down from this many seconds.</summary>
    public const int ReviveCountdownSeconds = 6;
}
