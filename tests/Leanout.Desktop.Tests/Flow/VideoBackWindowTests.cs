using System.Numerics;
using Leanout.Desktop.Overlays;
using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// The free-coins video over the menu in the real window, with real key and mouse events: a quick
/// click on FREE starts it, and a tapped Escape skips the video alone, unpaid, without asking
/// whether to quit behind it.
/// </summary>
[CasesSideBySide]
public sealed class VideoBackWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Column = "Menu Button Holder";
    private const string Quit = "Exit Screen";

    [SkippableFact]
    public void ATappedEscapeDuringTheVideoSkipsItAloneAndPaysNothing()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        AdConsentFile.Write(data, true);
        var at = PlaySceneLayout.Measure(Width, Height, (Column, "Free Coins"), (Quit, "Quit"));
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}"]);
        WindowSteps.ReachTheMenu(game, data, eyes);
        var freeShown = () => WindowSteps.Colour(at, Column, "Free Coins").Near(InterfaceColours.Teal);
        var quitShown = () => WindowSteps.Colour(at, Quit, "Quit").Near(InterfaceColours.Red);
        WindowSteps.Expect(game, eyes, "menu", freeShown);

        WindowDriver.QuickClickInWindow(at.Centre(Column, "Free Coins"));
        WindowSteps.Expect(game, eyes, "video", () => WindowSteps.VideoShown(Width, Height));

        WindowDriver.Tap("Escape");
        WindowSteps.Expect(game, eyes, "video-skipped", () => !WindowSteps.VideoShown(Width, Height) && freeShown() && !quitShown());
        Assert.True(WindowDriver.WaitUntil(() => game.OutputSoFar.Contains("-> Completed False", StringComparison.Ordinal), TimeSpan.FromSeconds(5)), "the skip was not reported:\n" + game.OutputSoFar);
        Assert.DoesNotContain("-> Completed True", game.OutputSoFar, StringComparison.Ordinal);
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }
}
