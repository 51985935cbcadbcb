/*
 * Builds one canvas of four hidden screens and hands the game flow what it needs to run them.
 * Build makes each screen in turn from the same parts: a full-screen shade, a centred card on it,
 * then texts and buttons whose clicks call methods of the flow. Data goes the other way through
 * references stored on the flow, such as the labels for coins and the countdown. Each screen is
 * switched off once it is filled, so activating its shade brings up everything parented to it. The
 * flow must exist before Build runs, since its methods are bound and its members set along the
 * way.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The revive offer, the two end-of-level panels and the finale, each wired to the level flow. The
/// back key on LEVEL COMPLETE presses CONTINUE, on LEVEL FAILED it presses MENU.
/// </summary>
internal static class LevelPanelsBuilder
{
    public static Canvas Build(gameHandler flow)
    {
        // Sorting order 10 is above the 5 given to the main menu's canvas, so these panels rank
        // over the menu when both are present.
        var canvas = UIBuilder.CreateCanvas("Level Panels", sortingOrder: 10);
        ReviveScreen(canvas, flow);
        CompletePanel(canvas, flow);
        FailPanel(canvas, flow);
        Finale(canvas, flow);
        return canvas;
    }

    private static void Finale(Canvas canvas, gameHandler flow)
    {
        var screen = Dimmer(canvas, "Finale Panel");
        var panel = Card(screen, new Vector2(900, 760));
        // Zero is only a starting count for the title and the button text. Both labels are handed
        // to FinalePanel below, so the wording can be changed after the screen is built.
        var title = Title(panel, FinalePanel.TitleText(0), UITheme.Gold);
        UIBuilder.CreateText(panel, "Thanks", "The streets are quiet again. Thank you for playing!", 32, UITheme.MutedText)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(820, 50), new Vector2(0.5f, 0.5f));
        // The component sits on the shade and not on the card, so its own object is the one that
        // is switched on and off. The flow keeps this component, where for the other three screens
        // it keeps the GameObject.
        var finale = screen.gameObject.AddComponent<FinalePanel>();
        finale.Places = FinaleRow(panel, 0, "Places cleared");
        finale.Coins = FinaleRow(panel, 1, "Coins earned");
        finale.TimePlayed = FinaleRow(panel, 2, "Time played");
        var again = UIBuilder.CreateButton(panel, "Play Again", FinalePanel.AgainText(0), UITheme.Primary, onClick: flow.GameRestart);
        finale.AgainLabel = again.GetComponentInChildren<Text>();
        finale.Title = title;
        again.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(600, 100), new Vector2(0.5f, 0.5f));
        screen.gameObject.SetActive(false);
        flow.Finale = finale;
    }

    private static Text FinaleRow(Image panel, int row, string caption)
    {
        var line = UIBuilder.CreatePanel(panel, caption, UITheme.PanelInset, cornerRadius: 26, shadow: false);
        // Rows are 110 apart and 90 high, which leaves a gap of 20: rows 0, 1 and 2 are centred at
        // -240, -350 and -460 from the card's top.
        line.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -240 - (row * 110)), new Vector2(700, 90), new Vector2(0.5f, 0.5f));
        // In the 700-wide row the caption's box runs from 36 to 400 and the value's from 300 to
        // 664. They share 100 units, so a long caption beside a long value could meet.
        UIBuilder.CreateText(line, "Caption", caption, 36, UITheme.MutedText, TextAnchor.MiddleLeft).rectTransform.Stretch(36, 0, 300, 0);
        var value = UIBuilder.CreateText(line, "Value", "0", 44, UITheme.Gold, TextAnchor.MiddleRight, bold: true);
        value.rectTransform.Stretch(300, 0, 36, 0);
        return value;
    }

    private static void ReviveScreen(Canvas canvas, gameHandler flow)
    {
        var screen = Dimmer(canvas, "Revive Screen");
        var panel = Card(screen, new Vector2(760, 720));
        Title(panel, "REVIVE?", UITheme.Danger);
        var ring = UIBuilder.CreateImage(panel, "Countdown Ring", UITheme.PanelInset);
        // A corner radius of half the side turns the 220 square into a disc. The sweep stretches
        // over the ring with the same radius, so a change of size needs both radii changed.
        ring.cornerRadius = 110;
        ring.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(220, 220));
        var sweep = UIBuilder.CreateFilledImage(ring, "Sweep", UITheme.Primary, FillMethod.Radial360, 1f, origin: 2);
        sweep.cornerRadius = 110;
        sweep.rectTransform.Stretch();
        sweep.gameObject.AddComponent<CountdownSweep>().Flow = flow;
        // Covers the middle of the sweep so that only a band shows. An inset of 18 on each side
        // leaves 220 - 36 = 184, and half of that is the radius of 92. It is created after the
        // sweep and before the number, which keeps the digits uncovered.
        var hole = UIBuilder.CreateImage(ring, "Hole", UITheme.Panel);
        hole.cornerRadius = 92;
        hole.raycastTarget = false;
        hole.rectTransform.Stretch(18, 18, 18, 18);
        var number = UIBuilder.CreateText(ring, "Number", "6", 110, bold: true);
        number.rectTransform.Stretch();
        flow.ReviveNumber = number;
        var note = UIBuilder.CreateText(panel, "Fight Note", "THE FIGHT GOES ON", 30, UITheme.Gold, bold: true);
        note.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(700, 76), new Vector2(0.5f, 0.5f));
        note.autoShrink = true;
        flow.ReviveNote = note;

        var watch = UIBuilder.CreateButton(panel, "Revive Button", "REVIVE", UITheme.Secondary, onClick: flow.RewardedVideoForRevive);
        watch.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(440, 100), new Vector2(0.5f, 0.5f));
        Icons.Play(watch, new Vector2(0, 0.5f), new Vector2(60, 0), 36, UITheme.TextColor);
        watch.focusFirst = true;
        var decline = UIBuilder.CreateButton(panel, "No Thanks", "No thanks", UITheme.PanelInset, 30, flow.DontReviveMe);
        // Spans 24 to 88 above the card's bottom, while the revive button starts at 100, so 12
        // units separate the two choices.
        decline.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(280, 64), new Vector2(0.5f, 0.5f));
        screen.gameObject.SetActive(false);
        flow.ReviveScreen = screen.gameObject;
    }

    private static void CompletePanel(Canvas canvas, gameHandler flow)
    {
        var screen = Dimmer(canvas, "Level Complete Panel");
        var panel = Card(screen, new Vector2(820, 820));
        Title(panel, "LEVEL COMPLETE", UITheme.Gold);
        StarRow(panel);
        // Shared by the coins row, the bonus badge, the two positions below and the wallet line,
        // so moving this one point moves the whole group together.
        var coinsAt = new Vector2(0, -410);
        flow.CoinsEarned = CoinsLine(panel, coinsAt, 400);
        flow.BonusLine = BonusBadge(panel, coinsAt + new Vector2(220, 0));
        var room = panel.gameObject.AddComponent<MakeRoomBeside>();
        // CoinsLine returns the text inside the row, so the row itself is reached through the
        // text's parent. The badge is found the same way on the next line; wrapping either text in
        // another object would pick the wrong one.
        room.Row = flow.CoinsEarned.transform.parent!.gameObject.GetComponent<RectTransform>();
        room.Companion = flow.BonusLine.transform.parent!.gameObject;
        room.Alone = coinsAt;
        // Alone, the 400-wide row spans -200 to 200 and would run under the badge, which spans 95
        // to 345. Shifted by -110 it spans -310 to 90, clearing the badge by 5.
        room.Beside = coinsAt + new Vector2(-110, 0);
        WalletLine(panel, coinsAt.Y - 100);
        var triple = UIBuilder.CreateButton(panel, "Triple Coins", "TRIPLE COINS", UITheme.Secondary, onClick: flow.RewardedVideo);
        triple.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(480, 96), new Vector2(0.5f, 0.5f));
        Icons.Play(triple, new Vector2(0, 0.5f), new Vector2(56, 0), 32, UITheme.TextColor);
        flow.TripleCoinButton = triple.gameObject;
        // Runs the same flow method as the finale's play-again button.
        var next = UIBuilder.CreateButton(panel, "Continue", "CONTINUE", UITheme.Primary, onClick: flow.GameRestart);
        next.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(480, 96), new Vector2(0.5f, 0.5f));
        next.focusFirst = true;
        BackPresses(canvas, screen, next);
        screen.gameObject.SetActive(false);
        flow.LevelCompletePanel = screen.gameObject;
    }

    /// <summary>Three stars under the title, what earns each under it, and the win's time against the level's best.</summary>
    private static void StarRow(Image panel)
    {
        var row = UIBuilder.CreateRect(panel, "Stars").Place(new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(720, 200), new Vector2(0.5f, 0.5f));
        var stars = row.gameObject.AddComponent<LevelStarRow>();
        stars.Stars = new RectTransform[LevelScore.MaxStars];
        stars.Captions = new Text?[LevelScore.MaxStars];
        for (var i = 0; i < LevelScore.MaxStars; i++)
        {
            // Gives -190, 0 and 190 for indexes 0, 1 and 2. The row is centred only while MaxStars
            // is 3, because index 1 is taken as the middle.
            var x = (i - 1) * 190f;
            stars.Stars[i] = Icons.Star(row, new Vector2(0.5f, 1f), new Vector2(x, -55), 104, StarLook.Dim);
            // Captions and the time line start empty and are reached through LevelStarRow. Each
            // caption is as wide as the star spacing, so neighbouring boxes touch without
            // overlapping.
            var caption = UIBuilder.CreateText(row, "Caption", string.Empty, 26, UITheme.MutedText, bold: true);
            caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, -130), new Vector2(190, 36), new Vector2(0.5f, 0.5f));
            stars.Captions[i] = caption;
        }

        stars.TimeLine = UIBuilder.CreateText(row, "Time", string.Empty, 32, UITheme.TextColor, bold: true);
        stars.TimeLine.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(720, 40), new Vector2(0.5f, 0.5f));
    }

    private static void FailPanel(Canvas canvas, gameHandler flow)
    {
        var screen = Dimmer(canvas, "Level Failed Panel");
        var panel = Card(screen, new Vector2(820, 540));
        Title(panel, "LEVEL FAILED", UITheme.Danger);
        flow.CoinsEarned2 = CoinsLine(panel, new Vector2(0, -200), 420);
        // Both buttons share this size. Centred at -185 and 185 with a width of 340, they leave a
        // gap of 30 between them and 55 to each edge of the card.
        var size = new Vector2(340, 100);
        var retry = UIBuilder.CreateButton(panel, "Retry", "RETRY", UITheme.Primary, onClick: flow.RetryLevel);
        retry.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-185, 96), size, new Vector2(0.5f, 0.5f));
        retry.focusFirst = true;
        var menu = UIBuilder.CreateButton(panel, "Menu", "MENU", UITheme.PanelInset, onClick: flow.LeaveForMenu);
        menu.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(185, 96), size, new Vector2(0.5f, 0.5f));
        BackPresses(canvas, screen, menu);
        screen.gameObject.SetActive(false);
        flow.LevelFailPanel = screen.gameObject;
    }

    /// <summary>The back key presses <paramref name="control"/> while <paramref name="panel"/> shows; known from the always-active canvas.</summary>
    private static void BackPresses(Canvas canvas, Image panel, Button control)
    {
        // The component gets an object of its own under the canvas because the panel is inactive
        // until its result is shown. The panel passed in is the shade, the same object the flow
        // holds, so both refer to one active state.
        var back = new GameObject(panel.name + " Back Key", canvas.transform).AddComponent<BackKeyControl>();
        back.Panel = panel.gameObject;
        back.Control = control;
    }

    /// <summary>A full-screen shade that also keeps clicks from reaching what lies under it.</summary>
    private static Image Dimmer(Canvas canvas, string name)
    {
        var dimmer = UIBuilder.CreateImage(canvas, name, new Color(0.02f, 0.03f, 0.06f, 0.55f));
        dimmer.rectTransform.Stretch();
        return dimmer;
    }

    /// <summary>
    /// Centres the card on its parent. Content is then placed from the card's top or bottom edge,
    /// so a change of height moves the two groups apart or together.
    /// </summary>
    private static Image Card(Component parent, Vector2 size)
    {
        var card = UIBuilder.CreatePanel(parent, "Card");
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return card;
    }

    private static Text Title(Image panel, string text, Color colour)
    {
        var title = UIBuilder.CreateText(panel, "Title", text, UITheme.HeadingSize + 8, colour, bold: true);
        // The width is fixed at 760 whatever the card: it fills the revive card exactly and leaves
        // margins on the wider ones.
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(760, 90), new Vector2(0.5f, 0.5f));
        return title;
    }

    /// <summary>The triple-coins bonus, beside the level's coins; shown once it is paid.</summary>
    private static Text BonusBadge(Image panel, Vector2 position)
    {
        var badge = UIBuilder.CreatePanel(panel, "Bonus", UITheme.Secondary, cornerRadius: 30, shadow: false);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(0.5f, 1f), position, new Vector2(250, 80), new Vector2(0.5f, 0.5f));
        var label = UIBuilder.CreateText(badge, "Label", string.Empty, 34, UITheme.TextColor, bold: true);
        label.rectTransform.Stretch(8, 0, 8, 0);
        // Only the badge is switched off, and the label inside it is what gets returned. Setting
        // the label's text alone therefore does not make the bonus visible.
        badge.gameObject.SetActive(false);
        return label;
    }

    /// <summary>The wallet under the level's coins, counting up to the balance after every payment.</summary>
    private static void WalletLine(Image panel, float y)
    {
        var row = UIBuilder.CreateRect(panel, "Wallet").Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(520, 56), new Vector2(0.5f, 0.5f));
        UIBuilder.CreateText(row, "Caption", "WALLET", 30, UITheme.MutedText, TextAnchor.MiddleRight, bold: true)
            .rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(220, 56), new Vector2(0, 0.5f));
        Icons.Coin(row, new Vector2(0, 0.5f), new Vector2(262, 0), 44);
        // Two texts share one box. This transparent one holds the actual balance through
        // CoinBalanceLabel, and the gold one below takes it as its source and is what the player
        // sees. Giving this one a visible colour would print two numbers over each other.
        var balance = UIBuilder.CreateText(row, "Balance", "0", 40, Color.Clear, TextAnchor.MiddleLeft, bold: true);
        balance.rectTransform.Stretch(296, 0, 0, 0);
        balance.gameObject.AddComponent<CoinBalanceLabel>().Label = balance;
        var shown = UIBuilder.CreateText(row, "Counting Balance", "0", 40, UITheme.Gold, TextAnchor.MiddleLeft, bold: true);
        shown.rectTransform.Stretch(296, 0, 0, 0);
        shown.gameObject.AddComponent<CountUpText>().Source = balance;
    }

    private static Text CoinsLine(Image panel, Vector2 position, float width)
    {
        var row = UIBuilder.CreatePanel(panel, "Coins Earned", UITheme.PanelInset, cornerRadius: 30, shadow: false);
        row.rectTransform.Place(new Vector2(0.5f, 1f), position, new Vector2(width, 100), new Vector2(0.5f, 0.5f));
        Icons.Coin(row, new Vector2(0, 0.5f), new Vector2(60, 0), 64);
        // Transparent on purpose: this is the text returned to the caller, so the flow writes the
        // amount here, and the gold text on top reads it as its source. Code that restyles the
        // returned text will not change the number on screen.
        var amount = UIBuilder.CreateText(row, "Amount", "0", 64, Color.Clear, TextAnchor.MiddleCenter, bold: true);
        amount.rectTransform.Stretch(100, 0, 24, 0);
        var shown = UIBuilder.CreateText(row, "Counting Amount", "0", 64, UITheme.Gold, TextAnchor.MiddleCenter, bold: true);
        shown.rectTransform.Stretch(100, 0, 24, 0);
        shown.gameObject.AddComponent<CountUpText>().Source = amount;
        return amount;
    }
}
