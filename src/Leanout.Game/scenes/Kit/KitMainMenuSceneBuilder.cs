/*
 * Assembles the main menu: a 3D backdrop, a KitMainMenu component that handles the choices, and a
 * canvas of buttons bound to its methods. The menu component is created before the controls
 * because their click handlers are delegates on that instance. Row lays out the column of choices
 * from a row index, with index 0 styled as the leading button.
 */
using System.Globalization;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Kit;

namespace Leanout.Game.SceneBuilders;

/// <summary>The kit's main menu over the dusk yard: play, level mode, survival mode and the practice range.</summary>
public sealed class KitMainMenuSceneBuilder : ISceneBuilder
{
    public string SceneName => nameof(Scenes.MainMenu);

    public void Build(Scene scene)
    {
        KitBackdrop.Build(new Vector3(-3.5f, 1.8f, 6.5f), new Vector3(0.5f, 1.6f, -6f), 48f);
        var menu = new GameObject("Kit Main Menu").AddComponent<KitMainMenu>();
        menu.EnableLoadingScreen = KitSceneChange.LoadingScreenAvailable(GameEngine.Require());
        var canvas = UIBuilder.CreateCanvas("Main Menu UI");
        KitScreen.Shade(canvas);
        // Back runs the same handler as the Play button.
        KitScreen.BackButton(canvas, menu.PlayGame);
        var title = UIBuilder.CreateText(canvas, "Game Title", "LEANOUT", 150, UITheme.TextColor, bold: true);
        title.shadow = true;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1200, 190));
        // The saved level is read once, while the scene is built, so the line does not follow
        // later changes to the save.
        var reached = SaveData.Instance.LevelOrFirst().ToString(CultureInfo.InvariantCulture);
        UIBuilder.CreateText(canvas, "Progress", "LEVEL " + reached + " REACHED", 36, UITheme.Gold, bold: true)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(800, 60));

        var column = UIBuilder.CreateRect(canvas, "Buttons").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(560, 520));
        Row(column, "Play Button", "PLAY \u25B6", UITheme.Primary, 0, 130, menu.PlayGame).focusFirst = true;
        Row(column, "Level Mode Button", "LEVELS", UITheme.Secondary, 1, 100, menu.PlayLevelsMode);
        Row(column, "Survival Mode Button", "SURVIVAL", UITheme.Secondary, 2, 100, menu.PlaySurvivalMode);
        Row(column, "Practice Button", "PRACTICE RANGE", UITheme.PanelInset, 3, 100, menu.PlayPracticeRange);
    }

    private static Button Row(RectTransform column, string name, string label, Color colour, int index, float height, Action onClick)
    {
        // Rows hang from their top edge. Row 0 covers 0 to -130, and rows 1 to 3 start at -152,
        // -274 and -396, which leaves 22 units between neighbours. The last row ends at -496,
        // inside the 520-unit column, so a fifth would not fit.
        var y = index == 0 ? 0f : -30f - (index * 122f);
        var button = UIBuilder.CreateButton(column, name, label, colour, UITheme.ButtonTextSize + (index == 0 ? 12 : 0), onClick);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(index == 0 ? 560 : 500, height), new Vector2(0.5f, 1f));
        return button;
    }
}
