/*
 * Builds the practice-range scene in one pass: backdrop, armed shooter, game controller, targets
 * and then the UI. A Vorn_GameController and a PracticeRange on the same object hold the shared
 * state; the UI methods wire button clicks to their methods and store the texts and dialogues they
 * make on the range and on controller.Interface. The controller must therefore exist before any UI
 * method runs, and the range before Hud, SettingsPanel and CompletePanel. The dialogues are made
 * hidden and handed over by reference, so what happens after Build comes through those callbacks
 * and components.
 */
using System.Globalization;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Kit;
using Leanout.Game.Procedural.Levels;
using Vorn.GameController;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The kit's gameplay scene, a practice range: the chosen character with the chosen gun faces a
/// row of targets (more on higher levels). The kit controller runs its pause, settings and
/// briefing dialogues and its scene changes: again, next level, back to the main menu.
/// </summary>
public sealed class KitGamePlaySceneBuilder : ISceneBuilder
{
    public string SceneName => nameof(Scenes.GamePlay);

    public void Build(Scene scene)
    {
        var game = GameManager.Instance;
        // A level below 1 counts as 1, so the target count, the briefing and the LEVEL label agree
        // on one number.
        var level = Math.Max(1, game.CurrentLevel);
        KitBackdrop.Build(new Vector3(-1.3f, 2.1f, 4.2f), new Vector3(0.6f, 1.1f, -9f), 52f);
        // CurrentPlayer counts from 1 and Model from 0, so player 3 gives index 2. A value of 0
        // still gives index 0 rather than -1.
        var shooter = KitPlayers.Model(Math.Max(0, game.CurrentPlayer - 1), game.CurrentGun);
        // Half a turn about the vertical axis points the model towards negative z, where Targets
        // puts the posts.
        shooter.transform.localRotation = MathX.Euler(0f, 180f, 0f);

        var controller = new GameObject("Game Controller").AddComponent<Vorn_GameController>();
        // The MAIN MENU buttons leave through the previous scene. The next scene is this same one,
        // so going on to another level builds the range afresh with a new target count.
        controller.PreviousScene = Scenes.MainMenu;
        controller.NextScene = Scenes.GamePlay;
        controller.ModeType = GameMode.LevelMode;
        controller.EnableBriefing = true;
        // Select counts from 0 and levels from 1, so entry 0 carries the briefing of level 1 (4
        // targets) and entry 6 that of level 7 (10 targets).
        controller.Levels = [.. LevelCatalog.Levels().Select((l, i) => Record(l.name, Brief(i + 1)))];
        controller.SurvivalLevel = Record("Survival Range", Brief(level));
        controller.Players = [new PlayerAttributes { PlayerObject = shooter }];

        var range = controller.gameObject.AddComponent<PracticeRange>();
        range.Controller = controller;
        // KitPlayers.Model adds a FixedPose to the very object it returns, which is what this
        // lookup finds.
        range.ShooterPose = shooter.GetComponent<FixedPose>();
        range.Targets = Targets(TargetCount(level));

        var canvas = UIBuilder.CreateCanvas("Range UI");
        // The HUD comes before the dialogues on the same canvas, so that their full-screen shades
        // lie over its buttons.
        Hud(canvas, controller, range, level);
        var ui = controller.Interface;
        ui.LevelBrief = BriefPanel(canvas, controller, ui, level).gameObject;
        ui.PauseScreen = PausePanel(canvas, controller).gameObject;
        ui.SettingsScreen = SettingsPanel(canvas, controller, range).gameObject;
        ui.LevelComplete = CompletePanel(canvas, controller, range).gameObject;
    }

    /// <summary>Four targets on level 1, one more per level up to ten.</summary>
    internal static int TargetCount(int level) => Math.Clamp(level + 3, 4, 10);

    /// <summary>
    /// The doubled braces leave a literal {Shoot} in the text, which BriefPanel passes to
    /// DeviceHint. The count comes from TargetCount, as does the number of posts built, so level 3
    /// both reads and gets 6 targets.
    /// </summary>
    private static string Brief(int level) =>
        string.Create(CultureInfo.InvariantCulture, $"Knock down all {TargetCount(level)} targets as fast as you can.\n{{Shoot}} to shoot.");

    private static LevelData Record(string name, string brief) => new() { LevelName = name, LevelBrief = brief };

