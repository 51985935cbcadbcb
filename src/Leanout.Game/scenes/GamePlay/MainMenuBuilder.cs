using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using static Leanout.Game.SceneBuilders.MenuWidgets;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The main menu over the level: the tap-to-play prompt at the bottom, the game's name and the
/// settings bar at the left, the button column at the bottom right, the shop, and the dialogues.
/// The middle of the screen, where the duel is fought, stays clear. The panels start off screen
/// and slide in as the menu starts.
/// </summary>
internal static class MainMenuBuilder
{
    /// <summary>From one control of the menu's column to the next.</summary>
    private const float ColumnStep = 114f;

    /// <summary>
    /// Copied into the menu's ShareMessage by Build, so the wording is kept in this one constant.
    /// </summary>
    public const string ShareText = "I'm leaning out and taking them down in Leanout! Can you clear more levels than me?";

    /// <summary>The menu's object, made before the level flow so its start steps run first.</summary>
    public static Vorn_MainMenu Create() => new GameObject("Main Menu").AddComponent<Vorn_MainMenu>();

    public static void Build(Vorn_MainMenu menu, gameHandler flow, EnvironmentManager environment)
    {
        var canvas = UIBuilder.CreateCanvas("Main Menu Canvas", sortingOrder: 5);
        menu.ShareMessage = ShareText;
        menu.UserCoins = flow.TotalCoins;
        CoinLabel(menu.UserCoins);
        menu.Shop = ShopBuilder.Create(menu);
        var tap = TapToPlay(canvas, menu);
        SettingsBar(canvas, menu);
        ButtonColumn(canvas, menu);
        ShopBuilder.Build(canvas, menu.Shop, environment);
        MenuNotice.Build(canvas);
        MenuDialogsBuilder.Build(canvas, menu);
        ShareNotice(canvas, menu);
        tap.Blockers.AddRange([menu.SettingScreenTab!, menu.SettingsScreen!, menu.ExitScreen!, menu.GDPRScreen!]);
    }

