/*
 * Lays out the shop and registers its parts with a ShopMenu, which is created first so that
 * buttons can bind to it. Build fills the name lists, makes one tile per name, then adds the
 * unlock controls, tabs, free coins and close control. Much of the link between layout and
 * behaviour is by position: names, tiles, frames and lock markers follow item order, while pages,
 * unlock buttons and tabs use 0 for guns and 1 for characters. The lists are appended to, so Build
 * is meant to run once per shop.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using static Leanout.Game.SceneBuilders.MenuWidgets;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The shop card at the right of the screen (the character stays in view at the left): the guns
/// and characters pages with one control per item and its lock marker, the tabs, the unlock
/// control of each page, the free-coins control and the close control. It waits below the screen.
/// </summary>
internal static class ShopBuilder
{
    private const float Tile = 128f;
    /// <summary>
    /// Leaves 14 between tiles. The fifth tile ends at 42 + 4 * 142 + 128 = 738; a sixth would end
    /// at 880, past the store's width of 820.
    /// </summary>
    private const float TileStep = 142f;
    private const float FirstTileX = 42f;
    private const float TilesY = 136f;

    /// <summary>
    /// In the order of the gun models, since a name is looked up by the model's index.
    /// </summary>
    private static readonly string[] GunNames = ["PISTOL", "SMG", "RIFLE", "SHOTGUN", "MINIGUN"];

    /// <summary>The shop's object, which the menu forwards its shop operations to.</summary>
    public static ShopMenu Create(Vorn_MainMenu menu)
    {
        // Made separately from the card so that the shop object can be held before any of its
        // interface exists.
        var shop = new GameObject("Shop").AddComponent<ShopMenu>();
        shop.Menu = menu;
        return shop;
    }

    public static void Build(Canvas canvas, ShopMenu shop, EnvironmentManager environment)
    {
        var store = UIBuilder.CreateRect(canvas, "Store").Place(new Vector2(1, 0), MenuLayout.StoreAway, new Vector2(820, 480));
        shop.Store = store;
        var card = UIBuilder.CreatePanel(store, "Card");
        card.rectTransform.Stretch(0, 0, 40, 0);
        UIBuilder.CreateText(card, "Title", "SHOP", UITheme.HeadingSize, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 1), new Vector2(36, -14), new Vector2(320, 76));

        // The count comes from the models, not the names: with a sixth model, index 5 falls back
        // to "GUN 6". Both name lists must be filled before Page, which makes a tile for each
        // entry.
        shop.GunNames.AddRange(Enumerable.Range(0, GunModels.Count).Select(i => i < GunNames.Length ? GunNames[i] : "GUN " + (i + 1)));
        shop.CharacterNames.AddRange(Enumerable.Range(0, CharacterLooks.PlayerCount).Select(i => CharacterLooks.Player(i).Name.ToUpperInvariant()));
        var guns = Page(card, shop, "Guns Page", shop.GunNames, (tile, i) => Icons.Gun(tile, i, 104), shop.SwitchGuns, environment.playerGunsLock, guns: true);
        var characters = Page(card, shop, "Characters Page", shop.CharacterNames, (tile, i) => Icons.Portrait(tile, i, 100), shop.SwitchCharacter, environment.playerDancesLock, guns: false);
        // This order defines the page numbers that the tabs pass to SwitchStores, and it must be
        // set before Tabs copies the list.
        shop.storesList.AddRange([guns.gameObject, characters.gameObject]);
        CharacterDetails(characters, shop);
        // Added in page order, so the index in UnlockButtonsPack equals the kind given to each
        // control.
        shop.UnlockButtonsPack.Add(UnlockControl(guns, shop, 0, "Unlock Gun"));
        shop.UnlockButtonsPack.Add(UnlockControl(characters, shop, 1, "Unlock Character"));
        Tabs(store, shop);
        FreeCoins(card, shop);
        CloseControl(canvas, shop);
        shop.Backdrop = ShopBackdrop.Build();
    }

    /// <summary>
    /// Builds one item page. The picture and the choice differ through delegates, while the guns
    /// flag selects the tile list and marks the frames. Lock markers are appended to the caller's
    /// list, so they line up with item indexes only if that list starts empty.
    /// </summary>
    private static RectTransform Page(Image card, ShopMenu shop, string name, List<string> names, Action<Button, int> picture, Action<int> choose, List<GameObject> lockMarkers, bool guns)
    {
        var page = UIBuilder.CreateRect(card, name).Stretch();
        var frames = page.gameObject.AddComponent<ChosenItemFrames>();
        frames.Guns = guns;
        frames.Shop = shop;
        for (var i = 0; i < names.Count; i++)
        {
            // A for loop shares one variable across its passes, so the click handler captures this
            // copy; otherwise every tile would choose the index left at the end.
            var index = i;
            // Half a tile is added because placement is by the middle. For i = 1 the centre is x =
            // 42 + 142 + 64 = 248, y = 136 + 64 = 200.
            var centre = new Vector2(FirstTileX + (i * TileStep) + (Tile / 2f), TilesY + (Tile / 2f));
            // Twelve larger than the tile and sharing its centre, the frame shows as a border of
            // 6. Neighbouring frames stay 2 apart.
            var frame = UIBuilder.CreateImage(page, "Chosen Frame", UITheme.Secondary);
            frame.cornerRadius = 26;
            frame.raycastTarget = false;
            frame.rectTransform.Place(Vector2.Zero, centre, new Vector2(Tile + 12, Tile + 12), Middle);
            frames.Frames.Add(frame.gameObject);

            // The tile grows from its middle when its item is unlocked.
            var tile = UIBuilder.CreateImage(page, "Item " + i, UITheme.PanelInset);
            tile.cornerRadius = 20;
            tile.rectTransform.Place(Vector2.Zero, centre, new Vector2(Tile, Tile), Middle);
            var control = tile.gameObject.AddComponent<Button>();
            control.onClick.AddListener(() => choose(index));
            picture(control, i);
            ItemName(tile, names[i]);
            // Added last, over the picture and the name.
            lockMarkers.Add(LockMarker(tile, names[i]));
            (guns ? shop.GunTiles : shop.CharacterTiles).Add(tile.rectTransform);
        }

        return page;
    }

    /// <summary>Under the card on the characters page: the character on show, how it is got and its stats.</summary>
    private static void CharacterDetails(RectTransform page, ShopMenu shop)
    {
        var strip = UIBuilder.CreatePanel(page, "Character Details");
        strip.raycastTarget = false;
        // Its top-left corner is pinned 12 below the page's bottom-left corner, so the strip hangs
        // outside the card yet is hidden along with its page.
        strip.rectTransform.Place(Vector2.Zero, new Vector2(0, -12), new Vector2(780, 160), new Vector2(0, 1));
        shop.CharacterShownName = UIBuilder.CreateText(strip, "Character Name", string.Empty, 44, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true);
        shop.CharacterShownName.rectTransform.Place(new Vector2(0, 1), new Vector2(36, -22), new Vector2(250, 60), new Vector2(0, 1));
        shop.CharacterShownName.autoShrink = true;
        shop.CharacterHowGot = UIBuilder.CreateText(strip, "How Got", string.Empty, 30, UITheme.Gold, TextAnchor.MiddleLeft, bold: true);
        shop.CharacterHowGot.rectTransform.Place(new Vector2(0, 1), new Vector2(36, -88), new Vector2(250, 50), new Vector2(0, 1));
        shop.CharacterHowGot.autoShrink = true;
        // Row n has its middle at -29 - 34n. Row 3 lies at -131, 29 above the strip's foot, so the
        // strip has room for four rows.
        shop.CharacterStatBars = StatBars.Column(strip, new Vector2(300, -29), 34, 140, 300, 22);
        // Stats are read once per character in name order, so one index serves both lists.
        shop.CharacterStats.AddRange(Enumerable.Range(0, shop.CharacterNames.Count).Select(CastStats.Of));
    }

    private static void ItemName(Image tile, string name)
    {
        var label = UIBuilder.CreateText(tile, "Name", name, 22, UITheme.TextColor, bold: true);
        label.autoShrink = true;
        // Without wrapping, a long name shrinks on its single line instead of breaking out of the
        // 28-high box.
        label.wrap = false;
        label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(Tile - 8, 28), new Vector2(0.5f, 0f));
    }

    /// <summary>A dark veil over a locked item with its name, a lock and the price.</summary>
    private static GameObject LockMarker(Image tile, string name)
    {
        var veil = UIBuilder.CreateImage(tile, "Lock Marker", new Color(0.02f, 0.04f, 0.08f, 0.72f));
        veil.cornerRadius = 20;
        // The veil takes no raycasts, so pressing a locked item still reaches the tile's button
        // and chooses it.
        veil.raycastTarget = false;
        veil.rectTransform.Stretch();
        // The price strip covers 4 to 38 above the tile's foot, where the tile's own name sits at
        // 6 to 34, so the name is repeated at the top.
        var caption = UIBuilder.CreateText(veil, "Name", name, 20, UITheme.TextColor, bold: true);
        caption.autoShrink = true;
        caption.wrap = false;
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(Tile - 10, 26), new Vector2(0.5f, 1f));
        Icons.Lock(veil, Middle, new Vector2(0, 6), 44, UITheme.TextColor, UITheme.Panel);
        var strip = UIBuilder.CreateImage(veil, "Price Strip", Color.FromBytes(16, 22, 38));
        strip.cornerRadius = 14;
        strip.raycastTarget = false;
        strip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(Tile - 8, 34), new Vector2(0.5f, 0f));
        Price(strip, Middle, new Vector2(-4, 0), 26, ShopMenu.UnlockPrice, UITheme.Gold);
        return veil.gameObject;
    }

    /// <summary>
    /// Makes a page's unlock button. The kind is sent to PressUnlock and has to match the page's
    /// number; the label is stored in UnlockLabels in the same order.
    /// </summary>
    private static GameObject UnlockControl(RectTransform page, ShopMenu shop, int kind, string name)
    {
        var button = IconButton(page, name, "UNLOCK", UITheme.Primary, Vector2.Zero, new Vector2(32, 22), new Vector2(460, 92), () => shop.PressUnlock(kind), 30);
        Icons.Lock(button, new Vector2(0, 0.5f), new Vector2(40, 0), 40, UITheme.TextColor, UITheme.Primary);

        // The label says the price itself, and only once the item it buys is on show.
        LabelOf(button).Stretch(70, 8, 24, 8);
        var label = LabelOf(button).gameObject.GetComponent<Text>()!;
        label.autoShrink = true;
        label.wrap = false;
        shop.UnlockLabels.Add(label);
        var gate = button.gameObject.AddComponent<PriceGate>();
        gate.Control = button;
        // The same constant is shown on the lock markers, so the gate and the displayed price
        // agree.
        gate.Price = ShopMenu.UnlockPrice;
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>The page tabs; this bar is the panel the shop settles into place as it opens.</summary>
    private static void Tabs(RectTransform store, ShopMenu shop)
    {
        var bar = UIBuilder.CreatePanel(store, "Setting Bar Slider", UITheme.PanelInset, cornerRadius: 40, shadow: false);
        bar.rectTransform.Place(Vector2.Zero, MenuLayout.ShopTabsShown, new Vector2(560, 80));
        shop.SettingBarSlider = bar.rectTransform;
        var tabs = bar.gameObject.AddComponent<ShopTabs>();
        // Copies the list as it stands, so pages added to the shop later would not reach the tabs.
        tabs.Pages.AddRange(shop.storesList);
        // The last value is the index into storesList. Tabs 268 wide at -138 and 138 leave 8
        // between them and 8 at each end of the 560-wide bar.
        foreach (var (name, x, page) in new[] { ("GUNS", -138f, 0), ("CHARACTERS", 138f, 1) })
        {
            // Draws nothing at first, but gives the button its area and is kept in the list so
            // that it can be recoloured.
            var tab = UIBuilder.CreateImage(bar, name + " Tab", Color.Clear);
            tab.cornerRadius = 32;
            tab.rectTransform.Place(Middle, new Vector2(x, 0), new Vector2(268, 64));
            tab.gameObject.AddComponent<Button>().onClick.AddListener(() => shop.SwitchStores(page));
            var text = UIBuilder.CreateText(tab, "Label", name, 30, UITheme.MutedText, bold: true);
            text.rectTransform.Stretch();
            tabs.Tabs.Add(tab);
            tabs.Labels.Add(text);
        }
    }

    private static void FreeCoins(Image card, ShopMenu shop)
    {
        // The label is left empty because the play icon and the coin amount stand in for words.
        // The icon covers 35 to 65 and the 144-wide price row 88 to 232 of the button's 250.
        var button = IconButton(card, "Free Coins", string.Empty, UITheme.Secondary, new Vector2(1, 0), new Vector2(-32, 22), new Vector2(250, 92), shop.RewardedVideo);
        Icons.Play(button, new Vector2(0, 0.5f), new Vector2(50, 0), 30, UITheme.TextColor);
        Price(button, new Vector2(0, 0.5f), new Vector2(160, 0), 40, ShopMenu.VideoReward, UITheme.TextColor);
        shop.RewardVideoButtons.Add(button.gameObject);
    }

    /// <summary>The close control rides in with the card to sit at its top-right corner.</summary>
    private static void CloseControl(Canvas canvas, ShopMenu shop)
    {
        // Attached to the canvas rather than the store, so it does not move with the card by
        // itself; the shop gets its own reference to it for that.
        var holder = UIBuilder.CreateRect(canvas, "Shop Close Button").Place(new Vector2(1, 0), MenuLayout.ShopCloseAway, new Vector2(148, 222));
        shop.ShopCloseButton = holder;
        // In the 148-wide holder the centre lies 40 from the left and 40 from the top, so the
        // 80-wide button touches the holder's top-left edges.
        var close = RoundButton(holder, "Close Shop", new Vector2(1, 1), new Vector2(-108, -40), 80, UITheme.PanelInset, shop.CloseShop);
        Icons.Close(close, Middle, Vector2.Zero, 36, UITheme.TextColor);
    }
}