    private static List<Transform> Targets(int count)
    {
        var targets = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            // Five posts make a row, 1.8 apart from x = -3.6 to 3.6, and the next row stands 3.5
            // further off. For i = 7, 7 % 5 = 2 gives x = 0 and 7 / 5 = 1 gives z = -10.5.
            var x = -3.6f + (i % 5 * 1.8f);
            var z = -7f - (i / 5 * 3.5f);
            var post = ModelParts.Node("Target " + (i + 1).ToString(CultureInfo.InvariantCulture), null, new Vector3(x, 0f, z));
            ModelParts.Box(post.transform, "Post", new Vector3(0f, 0.55f, 0f), new Vector3(0.1f, 1.1f, 0.1f), Color.FromHex("#3A3F47"));
            ModelParts.CylinderZ(post.transform, "Board", new Vector3(0f, 1.35f, 0f), 0.9f, 0.08f, Color.FromHex("#F2F2F2"));
            // Each smaller disc sits a little nearer the shooter (0, 0.03, then 0.05), so that it
            // shows in front of the larger one instead of being buried in it.
            ModelParts.CylinderZ(post.transform, "Ring", new Vector3(0f, 1.35f, 0.03f), 0.62f, 0.05f, UITheme.Danger);
            ModelParts.CylinderZ(post.transform, "Bull", new Vector3(0f, 1.35f, 0.05f), 0.26f, 0.05f, Color.FromHex("#F2F2F2"));
            targets.Add(post.transform);
        }

