/*
 * Builds the player-selection scene around a Vorn_PlayerSelection component. Build gives it the
 * data from KitPlayers, attaches a 3D model to each entry, and then fills its SelectionUI with the
 * controls that Browse and Details create. Texts and bars start empty or at zero here, and the
 * screen holds the references needed to fill them. The click handlers are methods of the same
 * component, so it has to exist before any control is made.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Kit;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The player-selection screen: the shown player turning on a stand at the left with its name and
/// the browse arrows, its attribute bars, lock text and buy button on the right, and play.
/// </summary>
public sealed class PlayerSelectionSceneBuilder : ISceneBuilder
{
    public string SceneName => nameof(Scenes.PlayerSelection);

    public void Build(Scene scene)
    {
        var lens = KitBackdrop.Build(new Vector3(-1.75f, 1.5f, 5.6f), new Vector3(-1.75f, 1.05f, 0f), 42f);
        // The lens's own field of view, 42 degrees as passed above, is handed on as the wide
        // value, so a change to the Build call carries over by itself.
        lens.gameObject.AddComponent<WidthKeepingLens>().WideFieldOfView = lens.fieldOfView;
        var canvas = UIBuilder.CreateCanvas("Player Selection UI");
        var screen = new GameObject("Player Selection").AddComponent<Vorn_PlayerSelection>();
        screen.PreviousScene = Scenes.LevelSelection;
        screen.NextScene = Scenes.GamePlay_;
        screen.EnableLoadingScreen = KitSceneChange.LoadingScreenAvailable(GameEngine.Require());
        screen.Players = KitPlayers.Create();
        // The loop follows the length of the Players array, so that must be assigned first. Each
        // model is stored on the entry with the same index, which keeps looks and data paired. All
        // models hold the gun that is current when the scene is built.
        for (var i = 0; i < screen.Players.Length; i++)
        {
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

    /// <summary>
    /// The arrows sit at x -800 and -140, and the name plate at their midpoint, -470. Move the
    /// three together to keep the group centred under the model.
    /// </summary>
    private static void Browse(Canvas canvas, Vorn_PlayerSelection screen)
    {
        var ui = screen.SelectionUI;
        ui.PreviousPlayer = Arrow(canvas, "Previous Player", "\u2190", new Vector2(-800, -20), screen.SelectPrevious);
        ui.NextPlayer = Arrow(canvas, "Next Player", "\u2192", new Vector2(-140, -20), screen.SelectNext);
        var plate = UIBuilder.CreatePanel(canvas, "Name Plate", cornerRadius: 34);
        plate.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-470, KitScreen.AboveBanner), new Vector2(520, 110), new Vector2(0.5f, 0f));
        ui.PlayerName = UIBuilder.CreateText(plate, "Player Name", string.Empty, UITheme.HeadingSize, UITheme.TextColor, bold: true);
        ui.PlayerName.rectTransform.Stretch(20, 0, 20, 0);
        ui.PlayerName.autoShrink = true;
    }

    private static Button Arrow(Canvas canvas, string name, string glyph, Vector2 position, Action onClick)
    {
        var arrow = UIBuilder.CreateButton(canvas, name, glyph, UITheme.Secondary, 64, onClick);
        // Half of the 110-unit side, which makes the button round.
        arrow.GetComponent<Image>()!.cornerRadius = 55;
        arrow.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(110, 110));
        return arrow;
    }

    private static void Details(Canvas canvas, Vorn_PlayerSelection screen)
    {
        var ui = screen.SelectionUI;
        var panel = UIBuilder.CreatePanel(canvas, "Details Panel");
        panel.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-60, 40), new Vector2(720, 560), new Vector2(1f, 0.5f));
        UIBuilder.CreateText(panel, "Heading", "ATTRIBUTES", 34, UITheme.MutedText, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 1), new Vector2(44, -34), new Vector2(400, 50), new Vector2(0, 1));
        // The bars follow the order of AttributeNames, and each player's Attributes array is
        // written in that same order, so the two must be reordered together.
        ui.AtrributeFillBars = [.. KitPlayers.AttributeNames.Select((name, k) => AttributeBar(panel, name, k))];

        var info = UIBuilder.CreatePanel(panel, "Player Info", UITheme.PanelInset, cornerRadius: 22, shadow: false);
        info.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(632, 130), new Vector2(0.5f, 0f));
        KitIcons.Lock(info, new Vector2(0, 0.5f), new Vector2(60, 0), 64, UITheme.Gold);
        ui.PlayerInfoText = UIBuilder.CreateText(info, "Lock Text", string.Empty, 32, UITheme.TextColor, TextAnchor.MiddleLeft);
        // The left margin clears the padlock, which is centred at 60 and 64 wide, so it ends at 92
        // and leaves 24 units before the text.
        ui.PlayerInfoText.rectTransform.Stretch(116, 10, 24, 10);
        // The panel is the parent of both the padlock and the text, so switching this one object
        // hides or shows them together.
        ui.PlayerInfoObject = info.gameObject;

        // The play button's left edge is 60 + 400 = 460 units from the right of the canvas, so
        // placing this one's right edge at 490 leaves a gap of 30.
        var buy = KitScreen.ActionButton(canvas, "Purchase Button", "0", UITheme.Secondary, new Vector2(1, 0), new Vector2(-490, KitScreen.AboveBanner), new Vector2(320, 120), screen.PurchasePlayer);
        Icons.Coin(buy, new Vector2(0, 0.5f), new Vector2(62, 0), 60);
        // The price is written into the button's own label, found by searching its children. The
        // label is then stretched again with a wider left margin to make room for the coin.
        ui.PurchaseAmount = buy.GetComponentInChildren<Text>();
        ui.PurchaseAmount!.rectTransform.Stretch(100, 8, 24, 8);
        ui.PurchaseButton = buy;
        buy.gameObject.AddComponent<PriceGate>();
    }

    private static Image AttributeBar(Image panel, string name, int row)
    {
        // Rows are 78 apart and centred on y, giving -110, -188, -266 and -344. The lock text box
        // starts 394 below the panel's top (560 - 36 - 130), so a fifth row at -422 would run into
        // it.
        var y = -110 - (row * 78);
        UIBuilder.CreateText(panel, name + " Label", name, 30, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 1), new Vector2(44, y), new Vector2(190, 50), new Vector2(0, 0.5f));
        var track = UIBuilder.CreatePanel(panel, name + " Track", UITheme.PanelInset, cornerRadius: 14, shadow: false);
        track.rectTransform.Place(new Vector2(0, 1), new Vector2(240, y), new Vector2(430, 30), new Vector2(0, 0.5f));
        // The fill is a child of the track, inset by 3 units, and starts empty. Its fill amount,
        // not its width, shows the value.
        var fill = UIBuilder.CreateFilledImage(track, name + " Fill", UITheme.Primary, FillMethod.Horizontal, 0f);
        fill.cornerRadius = 12;
        fill.rectTransform.Stretch(3, 3, 3, 3);
        return fill;
    }
}
