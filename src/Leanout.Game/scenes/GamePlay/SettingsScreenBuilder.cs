/*
 * Assembles the settings dialogue and wires it to a SettingsControls component. Each row gets a
 * callback into that component and hands back its value label, which is stored there, so this code
 * only lays out and connects. Pages, tabs and page names share one index order. The first page is
 * chosen only after the pages, labels and tabs are assigned, and the menu receives the screen
 * last, still hidden by the dialogue builder.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;
using static Leanout.Game.SceneBuilders.MenuWidgets;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The settings screen: three pages behind tabs (sound, display, keys), each a column of rows (a
/// name at the left, the value between two step controls at the right; on the keys page a name and
/// the key bound to it, two columns). Under the sound and display pages the privacy dialogue and
/// the reset of all progress (asked twice); under the keys page the return to the default keys.
/// The version stands at the foot.
/// </summary>
internal static class SettingsScreenBuilder
{
    private static readonly Vector2 CardSize = new(1100, 860);
    /// <summary>
    /// Offsets run from the card's top edge to an element's middle, hence negative. The 56-high
    /// tabs end at -160 and the first 72-high row starts at -168.
    /// </summary>
    private const float TabsY = -132f;
    private const float FirstRowY = -204f;
    /// <summary>
    /// Leaves 8 between rows. Six rows, the display page's count, end at -640, just above the
    /// progress buttons, whose tops lie at -664.
    /// </summary>
    private const float RowStep = 80f;
    private const float RowWidth = 980f;
    /// <summary>
    /// Two columns of this length hold twelve actions; a thirteenth would wrap onto the seventh's
    /// place.
    /// </summary>
    private const int KeyRowsPerColumn = 6;
    private const float KeyRowStep = 72f;

    /// <summary>
    /// A name's position here is its page number: it picks the page to fill, places the tab and is
    /// what the tab passes to ShowPage. Reordering the names means reordering the page calls in
    /// Build too.
    /// </summary>
    private static readonly string[] PageNames = ["SOUND", "DISPLAY", "KEYS"];

    public static void Build(Canvas canvas, Vorn_MainMenu menu)
    {
        var (screen, card) = Dialogue(canvas, "Settings Screen", "GAME SETTINGS", CardSize, UITheme.TextColor);

        // It opens over the settings card or the pause card, whose words would show through a translucent card between its rows.
        card.color = UITheme.Panel with { a = 1f };
        CloseButton(card, menu.CloseSettingsScreen);
        var controls = screen.gameObject.AddComponent<SettingsControls>();
        // ToArray runs the creation once. Left as a lazy query, each later pass over the pages
        // would create new rectangles.
        var pages = PageNames.Select(name => UIBuilder.CreateRect(card, name + " Page")).ToArray();
        foreach (var page in pages)
        {
            // Filling the card makes the rows' offsets from a page's top equal to offsets from the
            // card's top.
            page.Stretch();
        }

        SoundPage(pages[0], controls);
        DisplayPage(pages[1], controls);
        KeysPage(pages[2], controls);
        // Kept outside the pages so that sound and display can share one set, shown or hidden
        // apart from either page.
        var progress = UIBuilder.CreateRect(card, "Progress Controls");
        progress.Stretch();
        ProgressControls(progress, card, menu);
        controls.Pages = [.. pages.Select(p => p.gameObject)];
        controls.PagesWithProgress = [progress.gameObject];
        controls.Tabs = [.. PageNames.Select((name, index) => Tab(card, name, index, controls))];
        UIBuilder.CreateText(card, "Version", "Version " + Application.versionWithBuild, 28, UITheme.MutedText)
            .rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(700, 40), Middle);
        // Runs after the lists and labels above are assigned. The screen is still inactive here,
        // so this settles which page shows when it is first opened.
        controls.ShowPage(0);
        menu.SettingsScreen = screen.gameObject;
    }

    private static void SoundPage(RectTransform page, SettingsControls controls)
    {
        // The counter hands each row the next slot, so inserting a line moves the later rows down:
        // slot 0 lies at -204 and slot 3 at -444.
        var row = 0;
        controls.MasterValue = Row(page, "Master Volume", "MASTER VOLUME", row++, controls.StepMaster);
        controls.MusicValue = Row(page, "Music Volume", "MUSIC", row++, controls.StepMusic);
        controls.EffectsValue = Row(page, "Effects Volume", "EFFECTS", row++, controls.StepEffects);
        // A setting with two states ignores the direction, so both step controls do the same
        // thing.
        controls.CaptionsValue = Row(page, "Captions", "SOUND CAPTIONS", row, _ => controls.ToggleCaptions());
    }

    private static void DisplayPage(RectTransform page, SettingsControls controls)
    {
        var row = 0;
        controls.DisplayValue = Row(page, "Display", "DISPLAY", row++, _ => controls.ToggleFullscreen());
        controls.FullScreenKindValue = Row(page, "Full Screen Kind", "FULL SCREEN KIND", row++, _ => controls.ToggleBorderless());
        controls.WindowSizeValue = Row(page, "Window Size", "WINDOW SIZE", row++, controls.StepWindowSize);
        controls.FrameCapValue = Row(page, "Frame Cap", "FRAME RATE CAP", row++, controls.StepFrameCap);
        controls.VsyncValue = Row(page, "Vsync", "VSYNC", row++, _ => controls.ToggleVsync());
        controls.FrameStatsValue = Row(page, "Frame Stats", "SHOW FRAME STATS", row, _ => controls.ToggleFrameStats());
    }

    /// <summary>A row per action in two columns, the note that says what a press did, and the way back to the defaults.</summary>
    private static void KeysPage(RectTransform page, SettingsControls controls)
    {
        var actions = KeyBindings.Actions;
        // A label's index equals its action's index in KeyBindings.Actions; the loop fills every
        // slot.
        controls.KeyValues = new Text[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            // Declared inside the loop so that each row's callback keeps its own action.
            var action = actions[i];
            // The first six go left, the rest right. For i = 7 that gives x = 250 and remainder 1,
            // so y = -204 - 72 = -276.
            var x = i < KeyRowsPerColumn ? -250f : 250f;
            controls.KeyValues[i] = KeyRow(page, action, new Vector2(x, FirstRowY - (i % KeyRowsPerColumn * KeyRowStep)), () => controls.StartRebind(action));
        }

        controls.KeyNote = UIBuilder.CreateText(page, "Key Note", SettingsControls.KeyNoteIdle, 26, UITheme.MutedText);
        controls.KeyNote.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 226), new Vector2(1000, 40), Middle);
        var restore = TextButton(page, "Restore Default Keys", "RESTORE DEFAULT KEYS", UITheme.Secondary, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(520, 84), () =>
        {
            SoundCues.Click();
            controls.RestoreDefaultKeys();
        }, 32);
        restore.GetComponent<RectTransform>()!.pivot = Middle;
    }

    /// <summary>
    /// Returns the label inside the key button, blank for now, so that the caller can store it for
    /// the bound key's name.
    /// </summary>
    private static Text KeyRow(RectTransform page, InputAction action, Vector2 position, Action onClick)
    {
        // Rows 480 wide centred at -250 and 250 leave 20 between the columns.
        var row = UIBuilder.CreateRect(page, $"Key {action}").Place(new Vector2(0.5f, 1f), position, new Vector2(480, 60), Middle);
        UIBuilder.CreateText(row, "Caption", SettingsControls.ActionName(action), 28, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(250, 60), new Vector2(0, 0.5f));
        // Sits flush with the row's right end, from 260 to 480, clear of the caption's 250.
        var button = TextButton(row, "Key", string.Empty, UITheme.PanelInset, new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(220, 56), () =>
        {
            SoundCues.Click();
            onClick();
        }, 28);
        var label = LabelOf(button).gameObject.GetComponent<Text>()!;
        label.color = UITheme.Gold;
        return label;
    }

    private static Button Tab(Image card, string name, int index, SettingsControls controls)
    {
        // Indexes 0, 1 and 2 give x = -270, 0 and 270, so the middle tab is centred and 20
        // separates neighbours. The offset of 1 assumes three tabs.
        var tab = TextButton(card, name + " Tab", name, UITheme.Secondary, new Vector2(0.5f, 1f), new Vector2((index - 1) * 270f, TabsY), new Vector2(250, 56), () =>
        {
            SoundCues.Click();
            controls.ShowPage(index);
        }, 30);
        return tab;
    }

    /// <summary>A setting's row; <paramref name="step"/> gets -1 or +1 from the two controls. Returns the value label.</summary>
    private static Text Row(RectTransform page, string name, string caption, int index, Action<int> step)
    {
        var row = UIBuilder.CreateRect(page, name).Place(new Vector2(0.5f, 1f), new Vector2(0, FirstRowY - (index * RowStep)), new Vector2(RowWidth, 72), Middle);
        UIBuilder.CreateText(row, "Caption", caption, 32, UITheme.TextColor, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(520, 72), new Vector2(0, 0.5f));
        // Positions count back from the row's right end: this control covers -470 to -402, the
        // value -386 to -86 and the other control -70 to -2, with 16 between them.
        StepControl(row, "Less", "<", new Vector2(-436, 0), () => step(-1));
        var back = UIBuilder.CreateImage(row, "Value Back", UITheme.PanelInset);
        back.cornerRadius = 20;
        back.raycastTarget = false;
        back.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-236, 0), new Vector2(300, 64), Middle);
        // Starts blank; the caller keeps the returned label in SettingsControls.
        var value = UIBuilder.CreateText(back, "Value", string.Empty, 30, UITheme.Gold, bold: true);
        value.rectTransform.Stretch();
        StepControl(row, "More", ">", new Vector2(-36, 0), () => step(1));
        return value;
    }

    private static void StepControl(RectTransform row, string name, string mark, Vector2 position, Action onClick)
    {
        // The click sound is played here for every step, so the row callbacks need not play it.
        var button = RoundButton(row, name, new Vector2(1, 0.5f), position, 68, UITheme.Secondary, () =>
        {
            SoundCues.Click();
            onClick();
        });
        UIBuilder.CreateText(button, "Mark", mark, 40, UITheme.TextColor, bold: true).rectTransform.Stretch(0, 0, 0, 4);
    }

    /// <summary>The privacy dialogue and the reset of all progress, under the sound and display pages.</summary>
    private static void ProgressControls(RectTransform holder, Image card, Vorn_MainMenu menu)
    {
        var privacy = IconButton(holder, "Privacy Policy", "PRIVACY", UITheme.PanelInset, new Vector2(0.5f, 0f), new Vector2(-250, 150), new Vector2(440, 92), menu.PrivacyDialogue);
        // IconButton names no pivot when it places the button. Setting the middle makes the
        // position the button's centre, so this one and its 440-wide neighbour at 250 leave 60
        // between them.
        privacy.GetComponent<RectTransform>()!.pivot = Middle;
        Icons.Shield(privacy, new Vector2(0, 0.5f), new Vector2(50, 0), 44, UITheme.TextColor);
        // Does nothing by itself: ResetQuestion adds the listener that matters, once the panel it
        // opens exists.
        var ask = IconButton(holder, "Reset Progress", "RESET PROGRESS", UITheme.Danger, new Vector2(0.5f, 0f), new Vector2(250, 150), new Vector2(440, 92), () => { }, 34);
        ask.GetComponent<RectTransform>()!.pivot = Middle;
        Icons.Close(ask, new Vector2(0, 0.5f), new Vector2(50, 0), 34, UITheme.TextColor);
        ResetQuestion(card, menu, ask);
    }

    /// <summary>The question that comes before erasing everything; it covers the card's foot while it is asked.</summary>
    private static void ResetQuestion(Image card, Vorn_MainMenu menu, Button ask)
    {
        // Spans 24 to 224 above the card's foot, over the privacy and reset buttons at 104 to 196,
        // so the question takes their place while it is open.
        var confirm = UIBuilder.CreatePanel(card, "Reset Confirm", UITheme.PanelInset, cornerRadius: 24, shadow: false);
        confirm.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(1020, 200), new Vector2(0.5f, 0f));
        UIBuilder.CreateText(confirm, "Question", "Erase all coins, levels and unlocks?", 34, UITheme.TextColor, bold: true)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(960, 48), Middle);
        // Backing out only hides the question; nothing is reset unless the other button is
        // pressed.
        TextButton(confirm, "Cancel Reset", "KEEP", UITheme.Secondary, new Vector2(0.5f, 0f), new Vector2(-170, 62), new Vector2(280, 84), () => confirm.gameObject.SetActive(false), 34);
        TextButton(confirm, "Confirm Reset", "ERASE", UITheme.Danger, new Vector2(0.5f, 0f), new Vector2(170, 62), new Vector2(280, 84), menu.ResetGame, 34);
        confirm.gameObject.SetActive(false);
        // Added after the panel is hidden, so a reset takes two presses: this one reveals the
        // question and ERASE calls the menu.
        ask.onClick.AddListener(() =>
        {
            menu.ButtonPressed();
            confirm.gameObject.SetActive(true);
        });
    }
}
