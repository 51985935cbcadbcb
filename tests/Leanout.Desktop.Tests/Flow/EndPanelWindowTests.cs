using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// LEVEL FAILED in the real window, with real key and mouse events: a player who leans out through
/// the last level's fire is hit, turns the revive down with a quick click, and a tapped Escape on
/// the panel (once the promotion over it has gone) goes to the menu, as the panel's MENU does.
/// </summary>
[CasesSideBySide]
public sealed class EndPanelWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Revive = "Revive Screen";
    private const string Failed = "Level Failed Panel";

    [SkippableFact]
    public void ATappedEscapeOnLevelFailedGoesToTheMenu()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        AdConsentFile.Write(data, true);
        var at = PlaySceneLayout.Measure(Width, Height, (Revive, "Revive Button"), (Revive, "No Thanks"), (Failed, "Retry"), ("Tap To Play", "Play Badge"));
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}", "--autostart", "--level", "20"]);
        var reviveShown = () => WindowSteps.Colour(at, Revive, "Revive Button").Near(InterfaceColours.Teal);
        var failedShown = () => WindowSteps.Colour(at, Failed, "Retry").Near(InterfaceColours.Orange);
        var menuShown = () => WindowSteps.Colour(at, "Tap To Play", "Play Badge").Near(InterfaceColours.Orange);
        WindowDriver.WaitForWindow(TimeSpan.FromSeconds(90));
        Assert.True(WindowDriver.WaitUntil(() => GameLog.Has(data, "Level 20 begins") || game.HasExited, TimeSpan.FromSeconds(90)), "the level was never built:\n" + game.OutputSoFar);

        // Leaning out the whole time, the player is hit by the boss's fire.
        WindowDriver.KeyDown("space");
        var hit = WindowDriver.WaitUntil(() => reviveShown() || game.HasExited, TimeSpan.FromSeconds(90));
        WindowDriver.KeyUp("space");
        WindowSteps.Expect(game, eyes, "revive-offer", () => hit && reviveShown());

        WindowDriver.QuickClickInWindow(at.Centre(Revive, "No Thanks"));

        // The promotion that comes with the panel dims it until it closes by itself.
        WindowSteps.Expect(game, eyes, "level-failed", failedShown);

        WindowDriver.Tap("Escape");
        WindowSteps.Expect(game, eyes, "menu-after-escape", () => menuShown() && !failedShown());
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }
}
