using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// Presses as quick as a hand can make them, in the real window: a click whose press and release
/// reach the game between two of its frames opens the settings from the menu's gear, and a tapped
/// Escape closes them and then asks whether to quit. What is on screen is read from the window's
/// pixels at the controls' laid-out places.
/// </summary>
[CasesSideBySide]
public sealed class QuickPressWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string PopUp = "Setting Pop Up";
    private const string Quit = "Exit Screen";

    [SkippableFact]
    public void AQuickClickOnTheGearOpensTheSettingsAndATappedEscapeClosesThemThenAsksToQuit()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        AdConsentFile.Write(data, true);
        var at = PlaySceneLayout.Measure(Width, Height, ("Setting Bar", "Settings"), (PopUp, "More Settings"), (Quit, "Quit"));
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}"]);
        WindowSteps.ReachTheMenu(game, data, eyes);
        var popUpShown = () => WindowSteps.Colour(at, PopUp, "More Settings").Near(InterfaceColours.Teal);
        var quitShown = () => WindowSteps.Colour(at, Quit, "Quit").Near(InterfaceColours.Red);
        // The gear slides in with its bar: the click waits until its white is in place.
        WindowSteps.Expect(game, eyes, "menu", () => !popUpShown() && !quitShown() && WindowSteps.Shows(eyes, at["Setting Bar", "Settings"], new Rgb(255, 255, 255)));

        WindowDriver.QuickClickInWindow(at.Centre("Setting Bar", "Settings"));
        WindowSteps.Expect(game, eyes, "settings-after-a-quick-click", popUpShown);

        WindowDriver.Tap("Escape");
        WindowSteps.Expect(game, eyes, "settings-closed-by-a-tap", () => !popUpShown() && !quitShown());
        WindowDriver.Tap("Escape");
        WindowSteps.Expect(game, eyes, "quit-question-after-a-tap", quitShown);
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }
}