        return targets;
    }

    private static void Hud(Canvas canvas, Vorn_GameController controller, PracticeRange range, int level)
    {
        var pause = UIBuilder.CreateButton(canvas, "Pause Button", string.Empty, UITheme.PanelInset, onClick: controller.PauseGame);
        pause.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(100, 100), new Vector2(0, 1));
        KitIcons.Pause(pause, new Vector2(0.5f, 0.5f), Vector2.Zero, 48, UITheme.TextColor);
        // No Panel is set here, unlike the keys that ClosesOnBack adds, so this one is not tied to
        // a dialogue.
        pause.gameObject.AddComponent<BackKeyControl>();
        var settings = UIBuilder.CreateButton(canvas, "Settings Button", string.Empty, UITheme.PanelInset, onClick: controller.OpenSettings);
        settings.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(100, 100), new Vector2(1, 1));
        KitIcons.Gear(settings, new Vector2(0.5f, 0.5f), Vector2.Zero, 56, UITheme.TextColor);

        var board = UIBuilder.CreatePanel(canvas, "Score Board", cornerRadius: 30);
        board.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(640, 110), new Vector2(0.5f, 1));
        UIBuilder.CreateText(board, "Level", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 30, UITheme.MutedText, bold: true)
            .rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(400, 36));
        // The board is 640 wide, so the side insets of 40 and 320 give the hits the left half and,
        // mirrored, the clock the right half. The two meet in the middle without overlapping.
        range.HitsText = UIBuilder.CreateText(board, "Hits", "0 / 0", UITheme.HudNumberSize, UITheme.Gold, TextAnchor.MiddleLeft, bold: true);
        range.HitsText.rectTransform.Stretch(40, 6, 320, 36);
        range.ClockText = UIBuilder.CreateText(board, "Clock", "0.0 s", UITheme.HudNumberSize, UITheme.TextColor, TextAnchor.MiddleRight, bold: true);
        range.ClockText.rectTransform.Stretch(320, 6, 40, 36);
        // The controller gets the whole board as its timer object and the same clock text that the
        // range holds. Look at both classes before changing how the time is shown.
        controller.Interface.GameTimer = board.gameObject;
        controller.Interface.TimerText = range.ClockText;

        var fire = UIBuilder.CreateButton(canvas, "Fire Button", "FIRE", UITheme.Primary, 48, range.Fire);
        // Half of the 180 side, which makes the button round; change the two together.
        fire.GetComponent<Image>()!.cornerRadius = 90;
        fire.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-60, 60), new Vector2(180, 180), new Vector2(1, 0));
    }

    private static Image BriefPanel(Canvas canvas, Vorn_GameController controller, GamePlayUI ui, int level)
    {
        var card = Dialogue(canvas, "Level Brief", "PRACTICE RANGE", UITheme.Gold, new Vector2(820, 560), out var screen);
        ui.BriefingText = UIBuilder.CreateText(card, "Briefing", Brief(level), 38, UITheme.TextColor);
        ui.BriefingText.rectTransform.Stretch(50, 200, 50, 140);
        DeviceHint.Attach(ui.BriefingText);
        // The back key is given the START button itself, so it takes the same path as a click.
        ClosesOnBack(Button(card, "Start", "START", UITheme.Primary, 0, controller.HideLevelBrief), screen);
        return screen;
    }

    private static Image PausePanel(Canvas canvas, Vorn_GameController controller)
    {
        var card = Dialogue(canvas, "Pause Screen", "PAUSED", UITheme.TextColor, new Vector2(760, 620), out var screen);
        // Rows count up from the bottom, so row 2 puts RESUME on top and row 0 puts MAIN MENU
        // lowest.
        ClosesOnBack(Button(card, "Resume", "RESUME", UITheme.Primary, 2, controller.ResumeGame), screen);
        Button(card, "Restart", "RESTART", UITheme.Secondary, 1, controller.LoadCurrentLevel);
        Button(card, "Main Menu", "MAIN MENU", UITheme.PanelInset, 0, controller.LoadPreviousLevel);
        return screen;
    }

    private static Image SettingsPanel(Canvas canvas, Vorn_GameController controller, PracticeRange range)
    {
        var card = Dialogue(canvas, "Settings Screen", "SETTINGS", UITheme.TextColor, new Vector2(760, 620), out var screen);
        // The caption is a child Text of the button. The range keeps it next to the toggle it
        // belongs to, so it can reword the caption.
        range.SoundLabel = Button(card, "Sound", "SOUND", UITheme.Secondary, 2, range.ToggleSound).GetComponentInChildren<Text>();
        range.MusicLabel = Button(card, "Music", "MUSIC", UITheme.Secondary, 1, range.ToggleMusic).GetComponentInChildren<Text>();
        ClosesOnBack(Button(card, "Close", "CLOSE", UITheme.Primary, 0, controller.CloseSettings), screen);
        return screen;
    }

    private static Image CompletePanel(Canvas canvas, Vorn_GameController controller, PracticeRange range)
    {
        var card = Dialogue(canvas, "Level Complete", "RANGE CLEAR", UITheme.Gold, new Vector2(760, 640), out var screen);
        range.ResultText = UIBuilder.CreateText(card, "Result", string.Empty, 40, UITheme.TextColor);
        range.ResultText.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(660, 60));
        // No back key is wired to this dialogue; the ways on are these three buttons.
        Button(card, "Next Level", "NEXT LEVEL", UITheme.Primary, 2, controller.LoadNextLevel);
        Button(card, "Again", "AGAIN", UITheme.Secondary, 1, controller.LoadCurrentLevel);
        Button(card, "Main Menu", "MAIN MENU", UITheme.PanelInset, 0, controller.LoadPreviousLevel);
        return screen;
    }

    /// <summary>A hidden full-screen shade that catches the pointer, with a titled card in the middle.</summary>
    private static Image Dialogue(Canvas canvas, string name, string title, Color titleColour, Vector2 size, out Image screen)
    {
        screen = UIBuilder.CreateImage(canvas, name, new Color(0.02f, 0.03f, 0.06f, 0.6f));
        screen.rectTransform.Stretch();
        var card = UIBuilder.CreatePanel(screen, "Card");
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UIBuilder.CreateText(card, "Title", title, UITheme.HeadingSize + 8, titleColour, bold: true)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(size.X - 60, 90));
        // Hiding the shade hides the card with it, so one object switches the whole dialogue.
        // Callers go on filling the returned card while it is hidden.
        screen.gameObject.SetActive(false);
        return card;
    }

    /// <summary>The back key presses that control while its dialogue shows.</summary>
    private static void ClosesOnBack(Button control, Image dialogue)
    {
        // The key sits on the dialogue's parent, the canvas object, because the dialogue itself
        // starts inactive. The canvas thus carries one key per dialogue, told apart by Panel.
        var key = dialogue.transform.parent!.gameObject.AddComponent<BackKeyControl>();
        key.Panel = dialogue.gameObject;
        key.Control = control;
    }

    /// <summary>A card button, counted in rows up from the card's bottom.</summary>
    private static Button Button(Image card, string name, string label, Color colour, int row, Action onClick)
    {
        var button = UIBuilder.CreateButton(card, name, label, colour, onClick: onClick);
        // Rows are 116 apart and buttons 96 high, leaving gaps of 20. Row 2 starts at 60 + 2 * 116
        // = 292 and ends at 388, so a card 620 high keeps 232 above it for the title.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 60 + (row * 116)), new Vector2(460, 96), new Vector2(0.5f, 0f));
        return button;
    }
}
