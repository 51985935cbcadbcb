/*
 * Builds the settings dialogue on a given canvas and hands its root object to the menu. The
 * component that changes the settings sits on the dialogue itself: each row sends it a step of -1
 * or +1, and the row's value label is stored back on it so that it has the text to update. Below
 * the rows come the privacy and reset buttons, and the reset button only opens a hidden question,
 * whose ERASE button is the one that calls the menu's reset.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using static Leanout.Game.SceneBuilders.MenuWidgets;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The settings screen: one row per setting (a name at the left, the value between two step
/// controls at the right), then the privacy dialogue and the reset of all progress (asked twice),
/// and the version at the foot.
/// </summary>
internal static class SettingsScreenBuilder
{
    private static readonly Vector2 CardSize = new(1100, 860);
    /// <summary>
    /// Rows are centred at -170 - index * 84 from the card's top, so the six rows run from -170 to
    /// -590 and the last ends at -626. On a card 860 high that is 234 above the bottom, just clear
    /// of the reset question, whose top is at 224. A seventh row would be centred at -674 and run
    /// into the question and the buttons, so CardSize must grow with any added row.
    /// </summary>
    private const float FirstRowY = -170f;
    private const float RowStep = 84f;
    private const float RowWidth = 980f;

    public static void Build(Canvas canvas, Vorn_MainMenu menu)
    {
        var (screen, card) = Dialogue(canvas, "Settings Screen", "GAME SETTINGS", CardSize, UITheme.TextColor);
        CloseButton(card, menu.CloseSettingsScreen);
        // Added before the rows, since every row binds its step handler to this instance.
        var controls = screen.gameObject.AddComponent<SettingsControls>();
        var row = 0;
        controls.MasterValue = Row(card, "Master Volume", "MASTER VOLUME", row++, controls.StepMaster);
        controls.MusicValue = Row(card, "Music Volume", "MUSIC", row++, controls.StepMusic);
        controls.EffectsValue = Row(card, "Effects Volume", "EFFECTS", row++, controls.StepEffects);
        // A two-way setting drops the step's sign, so both controls of this row do the same thing:
        // toggle. The frame stats row works alike.
        controls.DisplayValue = Row(card, "Display", "DISPLAY", row++, _ => controls.ToggleFullscreen());
        controls.WindowSizeValue = Row(card, "Window Size", "WINDOW SIZE", row++, controls.StepWindowSize);
        controls.FrameStatsValue = Row(card, "Frame Stats", "SHOW FRAME STATS", row, _ => controls.ToggleFrameStats());

        var privacy = IconButton(card, "Privacy Policy", "PRIVACY", UITheme.PanelInset, new Vector2(0.5f, 0f), new Vector2(-250, 150), new Vector2(440, 92), menu.PrivacyDialogue);
        // The pivot is moved to the middle so that the position means the button's centre. With
        // centres at -250 and 250 and a width of 440, the two buttons cover -470 to -30 and 30 to
        // 470.
        privacy.GetComponent<RectTransform>()!.pivot = Middle;
        Icons.Shield(privacy, new Vector2(0, 0.5f), new Vector2(50, 0), 44, UITheme.TextColor);
        // The click handler is empty here because the question it opens does not exist yet;
        // ResetQuestion adds the real listener.
        var ask = IconButton(card, "Reset Progress", "RESET PROGRESS", UITheme.Danger, new Vector2(0.5f, 0f), new Vector2(250, 150), new Vector2(440, 92), () => { }, 34);
        ask.GetComponent<RectTransform>()!.pivot = Middle;
        Icons.Close(ask, new Vector2(0, 0.5f), new Vector2(50, 0), 34, UITheme.TextColor);
        UIBuilder.CreateText(card, "Version", "Version " + Application.version, 28, UITheme.MutedText)
            .rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(700, 40), Middle);
        ResetQuestion(card, menu, ask);
        menu.SettingsScreen = screen.gameObject;
    }

    /// <summary>A setting's row; <paramref name="step"/> gets -1 or +1 from the two controls. Returns the value label.</summary>
    private static Text Row(Image card, string name, string caption, int index, Action<int> step)
    {
        var row = UIBuilder.CreateRect(card, name).Place(new Vector2(0.5f, 1f), new Vector2(0, FirstRowY - (index * RowStep)), new Vector2(RowWidth, 72), Middle);
        UIBuilder.CreateText(row, "Caption", caption, 32, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(520, 72), new Vector2(0, 0.5f));
        // The step controls stand 200 to either side of the value's centre at -236, all measured
        // from the row's right edge.
        StepControl(row, "Less", "<", new Vector2(-436, 0), () => step(-1));
        var back = UIBuilder.CreateImage(row, "Value Back", UITheme.PanelInset);
        back.cornerRadius = 20;
        back.raycastTarget = false;
        back.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-236, 0), new Vector2(300, 64), Middle);
        var value = UIBuilder.CreateText(back, "Value", string.Empty, 30, UITheme.Gold, bold: true);
        value.rectTransform.Stretch();
        StepControl(row, "More", ">", new Vector2(-36, 0), () => step(1));
        return value;
    }

    private static void StepControl(RectTransform row, string name, string mark, Vector2 position, Action onClick)
    {
        var button = RoundButton(row, name, new Vector2(1, 0.5f), position, 68, UITheme.Secondary, () =>
        {
            SoundCues.Click();
            onClick();
        });
        UIBuilder.CreateText(button, "Mark", mark, 40, UITheme.TextColor, bold: true).rectTransform.Stretch(0, 0, 0, 4);
    }

    /// <summary>The question that comes before erasing everything; it covers the card's foot while it is asked.</summary>
    private static void ResetQuestion(Image card, Vorn_MainMenu menu, Button ask)
    {
        // At 1020 by 200 and 24 above the card's bottom, the panel covers the privacy and reset
        // buttons and the version line. It is built after them, which puts it in front.
        var confirm = UIBuilder.CreatePanel(card, "Reset Confirm", UITheme.PanelInset, cornerRadius: 24, shadow: false);
        confirm.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(1020, 200), new Vector2(0.5f, 0f));
        UIBuilder.CreateText(confirm, "Question", "Erase all coins, levels and unlocks?", 34, UITheme.TextColor, bold: true)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(960, 48), Middle);
        // KEEP only hides the question and changes nothing else; ERASE goes straight to the menu's
        // reset.
        TextButton(confirm, "Cancel Reset", "KEEP", UITheme.Secondary, new Vector2(0.5f, 0f), new Vector2(-170, 62), new Vector2(280, 84), () => confirm.gameObject.SetActive(false), 34);
        TextButton(confirm, "Confirm Reset", "ERASE", UITheme.Danger, new Vector2(0.5f, 0f), new Vector2(170, 62), new Vector2(280, 84), menu.ResetGame, 34);
        confirm.gameObject.SetActive(false);
        ask.onClick.AddListener(() =>
        {
            menu.ButtonPressed();
            confirm.gameObject.SetActive(true);
        });
    }
}