    private static TapToPlayPrompt TapToPlay(Canvas canvas, Vorn_MainMenu menu)
    {
        var area = UIBuilder.CreateImage(canvas, "Tap To Play", Color.Clear);
        area.rectTransform.Stretch();
        var control = area.gameObject.AddComponent<Button>();
        control.onClick.AddListener(menu.PlayGame);
        var prompt = UIBuilder.CreatePanel(area, "Prompt", cornerRadius: 50);
        prompt.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(560, 100), Middle);
        var badge = UIBuilder.CreateImage(prompt, "Play Badge", UITheme.Primary);
        badge.cornerRadius = 38;
        badge.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(76, 76), Middle);
        Icons.Play(badge, Middle, new Vector2(4, 0), 32, UITheme.TextColor);
        var label = UIBuilder.CreateText(prompt, "Label", "{PLAY} TO PLAY", 48, bold: true);
        label.rectTransform.Stretch(110, 0, 30, 0);
        label.autoShrink = true;
        DeviceHint.Attach(label);

        var look = area.gameObject.AddComponent<TapToPlayPrompt>();
        look.Control = control;
        look.Prompt = prompt.transform;
        look.PromptGroup = prompt.gameObject.AddComponent<CanvasGroup>();
        menu.tapToPlay = area.gameObject;
        return look;
    }

    /// <summary>The game's name and, under it, the round settings controls: settings, sound, music, quit.</summary>
    private static void SettingsBar(Canvas canvas, Vorn_MainMenu menu)
    {
        // Everything in this method hangs from the holder, so moving that one rectangle slides the
        // name and the bar together.
        var holder = UIBuilder.CreateRect(canvas, "Setting Holder").Place(new Vector2(0, 1), MenuLayout.SettingsAway, new Vector2(200, 424));
        menu.settingHolder = holder;

        var title = UIBuilder.CreateText(holder, "Game Name", "LEANOUT", UITheme.TitleSize, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true);
        title.shadow = true;
        // Anchored to the holder's top with its pivot at the bottom left, so the positive y puts
        // the name above the holder, with the bar below it.
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(40, 64), new Vector2(700, 110), Vector2.Zero);
        var underline = UIBuilder.CreateImage(holder, "Accent", UITheme.Primary);
        underline.cornerRadius = 4;
        underline.rectTransform.Place(new Vector2(0, 1), new Vector2(44, 52), new Vector2(150, 8), Vector2.Zero);
        var tagline = UIBuilder.CreateText(holder, "Tagline", "LEAN OUT. TAKE THEM DOWN.", 28, UITheme.MutedText, TextAnchor.MiddleLeft, bold: true);
        tagline.shadow = true;
        // Starts 12 right of the underline, which ends at 44 + 150 = 194. Both are centred at
        // height 56, as 52 + 4 and 38 + 18.
        tagline.rectTransform.Place(new Vector2(0, 1), new Vector2(206, 38), new Vector2(520, 36), Vector2.Zero);

        var bar = UIBuilder.CreatePanel(holder, "Setting Bar", cornerRadius: 56);
        bar.rectTransform.Place(new Vector2(0, 1), new Vector2(40, 0), new Vector2(112, 424));
        // Button centres measured down from the bar's top. Steps of 104 leave 16 between the
        // 88-wide buttons, and the first and last stay 12 from the bar's ends: 56 - 44 and 424 -
        // 368 - 44.
        var slots = new[] { -56f, -160f, -264f, -368f };
        var inset = UITheme.PanelInset;

        var gear = RoundButton(bar, "Settings", new Vector2(0.5f, 1f), new Vector2(0, slots[0]), 88, inset, menu.openSetting);
        Icons.Gear(gear, Middle, Vector2.Zero, 50, UITheme.TextColor, inset);

        var sound = RoundButton(bar, "Sound", new Vector2(0.5f, 1f), new Vector2(0, slots[1]), 88, inset, menu.SoundsOnOFF);
        // The on and off icons share one place and only the on icon starts active. Whoever changes
        // the state must switch both objects, or the two drawings overlap or vanish together.
        menu.SoundImage1 = Icons.Speaker(sound, Middle, Vector2.Zero, 54, UITheme.TextColor, on: true).gameObject;
        menu.SoundImage2 = Icons.Speaker(sound, Middle, Vector2.Zero, 54, UITheme.MutedText, on: false).gameObject;
        menu.SoundImage2.SetActive(false);

        var music = RoundButton(bar, "Music", new Vector2(0.5f, 1f), new Vector2(0, slots[2]), 88, inset, menu.MusicOnOFF);
        menu.MusicImage1 = Icons.Note(music, Middle, Vector2.Zero, 50, UITheme.TextColor, on: true).gameObject;
        menu.MusicImage2 = Icons.Note(music, Middle, Vector2.Zero, 50, UITheme.MutedText, on: false).gameObject;
        menu.MusicImage2.SetActive(false);

        var exit = RoundButton(bar, "Quit", new Vector2(0.5f, 1f), new Vector2(0, slots[3]), 88, inset, menu.OpenExitScreen);
        Icons.Exit(exit, Middle, new Vector2(2, 0), 48, UITheme.TextColor);
    }

    /// <summary>The column at the bottom right, stacked with no gaps: the promotion when there is one, the two mode controls, free coins and the shop.</summary>
    private static void ButtonColumn(Canvas canvas, Vorn_MainMenu menu)
    {
        var column = UIBuilder.CreateRect(canvas, "Menu Button Holder").Place(new Vector2(1, 0), MenuLayout.ButtonsAway, new Vector2(420, 440));
        menu.MenuButtonHolder = column;
        var size = new Vector2(380, 96);
        var corner = new Vector2(1, 0);

        var shop = IconButton(column, "Shop", "SHOP", UITheme.Primary, corner, new Vector2(-40, 0), size, menu.OpenShop);
        Icons.Cart(shop, new Vector2(0, 0.5f), new Vector2(56, 0), 56, UITheme.TextColor);
        menu.ExclamationMark = Badge(shop);

        var coins = IconButton(column, "Free Coins", "FREE", UITheme.Secondary, corner, new Vector2(-40, ColumnStep), size, menu.RewardedVideo);
        Icons.Play(coins, new Vector2(0, 0.5f), new Vector2(54, 0), 30, UITheme.TextColor);
        LabelOf(coins).Stretch(96, 8, 190, 8);
        Price(coins, new Vector2(1, 0.5f), new Vector2(-100, 0), 40, ShopMenu.VideoReward, UITheme.TextColor);
        menu.Shop!.RewardVideoButtons.Add(coins.gameObject);

        var survival = IconButton(column, "Survival Mode", "SURVIVAL", UITheme.PanelInset, corner, new Vector2(-40, 2 * ColumnStep), size, menu.PlaySurvivalMode);
        Icons.Star(survival, new Vector2(0, 0.5f), new Vector2(56, 0), 50, UITheme.Danger);
        menu.SurvivalModeControl = survival.gameObject;
        SurvivalBestLabel.Build(survival);

        var levels = IconButton(column, "Levels Mode", "LEVELS", UITheme.PanelInset, corner, new Vector2(-40, 3 * ColumnStep), size, menu.PlayLevelsMode);
        Icons.Grid(levels, new Vector2(0, 0.5f), new Vector2(56, 0), 46, UITheme.Gold);
        menu.LevelsModeControl = levels.gameObject;

        // The publisher's other game, in the promotion panel that the cross-promotion downloads:
        // offered only once there is a promotion to show.
        var promo = IconButton(column, "Promotion", "NEW GAME", UITheme.PanelInset, corner, new Vector2(-40, 4 * ColumnStep), size, CrossPromotionManager.Open);
        Icons.Play(promo, new Vector2(0, 0.5f), new Vector2(56, 0), 30, UITheme.Primary);
        var offer = column.gameObject.AddComponent<ShowWhile>();
        offer.Target = promo.gameObject;
        offer.Condition = Vorn_Settings.isPromoReady;
        promo.gameObject.SetActive(false);

        var stack = column.gameObject.AddComponent<StackedColumn>();
        stack.Step = ColumnStep;
        stack.Items.AddRange(new Component[] { shop, coins, survival, levels, promo }.Select(c => c.GetComponent<RectTransform>()!));
    }

    /// <summary>The red "!" on the shop control that shakes while the menu shows.</summary>
    private static RectTransform Badge(Component shop)
    {
        var badge = UIBuilder.CreateImage(shop, "Exclamation Mark", UITheme.Danger);
        badge.cornerRadius = 12;
        badge.shadow = true;
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(1, 1), new Vector2(-24, -8), new Vector2(54, 54), Middle);
        UIBuilder.CreateText(badge, "Mark", "!", 42, bold: true).rectTransform.Stretch();
        return badge.rectTransform;
    }

    /// <summary>The coin balance on the HUD's label follows every payment and purchase.</summary>
    private static void CoinLabel(Text? label)
    {
        // Without a HUD label there is nothing to follow, so the balance component is left out and
        // the menu is built all the same.
        if (label is not null)
        {
            label.gameObject.AddComponent<CoinBalanceLabel>().Label = label;
        }
    }

    /// <summary>The menu's short notice, above its dialogues: sharing, links that cannot open, what a locked control needs.</summary>
    private static void ShareNotice(Canvas canvas, Vorn_MainMenu menu)
    {
        menu.ShareNotice = ScreenNotice.Build(canvas);
        ScreenNotice.Use(menu.ShareNotice);
    }
}
