/*
 * Builds the menu's dialogues hidden and stores their root objects in the menu, whose methods open
 * and close them. The exit and privacy screens bring their own shade from the shared Dialogue
 * widget. The small settings view instead pairs a separate shade, which closes it on a tap, with a
 * pop-up whose own shade is disabled. Most buttons call the menu, but the privacy buttons call a
 * behaviour that lives on the privacy screen itself.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using static Leanout.Game.SceneBuilders.MenuWidgets;

namespace Leanout.Game.SceneBuilders;

/// <summary>The menu's dialogues: the small settings view, the settings screen, the exit question and the privacy consent.</summary>
internal static class MenuDialogsBuilder
{
    /// <summary>
    /// SettingScreenTab, ExitScreen and GDPRScreen have to be assigned by the time this returns,
    /// because the main menu builder reads them straight afterwards as blockers of the tap prompt.
    /// </summary>
    public static void Build(Canvas canvas, Vorn_MainMenu menu)
    {
        SmallSettings(canvas, menu);
        SettingsScreenBuilder.Build(canvas, menu);
        ExitScreen(canvas, menu);
        PrivacyScreen(canvas, menu);
    }

    /// <summary>The pop-up of the settings control: rate, share, more games, privacy, and the way to the settings screen.</summary>
    private static void SmallSettings(Canvas canvas, Vorn_MainMenu menu)
    {
        // Created before the pop-up so that it lies beneath the card. It is a plain image, not a
        // Dialogue, and so has to be stretched and hidden by hand.
        var tab = UIBuilder.CreateImage(canvas, "Setting Screen Tab", new Color(0.02f, 0.03f, 0.06f, 0.45f));
        tab.rectTransform.Stretch();
        tab.gameObject.AddComponent<Button>().onClick.AddListener(menu.CloseSetting);
        tab.gameObject.SetActive(false);
        menu.SettingScreenTab = tab.gameObject;

        var (popUp, card) = Dialogue(canvas, "Setting Pop Up", "SETTINGS", new Vector2(860, 540), UITheme.TextColor);
        // Dialogue gives the pop-up a full-screen shade too. Left as it was, it would darken the
        // screen twice and catch the taps outside the card that should reach the closing shade.
        popUp.color = Color.Clear;
        popUp.raycastTarget = false;
        CloseButton(card, menu.CloseSetting);
        // Tile centres measured from the card's middle. At 200 apart, captions 190 wide keep a gap
        // of 10, and the outer ones reach 395 of the card's half width of 430.
        var slots = new[] { -300f, -100f, 100f, 300f };
        Tile(card, "Rate", "RATE US", slots[0], UITheme.Gold, menu.RateGame, (b, s) => Icons.Star(b, Middle, Vector2.Zero, s, UITheme.Gold));
        Tile(card, "Share", "SHARE", slots[1], UITheme.Secondary, menu.ShareGame, (b, s) => Icons.Share(b, Middle, Vector2.Zero, s, UITheme.Secondary));
        Tile(card, "More Games", "MORE GAMES", slots[2], UITheme.Primary, menu.OpenMoreGames, (b, s) => Icons.Grid(b, Middle, Vector2.Zero, s * 0.85f, UITheme.Primary));
        Tile(card, "Privacy", "PRIVACY", slots[3], UITheme.TextColor, menu.PrivacyDialogue, (b, s) => Icons.Shield(b, Middle, Vector2.Zero, s * 0.9f, UITheme.TextColor));
        TextButton(card, "More Settings", "MORE SETTINGS", UITheme.Secondary, new Vector2(0.5f, 0f), new Vector2(0, 92), new Vector2(460, 92), menu.OpenSettingsScreen);
        menu.SettingPopUp = popUp.gameObject;
    }

    /// <summary>
    /// Places a round button and its caption at the same x. The icon comes from a callback that
    /// receives the button and a size, so the tile sets the scale and each caller picks the shape.
    /// </summary>
    private static void Tile(Image card, string name, string caption, float x, Color accent, Action onClick, Action<Button, float> drawIcon)
    {
        var button = RoundButton(card, name, Middle, new Vector2(x, 40), 128, UITheme.PanelInset, onClick);
        // 64 is half the button's diameter of 128; a callback may shrink it further, as the grid
        // does with 64 * 0.85 = 54.4.
        drawIcon(button, 64);
        // A tile whose accent is the normal text colour, here Privacy, gets a muted caption; the
        // others repeat their accent.
        UIBuilder.CreateText(card, name + " Caption", caption, 28, accent == UITheme.TextColor ? UITheme.MutedText : accent, bold: true)
            .rectTransform.Place(Middle, new Vector2(x, -58), new Vector2(190, 40), Middle);
    }

    /// <summary>
    /// The two buttons are 280 wide and centred 160 either side of the middle, so 40 lies between
    /// them. Stay only closes the screen, while Quit calls ExitGame.
    /// </summary>
    private static void ExitScreen(Canvas canvas, Vorn_MainMenu menu)
    {
        var (screen, card) = Dialogue(canvas, "Exit Screen", "QUIT GAME?", new Vector2(760, 420), UITheme.TextColor);
        Body(card, "Your progress is saved. Come back soon!", new Vector2(0, -120), new Vector2(640, 90));
        TextButton(card, "Stay", "STAY", UITheme.Secondary, new Vector2(0.5f, 0f), new Vector2(-160, 90), new Vector2(280, 96), menu.CloseExitScreen);
        TextButton(card, "Quit", "QUIT", UITheme.Danger, new Vector2(0.5f, 0f), new Vector2(160, 90), new Vector2(280, 96), menu.ExitGame);
        menu.ExitScreen = screen.gameObject;
    }

    /// <summary>The privacy consent dialogue; it carries the behaviour its two controls call.</summary>
    private static void PrivacyScreen(Canvas canvas, Vorn_MainMenu menu)
    {
        var (screen, card) = Dialogue(canvas, "GDPR Screen", "YOUR PRIVACY", new Vector2(960, 620), UITheme.TextColor);
        // Added before the buttons because their handlers are bound to this instance. Being on the
        // screen object, it is reached through the same GDPRScreen reference.
        var updater = screen.gameObject.AddComponent<Vorn_PrivacyUpdater>();
        Icons.Shield(card, new Vector2(0.5f, 1f), new Vector2(-250, -64), 56, UITheme.Secondary);
        Body(
            card,
            "Ads keep this game free. With your consent they can match what you like; without it you see ads that are not personalised. Read how we use data in our privacy policy.",
            new Vector2(0, -130),
            new Vector2(800, 200));
        TextButton(card, "Privacy Policy", "PRIVACY POLICY", UITheme.PanelInset, new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(420, 76), updater.OpenPrivacyUrl, 30);
        TextButton(card, "Decline", "NO THANKS", UITheme.PanelInset, new Vector2(0.5f, 0f), new Vector2(-210, 90), new Vector2(380, 96), updater.DeclineConsent);
        var agree = TextButton(card, "Agree", "I AGREE", UITheme.Primary, new Vector2(0.5f, 0f), new Vector2(210, 90), new Vector2(380, 96), updater.UpdateConsent);
        // Of this dialogue's three buttons only the agreeing one sets the flag, so it is the one
        // marked to take focus first.
        agree.focusFirst = true;
        menu.GDPRScreen = screen.gameObject;
    }
}
