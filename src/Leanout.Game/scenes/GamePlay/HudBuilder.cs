using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The play HUD: the level progress bar at the top centre with the level numbers at its ends and
/// the boss badge under it, the fever meter at the bottom left with the armour's shields beside
/// its title, the coin balance at the top right, the boss's bar at the bottom centre, the
/// captions of the sounds (when they are on) at the edges and above the boss's bar.
/// Nothing covers the duel in the middle of the screen.
/// </summary>
internal static class HudBuilder
{
    /// <summary>
    /// Shared by the meter's fill and the "Fever On" tag, so that both change together.
    /// </summary>
    public static readonly Color FeverColour = Color.FromBytes(255, 96, 32);

    public static Canvas Build(gameHandler flow)
    {
        var canvas = UIBuilder.CreateCanvas("HUD", sortingOrder: 0);
        ProgressBar(canvas, flow);
        ArmourRow.Build(canvas, FeverMeter(canvas, flow));
        CoinBalance(canvas, flow);
        BossBar(canvas);
        CaptionsBuilder.Build(canvas);
        return canvas;
    }

    /// <summary>
    /// The boss's bar at the bottom, above the fever meter's row, and the name that comes up across
    /// the lower half of the screen as the boss enters: the boss's warning shows over its head, high
    /// on the screen, and nothing may cover it.
    /// </summary>
    private static void BossBar(Canvas canvas)
    {
        var presence = canvas.gameObject.AddComponent<BossPresence>();
        var bar = UIBuilder.CreatePanel(canvas, "Boss Bar", new Color(0.08f, 0.04f, 0.05f, 0.85f), cornerRadius: 22);
        bar.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(980, 60), new Vector2(0.5f, 0f));
        var track = UIBuilder.CreatePanel(bar, "Track", UITheme.PanelInset, cornerRadius: 14, shadow: false);
        track.rectTransform.Stretch(300, 12, 16, 12);
        var fill = UIBuilder.CreateFilledImage(track, "Fill", UITheme.Danger, FillMethod.Horizontal, 1f);
        fill.cornerRadius = 12;
        fill.rectTransform.Stretch(3, 3, 3, 3);
        var name = UIBuilder.CreateText(bar, "Name", "BOSS", 32, UITheme.Gold, TextAnchor.MiddleLeft, bold: true);
        name.rectTransform.Stretch(24, 0, 690, 0);
        name.autoShrink = true;
        presence.Bar = bar.gameObject;
        presence.BarFill = fill;
        presence.BarName = name;

