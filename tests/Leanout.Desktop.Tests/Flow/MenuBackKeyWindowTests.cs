using System.Numerics;
using Leanout.Desktop.Overlays;
using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// Escape on the menu in the real window, with real key events: over the settings pop-up and the
/// privacy dialogue opened from it, each press closes only the topmost panel and leaves the one
/// under it on screen; with nothing open it asks whether to quit. No advert comes with any of it.
/// What is on screen is read from the window's pixels at the controls' laid-out places.
/// </summary>
[CasesSideBySide]
public sealed class MenuBackKeyWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string PopUp = "Setting Pop Up";
    private const string Privacy = "GDPR Screen";
    private const string Quit = "Exit Screen";

    private static readonly Rgb Orange = new(255, 140, 26);
    private static readonly Rgb Teal = new(20, 184, 166);
    private static readonly Rgb Red = new(229, 72, 77);

    [SkippableFact]
    public void EscapeClosesTheTopmostMenuPanelOnlyThenAsksToQuitAndNeverShowsAnAdvert()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        AdConsentFile.Write(data, true);
        var at = PlaySceneLayout.Measure(Width, Height, ("Setting Bar", "Settings"), (PopUp, "More Settings"), (PopUp, "Privacy"), (Privacy, "Agree"), (Quit, "Quit"), (Quit, "Stay"));
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}"]);
        WindowSteps.ReachTheMenu(game, data, eyes);
        var popUpShown = () => WindowSteps.Colour(at, PopUp, "More Settings").Near(Teal);
        var privacyShown = () => WindowSteps.Colour(at, Privacy, "Agree").Near(Orange);
        var quitShown = () => WindowSteps.Colour(at, Quit, "Quit").Near(Red) && WindowSteps.Colour(at, Quit, "Stay").Near(Teal);
        Expect(game, eyes, "menu", () => !popUpShown() && !privacyShown() && !quitShown());

        WindowSteps.ClickUntil(game, at.Centre("Setting Bar", "Settings"), popUpShown);
        Expect(game, eyes, "settings", () => popUpShown() && !privacyShown());
        WindowSteps.ClickUntil(game, at.Centre(PopUp, "Privacy"), privacyShown);
        Expect(game, eyes, "privacy-over-settings", privacyShown);

        EscapeUntil(() => !privacyShown());
        Expect(game, eyes, "privacy-closed-settings-kept", () => popUpShown() && !privacyShown());
        EscapeUntil(() => !popUpShown());
        Expect(game, eyes, "settings-closed", () => !popUpShown() && !privacyShown() && !quitShown());
        EscapeUntil(quitShown);
        Expect(game, eyes, "quit-question", quitShown);
        EscapeUntil(() => !quitShown());
        Expect(game, eyes, "quit-question-closed", () => !quitShown() && !popUpShown());

        var log = File.ReadAllText(Path.Combine(data, "Leanout.log"));
        Assert.DoesNotContain("interstitial", log, StringComparison.OrdinalIgnoreCase);
        Assert.Single(log.Split('\n'), line => line.Contains("Ads:", StringComparison.Ordinal));
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }

    /// <summary>Waits until the window shows what is expected, with no advert over it, and keeps a screenshot of it.</summary>
    private static void Expect(GameProcess game, WindowDriver eyes, string step, Func<bool> shows)
    {
        WindowSteps.Expect(game, eyes, step, shows);
        Assert.False(WindowSteps.AdvertShown(Width, Height), $"{step}: an advert is on screen:\n{game.OutputSoFar}");
    }


    /// <summary>One press of Escape; pressed again only when the first had no effect, so a second panel is never closed by accident.</summary>
    private static void EscapeUntil(Func<bool> done)
    {
        for (var press = 0; press < 3; press++)
        {
            WindowDriver.Key("Escape");
            if (WindowDriver.WaitUntil(done, TimeSpan.FromSeconds(4)))
            {
                return;
            }
        }
    }

}
