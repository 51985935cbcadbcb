/*
 * Builds the pause overlay on a canvas of its own and returns the PauseMenu that runs it. The
 * component is added first, because the on-screen control and the panel's buttons bind their
 * clicks to its methods; both objects are then stored back on it. Both start inactive, so nothing
 * shows until they are activated.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using static Leanout.Game.SceneBuilders.MenuWidgets;

namespace Leanout.Game.SceneBuilders;

/// <summary>The HUD's pause control at the top left and the pause panel, over the level's end panels.</summary>
internal static class PausePanelBuilder
{
    public static PauseMenu Build(Vorn_MainMenu menu)
    {
        var canvas = UIBuilder.CreateCanvas("Pause Canvas", sortingOrder: 20);
        var pause = canvas.gameObject.AddComponent<PauseMenu>();
        pause.Menu = menu;
        pause.PauseControl = PauseControl(canvas, pause).gameObject;
        pause.Panel = Panel(canvas, pause);
        return pause;
    }

    private static Button PauseControl(Canvas canvas, PauseMenu pause)
    {
        var button = RoundButton(canvas, "Pause Button", new Vector2(0, 1), new Vector2(82, -82), 96, UITheme.Panel, pause.Pause);
        // Bars 14 wide, centred 12 either side of the middle, each cover 5 to 19, which leaves a
        // gap of 10.
        foreach (var x in new[] { -12f, 12f })
        {
            var bar = UIBuilder.CreateImage(button, "Bar", UITheme.TextColor);
            bar.cornerRadius = 4;
            // The bars take no raycasts, so a press on them goes to the round button.
            bar.raycastTarget = false;
            bar.rectTransform.Place(Middle, new Vector2(x, 0), new Vector2(14, 44), Middle);
        }

        button.gameObject.SetActive(false);
        return button;
    }

    private static GameObject Panel(Canvas canvas, PauseMenu pause)
    {
        var (screen, card) = Dialogue(canvas, "Pause Panel", "PAUSED", new Vector2(640, 656), UITheme.TextColor);
        var size = new Vector2(460, 96);
        var top = new Vector2(0.5f, 1f);
        // The four large buttons step down by 116, leaving 20 between their 96-high boxes. The
        // last ends at 596, and the replay button fills 608 to 648 of the card's 656.
        var resume = TextButton(card, "Resume", "RESUME", UITheme.Primary, top, new Vector2(0, -200), size, pause.Resume);
        resume.focusFirst = true;
        pause.ResumeButton = resume;
        TextButton(card, "Restart Level", "RESTART LEVEL", UITheme.Secondary, top, new Vector2(0, -316), size, pause.RestartLevel);
        TextButton(card, "Settings", "SETTINGS", UITheme.PanelInset, top, new Vector2(0, -432), size, pause.OpenSettings);
        TextButton(card, "Main Menu", "MAIN MENU", UITheme.PanelInset, top, new Vector2(0, -548), size, pause.MainMenu);
        TextButton(card, "Keep Replay", "KEEP REPLAY", UITheme.PanelInset, top, new Vector2(0, -628), new Vector2(300, 40), ReplayKeeping.Request, 24f);
        return screen.gameObject;
    }
}