        var banner = UIBuilder.CreateRect(canvas, "Boss Banner").Place(new Vector2(0.5f, 0f), new Vector2(0, 350), new Vector2(1400, 220), new Vector2(0.5f, 0f));
        var group = banner.gameObject.AddComponent<CanvasGroup>();
        var strip = UIBuilder.CreateImage(banner, "Strip", new Color(0.35f, 0.02f, 0.04f, 0.8f));
        strip.rectTransform.Stretch(0, 30, 0, 30);
        UIBuilder.CreateText(banner, "Tag", "BOSS", 40, UITheme.Gold, bold: true)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(400, 50), new Vector2(0.5f, 0.5f));
        var bannerName = UIBuilder.CreateText(banner, "Name", "BOSS", 96, UITheme.TextColor, bold: true);
        bannerName.rectTransform.Stretch(0, 30, 0, 50);
        presence.Banner = group;
        presence.BannerName = bannerName;
    }

    private static void ProgressBar(Canvas canvas, gameHandler flow)
    {
        var holder = UIBuilder.CreateRect(canvas, "Level Progress").Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(760, 84));
        var track = UIBuilder.CreatePanel(holder, "Track", UITheme.PanelInset, cornerRadius: 16);
        track.rectTransform.Stretch(70, 24, 70, 24);
        var fill = UIBuilder.CreateFilledImage(track, "Fill", UITheme.Primary, FillMethod.Horizontal, 0f);
        fill.cornerRadius = 14;
        fill.rectTransform.Stretch(4, 4, 4, 4);
        fill.FillSource = flow.Model.Bar;
        flow.LevelCompleteProgress = fill;
        flow.CurrentLevel = LevelBadge(holder, "Current Level", new Vector2(0, 0.5f), UITheme.Primary);
        flow.NextLevel = LevelBadge(holder, "Next Level", new Vector2(1, 0.5f), UITheme.Secondary);
        var finish = Icons.Finish(flow.NextLevel.transform.parent!.gameObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), Vector2.Zero, 56, UITheme.TextColor, UITheme.PanelInset);
        finish.gameObject.SetActive(false);
        flow.NextLevelFinish = finish.gameObject;

        var boss = UIBuilder.CreatePanel(holder, "Boss Badge", UITheme.Danger, cornerRadius: 24);
        boss.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -16), new Vector2(220, 52), new Vector2(0.5f, 1f));
        UIBuilder.CreateText(boss, "Label", "BOSS LEVEL", 30, bold: true).rectTransform.Stretch();
        flow.bossLevelImage = boss.gameObject;
    }

    private static Text LevelBadge(RectTransform holder, string name, Vector2 anchor, Color colour)
    {
        var circle = UIBuilder.CreatePanel(holder, name, colour, cornerRadius: 42);
        // The pivot takes the anchor's X, so each circle lies inside its end of the holder: at 0
        // its left edge meets the holder's left edge, at 1 its right edge meets the right one.
        circle.rectTransform.Place(anchor, Vector2.Zero, new Vector2(84, 84), new Vector2(anchor.X, 0.5f));
        var number = UIBuilder.CreateText(circle, "Number", "1", UITheme.HudNumberSize * 0.8f, bold: true);
        number.rectTransform.Stretch();
        number.autoShrink = true;
        return number;
    }

    private static Image FeverMeter(Canvas canvas, gameHandler flow)
    {
        var panel = UIBuilder.CreatePanel(canvas, "Fever Meter");

        // High enough to stay clear of the banner strip that every menu after the first asks for
        // and that stays up through the level, in wide and in narrow windows alike.
        panel.rectTransform.Place(new Vector2(0, 0), new Vector2(40, 130), new Vector2(520, 120));
        panel.gameObject.AddComponent<ShownInPlay>();
        UIBuilder.CreateText(panel, "Title", "FEVER", 30, UITheme.MutedText, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 1), new Vector2(28, -10), new Vector2(200, 40));
        var track = UIBuilder.CreatePanel(panel, "Track", UITheme.PanelInset, cornerRadius: 14, shadow: false);
        track.rectTransform.Stretch(24, 22, 24, 58);
        var fill = UIBuilder.CreateFilledImage(track, "Fill", FeverColour, FillMethod.Horizontal, 0f);
        fill.cornerRadius = 12;
        fill.rectTransform.Stretch(3, 3, 3, 3);
        fill.FillSource = flow.Model.Fever;
        flow.FeverFillProgress = fill;

        var indicator = UIBuilder.CreatePanel(panel, "Fever On", FeverColour, cornerRadius: 22);
        indicator.rectTransform.Place(new Vector2(1, 1), new Vector2(-20, -8), new Vector2(210, 44));
        UIBuilder.CreateText(indicator, "Label", "x2 DAMAGE", 28, bold: true).rectTransform.Stretch();
        indicator.gameObject.SetActive(false);
        flow.FeverOnImage = indicator;
        return panel;
    }

    private static void CoinBalance(Canvas canvas, gameHandler flow)
    {
        var panel = UIBuilder.CreatePanel(canvas, "Coin Balance", cornerRadius: 36);
        panel.rectTransform.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 84));
        Icons.Coin(panel, new Vector2(0, 0.5f), new Vector2(44, 0), 56);
        var amount = UIBuilder.CreateText(panel, "Amount", "0", UITheme.HudNumberSize, UITheme.Gold, TextAnchor.MiddleRight, bold: true);
        amount.rectTransform.Stretch(84, 0, 28, 0);
        amount.autoShrink = true;
        flow.TotalCoins = amount;

        var flight = canvas.gameObject.AddComponent<CoinFlight>();
        flight.Counter = panel.rectTransform;
        // Uses the same size of 56 as the coin in the counter, so a flying coin matches the one it
        // joins.
        flight.MakeCoin = parent => Icons.Coin(parent, Vector2.Zero, Vector2.Zero, 56);
        var gain = UIBuilder.CreateText(panel, "Gain", string.Empty, 44, UITheme.Gold, TextAnchor.MiddleRight, bold: true);
        gain.rectTransform.Place(new Vector2(1, 0), new Vector2(-24, -56), new Vector2(260, 56));
        // Empty and inactive until there is a gain to show.
        gain.gameObject.SetActive(false);
        flight.Gain = gain;
    }
}
