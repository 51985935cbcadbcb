/*
 * Builds the level-selection screen and hands its pieces to a Vorn_LevelSelection component, which
 * holds them once Build ends. Build sets the component's scenes and switches first, then makes the
 * grid, the highlight and the briefing panel and stores each on it. The grid goes over as one
 * panel object, with the cells under it in level order, and the briefings go as a list in that
 * same order. LevelTileRecord and LockBadge components on the tiles hold the parts for stars, best
 * time and padlock, which are built here without any level's data.
 */
using System.Globalization;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Kit;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The level-selection screen over the dusk yard: a grid of numbered level buttons (open ones show
/// their stars and best time, locked ones a padlock), the gold highlight on the chosen one, the chosen level's briefing on the
/// right, back to the main menu and on to the player selection.
/// </summary>
public sealed class LevelSelectionSceneBuilder : ISceneBuilder
{
    // Five across, so twenty levels stand in four rows between the title and the banner.
    private const int Columns = 5;
    /// <summary>
    /// The pitch runs from centre to centre and exceeds the tile size by 20 across and 16 down,
    /// which is the gap between tiles.
    /// </summary>
    private static readonly Vector2 CellPitch = new(196, 176);
    private static readonly Vector2 CellSize = new(176, 160);

    public string SceneName => nameof(Scenes.LevelSelection);

    public void Build(Scene scene)
    {
        KitBackdrop.Build(new Vector3(2.4f, 2.6f, 7f), new Vector3(-0.6f, 1.4f, -6f));
        var canvas = UIBuilder.CreateCanvas("Level Selection UI");
        KitScreen.Shade(canvas);
        // The component must exist before the controls, since the back and next buttons take its
        // methods as their click actions.
        var screen = new GameObject("Level Selection").AddComponent<Vorn_LevelSelection>();
        screen.PreviousScene = Scenes.GamePlay_;
        screen.NextScene = Scenes.PlayerSelection;
        screen.EnableLoadingScreen = false;
        screen.EnableLevelInfo = true;
        screen.EnableDynamicLabels = true;

        KitScreen.Title(canvas, "SELECT LEVEL");
        KitScreen.BackButton(canvas, screen.BackButton);
        var levels = LevelCatalog.Levels();
        // The grid covers the larger of the catalogue and the playable-level setting, and the call
        // below asks for at least one tile, so an empty catalogue still gives a panel with a row
        // in it.
        var count = Math.Max(levels.Count, Vorn_Settings.GetPlayAbleLevels());
        screen.LevelsPanel = LevelGrid(canvas, Math.Max(count, 1)).gameObject;
        screen.HighlightState = Highlight(canvas);
        InfoPanel(canvas, screen);
        // One text per catalogue level, in tile order: index 0 is the briefing of level 1.
        screen.LevelInfo = [.. levels.Select((level, i) => InfoText(i + 1, level))];
        var next = KitScreen.ActionButton(canvas, "Next Button", "NEXT \u2192", UITheme.Primary, new Vector2(1, 0), new Vector2(-60, KitScreen.AboveBanner), new Vector2(400, 120), screen.NextButton);
        next.gameObject.name = "Next Button";
        next.focusFirst = true;
    }

    /// <summary>
    /// Takes the number as shown, counted from 1. A level 3 with 6 enemies and no boss reads LEVEL
    /// 3, its name, a blank line, 6 enemies, and the line about clearing every gunman.
    /// </summary>
    internal static string InfoText(int number, LevelDefinition level)
    {
        var enemies = level.enemies.Count;
        var threat = level.bossLevel ? "A boss waits at the end." : "Clear every gunman to win.";
        return string.Create(CultureInfo.InvariantCulture, $"LEVEL {number}\n{level.name}\n\n{enemies} enemies\n{threat}");
    }

    private static Image LevelGrid(Canvas canvas, int count)
    {
        // Rounds up, so a part-filled row still counts: 20 levels give 24 / 5 = 4 rows and 21 give
        // 5. Four rows make a panel 1020 by 744, with the extra 40 as the margin.
        var rows = (count + Columns - 1) / Columns;
        var size = new Vector2((Columns * CellPitch.X) + 40, (rows * CellPitch.Y) + 40);
        var panel = UIBuilder.CreatePanel(canvas, "Levels Panel");
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-350, -30), size);
        for (var i = 0; i < count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Measured from the panel's middle with y upwards, so the first row is the highest.
            // With 4 rows the first tile lies at (-2 * 196, 1.5 * 176) = (-392, 264). A short last
            // row fills from the left.
            var centre = new Vector2(((column - ((Columns - 1) / 2f)) * CellPitch.X), (((rows - 1) / 2f) - row) * CellPitch.Y);
            var cell = UIBuilder.CreateRect(panel, "Cell").Place(new Vector2(0.5f, 0.5f), centre, CellSize);
            LevelButton(cell);
        }

        return panel;
    }

    /// <summary>A level button filling its cell, so the highlight fits it whether or not levels lock: its number over its record.</summary>
    private static void LevelButton(RectTransform cell)
    {
        var button = UIBuilder.CreateButton(cell, "Level", "0", UITheme.Secondary, 76);
        button.GetComponent<RectTransform>()!.Stretch();
        // The large bottom inset keeps the number in the upper part of the tile, clear of the
        // record that TileRecord puts along the bottom.
        button.GetComponentInChildren<Text>()!.rectTransform.Stretch(12, 64, 12, 2);
        TileRecord(button);
        var padlock = KitIcons.Lock(button, new Vector2(0.5f, 0.5f), Vector2.Zero, 84, UITheme.MutedText);
        var badge = button.gameObject.AddComponent<LockBadge>();
        // The badge gets both the button and the padlock drawn on it. The padlock is the button's
        // child, so it moves and hides with the tile.
        badge.Button = button;
        badge.Lock = padlock.gameObject;
    }

    /// <summary>Three small stars and the best time along the bottom of a tile.</summary>
    private static void TileRecord(Button button)
    {
        var holder = UIBuilder.CreateRect(button, "Record").Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(168, 66), new Vector2(0.5f, 0f));
        var record = holder.gameObject.AddComponent<LevelTileRecord>();
        record.Stars = new RectTransform[LevelScore.MaxStars];
        for (var i = 0; i < LevelScore.MaxStars; i++)
        {
            // Subtracting 1 centres a row of three: the stars lie at -44, 0 and 44. Another number
            // of stars would need another offset. They start dim, and the record keeps them from
            // left to right.
            record.Stars[i] = Icons.Star(holder, new Vector2(0.5f, 0f), new Vector2((i - 1) * 44f, 46), 40, StarLook.Dim);
        }

        record.Best = UIBuilder.CreateText(holder, "Best Time", string.Empty, 28, UITheme.TextColor, bold: true);
        record.Best.rectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(168, 30), new Vector2(0.5f, 0f));
        record.Best.raycastTarget = false;
    }

    /// <summary>A gold frame drawn just inside the edges of the button it sits on.</summary>
    private static RectTransform Highlight(Canvas canvas)
    {
        var frame = UIBuilder.CreateRect(canvas, "Highlight");
        // The frame fills whatever parent it has, so under a tile it takes that tile's size. Here
        // it starts directly under the canvas.
        frame.Stretch();
        const float Thickness = 9f;
        // Both anchors lie on one side of the frame and a single offset of 9 reaches inwards, so a
        // strip keeps its thickness while its length follows the frame.
        Edge(frame, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -Thickness), Vector2.Zero);
        Edge(frame, "Bottom", new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, Thickness));
        Edge(frame, "Left", new Vector2(0, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(Thickness, 0));
        Edge(frame, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(-Thickness, 0), Vector2.Zero);
        return frame;
    }

    private static void Edge(RectTransform frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var edge = UIBuilder.CreateImage(frame, name, UITheme.Gold);
        edge.cornerRadius = 4f;
        // The frame lies over a button, so its strips must let the pointer through to it.
        edge.raycastTarget = false;
        var rect = edge.rectTransform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
    }

    private static void InfoPanel(Canvas canvas, Vorn_LevelSelection screen)
    {
        var panel = UIBuilder.CreatePanel(canvas, "Info Panel");
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 10), new Vector2(600, 600));
        UIBuilder.CreateText(panel, "Heading", "BRIEFING", 34, UITheme.MutedText, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0, 1), new Vector2(44, -36), new Vector2(400, 50), new Vector2(0, 1));
        var text = UIBuilder.CreateText(panel, "Info Text", string.Empty, 44, UITheme.TextColor, TextAnchor.UpperLeft);
        // The top inset of 110 keeps the briefing below the heading, which takes the strip from 36
        // to 86 under the panel's top edge.
        text.rectTransform.Stretch(44, 40, 44, 110);
        text.lineSpacing = 1.25f;
        // The screen gets the panel as well as the text, so it can switch the whole briefing and
        // not just its words.
        screen.InfoPanel = panel.gameObject;
        screen.InfoText = text;
    }
}
