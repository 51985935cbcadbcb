/*
 * Builds the player-selection screen around a Vorn_PlayerSelection component, which takes the
 * clicks and holds the controls that Build and its helpers store in its SelectionUI. The player
 * records come first, because the loop that gives each one its model and the roster row both read
 * them. Browse adds the arrows and the roster, and Details adds the stats, lock text and buy
 * button. Names, prices and ownership texts that depend on the shown player start blank or as
 * placeholders.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Kit;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The player-selection screen: the shown player turning on a stand at the left between the browse
/// arrows, the roster of the whole cast under it, the shown player's name, how it is got, stats
/// bars, lock text and buy button on the right, and play.
/// </summary>
public sealed class PlayerSelectionSceneBuilder : ISceneBuilder
{
    private const float RosterLeft = 60f;
    /// <summary>
    /// Entries are 192 wide, so a step of 206 leaves 14 between them. The rings reach 6 beyond each
    /// side, which leaves 2 between neighbouring rings.
    /// </summary>
    private const float RosterStep = 206f;
    private static readonly Vector2 RosterEntrySize = new(192, 110);

    public string SceneName => nameof(Scenes.PlayerSelection);

    public void Build(Scene scene)
    {
        // The two points share x = -1.75, so the view runs straight along z and the player stands
        // off to the left, leaving the right side for the details.
        var lens = KitBackdrop.Build(new Vector3(-1.75f, 1.5f, 5.6f), new Vector3(-1.75f, 1.05f, 0f), 42f);
        // The wide angle is read back from the lens just built, so the 42 is written in one place
        // only.
        lens.gameObject.AddComponent<WidthKeepingLens>().WideFieldOfView = lens.fieldOfView;
        var canvas = UIBuilder.CreateCanvas("Player Selection UI");
        var screen = new GameObject("Player Selection").AddComponent<Vorn_PlayerSelection>();
        screen.PreviousScene = Scenes.LevelSelection;
        screen.NextScene = Scenes.GamePlay_;
        screen.EnableLoadingScreen = KitSceneChange.LoadingScreenAvailable(GameEngine.Require());
        screen.Players = KitPlayers.Create();
        for (var i = 0; i < screen.Players.Length; i++)
        {
            // One model per player is built up front, each holding the currently chosen gun, and
            // kept on its record. The index here is the one that KitPlayers.Create used for the
            // same character.
            var model = KitPlayers.Model(i, GameManager.Instance.CurrentGun);
            model.transform.localRotation = MathX.Euler(0f, 20f, 0f);
            model.AddComponent<Turntable>();
            screen.Players[i].PlayerObject = model;
        }

        var ui = screen.SelectionUI;
        KitScreen.Title(canvas, "SELECT PLAYER");
        KitScreen.BackButton(canvas, screen.BackButton);
        ui.CoinsAmount = KitScreen.CoinBalance(canvas);
        Browse(canvas, screen);
        Details(canvas, screen);
        ui.PlayLevel = KitScreen.ActionButton(canvas, "Play Button", "PLAY \u25B6", UITheme.Primary, new Vector2(1, 0), new Vector2(-60, KitScreen.AboveBanner), new Vector2(400, 120), screen.NextButton);
        ui.PlayLevel.focusFirst = true;
        ui.PlayLevel.gameObject.AddComponent<PlayerGate>();
    }

    private static void Browse(Canvas canvas, Vorn_PlayerSelection screen)
    {
        var ui = screen.SelectionUI;
        // The arrows share one height at x = -800 and -140, so the gap for the shown player is
        // centred on -470, left of the canvas middle.
        ui.PreviousPlayer = Arrow(canvas, "Previous Player", "\u2190", new Vector2(-800, -20), screen.SelectPrevious);
        ui.NextPlayer = Arrow(canvas, "Next Player", "\u2192", new Vector2(-140, -20), screen.SelectNext);
        Roster(canvas, screen);
    }

    /// <summary>The whole cast in a row under the shown player, each entry with its name and how it is got here.</summary>
    private static void Roster(Canvas canvas, Vorn_PlayerSelection screen)
    {
        for (var i = 0; i < screen.Players.Length; i++)
        {
            // The click action needs its own copy: a for loop has one i for all its turns, so
            // every entry would otherwise ask for index Players.Length, past the end.
            var index = i;
            // The fifth entry starts at 60 + 4 * 206 = 884 and ends at 1076, or 1082 with its
            // ring. The buy button reaches 810 in from the right edge, so the two stay apart on a
            // canvas at least 1892 wide.
            var at = new Vector2(RosterLeft + (i * RosterStep), KitScreen.AboveBanner);
            var ring = UIBuilder.CreateImage(canvas, "Roster Ring", UITheme.Secondary);
            ring.cornerRadius = 30;
            ring.raycastTarget = false;
            // Placed 6 lower and further left and made 12 larger, the ring shows as an even border
            // of 6 around the entry. It is made before the entry so that it lies behind it.
            ring.rectTransform.Place(Vector2.Zero, at - new Vector2(6, 6), RosterEntrySize + new Vector2(12, 12), Vector2.Zero);
            var entry = UIBuilder.CreateButton(canvas, "Roster " + screen.Players[i].PlayerName, string.Empty, UITheme.Panel, 24, () => screen.ShowPlayer(index));
            entry.GetComponent<Image>()!.cornerRadius = 26;
            entry.GetComponent<RectTransform>()!.Place(Vector2.Zero, at, RosterEntrySize, Vector2.Zero);
            var name = UIBuilder.CreateText(entry, "Name", screen.Players[i].PlayerName, 32, UITheme.TextColor, bold: true);
            name.rectTransform.Stretch(10, 50, 10, 8);
            name.autoShrink = true;
            var howGot = UIBuilder.CreateText(entry, "How Got", string.Empty, 22, UITheme.Gold, bold: true);
            howGot.rectTransform.Stretch(8, 10, 8, 58);
            howGot.autoShrink = true;
            howGot.wrap = false;
            // Entries are added in player order, so a roster position is also an index into
            // Players.
            screen.SelectionUI.Roster.Add(new Vorn_PlayerSelection.RosterEntry { Control = entry, HowGot = howGot, Ring = ring.gameObject });
        }
    }

    private static Button Arrow(Canvas canvas, string name, string glyph, Vector2 position, Action onClick)
    {
        var arrow = UIBuilder.CreateButton(canvas, name, glyph, UITheme.Secondary, 64, onClick);
        // Half of the 110 side, which makes the arrow button round.
        arrow.GetComponent<Image>()!.cornerRadius = 55;
        arrow.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(110, 110));
        return arrow;
    }

    private static void Details(Canvas canvas, Vorn_PlayerSelection screen)
    {
        var ui = screen.SelectionUI;
        var panel = UIBuilder.CreatePanel(canvas, "Details Panel");
        panel.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-60, 40), new Vector2(720, 560), new Vector2(1f, 0.5f));
        ui.PlayerName = UIBuilder.CreateText(panel, "Player Name", string.Empty, UITheme.HeadingSize, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true);
        ui.PlayerName.rectTransform.Place(new Vector2(0, 1), new Vector2(44, -24), new Vector2(360, 80), new Vector2(0, 1));
        ui.PlayerName.autoShrink = true;
        ui.HowGot = UIBuilder.CreateText(panel, "How Got", string.Empty, 32, UITheme.Gold, TextAnchor.MiddleRight, bold: true);
        ui.HowGot.rectTransform.Place(new Vector2(1, 1), new Vector2(-44, -24), new Vector2(280, 80), new Vector2(1, 1));
        ui.HowGot.autoShrink = true;
        // Column returns the fill bars it makes, and the screen keeps them to show the stats of
        // the player in view.
        ui.AtrributeFillBars = StatBars.Column(panel, new Vector2(44, -140), 66, 196, 430, 30);

        var info = UIBuilder.CreatePanel(panel, "Player Info", UITheme.PanelInset, cornerRadius: 22, shadow: false);
        info.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(632, 130), new Vector2(0.5f, 0f));
        KitIcons.Lock(info, new Vector2(0, 0.5f), new Vector2(60, 0), 64, UITheme.Gold);
        ui.PlayerInfoText = UIBuilder.CreateText(info, "Lock Text", string.Empty, 32, UITheme.TextColor, TextAnchor.MiddleLeft);
        ui.PlayerInfoText.rectTransform.Stretch(116, 10, 24, 10);
        // The whole strip is handed over, not just its text, so the padlock and the words appear
        // and vanish together.
        ui.PlayerInfoObject = info.gameObject;

        var buy = KitScreen.ActionButton(canvas, "Purchase Button", "0", UITheme.Secondary, new Vector2(1, 0), new Vector2(-490, KitScreen.AboveBanner), new Vector2(320, 120), screen.PurchasePlayer);
        Icons.Coin(buy, new Vector2(0, 0.5f), new Vector2(62, 0), 60);
        // The button's own caption serves as the price. Its left inset of 100 moves it clear of
        // the coin drawn on the same button.
        ui.PurchaseAmount = buy.GetComponentInChildren<Text>();
        ui.PurchaseAmount!.rectTransform.Stretch(100, 8, 24, 8);
        ui.PurchaseButton = buy;
        // Added last, when the button already has its coin, price text and place in the screen's
        // UI.
        buy.gameObject.AddComponent<PriceGate>();
    }
}
