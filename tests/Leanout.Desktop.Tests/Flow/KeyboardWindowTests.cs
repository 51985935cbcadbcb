using System.Diagnostics;
using System.Numerics;
using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// The game played with the keyboard alone, in the real window with real key events: the privacy
/// question, the menu, the shop (preview, unlock, choice, close with Escape), a level fired with
/// Space, and its end panel. Screenshots of every step are kept in the run's data folder.
/// </summary>
[CasesSideBySide(Long = true)]
public sealed class KeyboardWindowTests(ITestOutputHelper output)
{
    private const int StartCoins = 9000;
    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void TheMenuTheShopAndALevelsEndPanelAreWorkedThroughWithTheKeyboardAlone()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        SavedProgress.WriteWithCoins(data, StartCoins);
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", "1280x720"]);
        WaitFor(game, eyes, "Level 1 begins", StartUp, "the menu was never reached");
        WindowSteps.Settle(eyes);

        // A loaded machine may not show the question yet at the first press: press again, as a player would.
        var answered = false;
        for (var press = 0; press < 3 && !answered; press++)
        {
            Press("Return");
            answered = WindowDriver.WaitUntil(() => File.Exists(AdConsentFile.PathIn(data)), TimeSpan.FromSeconds(5));
        }

        eyes.Screenshot("privacy-answered");
        Assert.True(answered, "Return on the privacy question recorded no answer:\n" + game.OutputSoFar);
        eyes.Screenshot("menu");

        Press("Right", "Right", "Return");
        WindowSteps.Settle(eyes);
        eyes.Screenshot("shop");
        Press("Right", "Return");
        WaitFor(game, eyes, "Gun Locked", TimeSpan.FromSeconds(10), "the SMG was not previewed");
        Press("Down", "Return");
        Assert.True(WindowDriver.WaitUntil(() => SavedProgress.Read(data) is { GunsUnlocked: [_, true, ..] }, TimeSpan.FromSeconds(10)), "the unlock was not saved:\n" + game.OutputSoFar);
        eyes.Screenshot("smg-unlocked");
        Press("Up", "Return");
        WaitFor(game, eyes, "Gun is selected", TimeSpan.FromSeconds(10), "the SMG could not be chosen");
        Press("Escape");
        WindowSteps.Settle(eyes);
        eyes.Screenshot("shop-closed");

        Press("Left", "Return");
        eyes.Screenshot("play-begins");
        FireUntilTheLevelIsWon(game, data, eyes, GameLoopLayout.Measure(1280, 720).Revive);

        // The win is kept at the last kill; after the dance the panel comes with an advert, which
        // closes by itself; then the panel's first key press lands on CONTINUE.
        var advertShown = () => WindowSteps.AdvertShown(1280, 720);
        Assert.True(WindowDriver.WaitUntil(() => advertShown() || game.HasExited, TimeSpan.FromSeconds(20)), "no advert came over LEVEL COMPLETE:\n" + game.OutputSoFar);
        Assert.True(WindowDriver.WaitUntil(() => !advertShown() || game.HasExited, TimeSpan.FromSeconds(20)), "the advert over LEVEL COMPLETE never closed:\n" + game.OutputSoFar);
        eyes.Screenshot("level-complete");
        Press("Down", "Return");
        WaitFor(game, eyes, "Level 2 begins", StartUp, "CONTINUE did not lead to the next level's menu");
        WindowSteps.Settle(eyes);
        eyes.Screenshot("level-2-menu");
        Assert.Equal(2, SavedProgress.Read(data)!.LevelUnlocked);
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }

    private static void Press(params string[] keys)
    {
        foreach (var key in keys)
        {
            WindowDriver.Key(key);
        }
    }

    /// <summary>
    /// Bursts of Space from cover, each while the enemy threatens nothing. When the revive offer (its teal REVIVE on the dark card) or the
    /// failed panel (its orange RETRY, at the same place) shows, Return takes its first control.
    /// During play Return is not pressed, since it would reach the HUD's pause control; should the
    /// game pause all the same, Return takes RESUME.
    /// </summary>
    private static void FireUntilTheLevelIsWon(GameProcess game, string data, WindowDriver eyes, Vector2 offer)
    {
        var clock = Stopwatch.StartNew();
        // Inside the control left of its label (and of REVIVE's icon), and on the card beside the control.
        var onControl = offer - new Vector2(130, 0);
        var beside = offer - new Vector2(230, 0);
        while (SavedProgress.Read(data) is not { LevelUnlocked: 2 })
        {
            if (game.HasExited || clock.Elapsed > TimeSpan.FromMinutes(3))
            {
                eyes.Screenshot("level-not-won");
                Assert.Fail($"level 1 was not won in {clock.Elapsed.TotalSeconds:0} s:\n{game.OutputSoFar}");
            }

            // Leaning out only while no burst is coming or flying, as a watching player does.
            if (!WindowSteps.EnemyThreatens(eyes))
            {
                WindowSteps.LeanOutUntilThreatened(eyes, game, () => WindowDriver.KeyDown("space"), () => WindowDriver.KeyUp("space"));
            }

            var offered = IsOfferControl(WindowDriver.ColourInWindow(onControl)) && IsCard(WindowDriver.ColourInWindow(beside));
            if (offered || Count(game.OutputSoFar, "Game paused") > Count(game.OutputSoFar, "Game resumed"))
            {
                WindowDriver.Key("Return");
            }
        }
    }

    /// <summary>The teal of REVIVE or the orange of RETRY.</summary>
    private static bool IsOfferControl((int R, int G, int B) c) =>
        (c.G > 150 && c.B > 130 && c.R < 80) || (c.R > 200 && c.G > 100 && c.B < 80);

    /// <summary>The dark navy of a panel's card.</summary>
    private static bool IsCard((int R, int G, int B) c) => c.R < 45 && c.G < 55 && c.B < 80 && c.B > c.R;

    private static int Count(string text, string line)
    {
        var count = 0;
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    private static void WaitFor(GameProcess game, WindowDriver eyes, string line, TimeSpan timeout, string failure)
    {
        if (!WindowDriver.WaitUntil(() => game.OutputSoFar.Contains(line, StringComparison.Ordinal) || game.HasExited, timeout) || game.HasExited)
        {
            eyes.Screenshot("failed");
            Assert.Fail($"{failure}:\n{game.OutputSoFar}");
        }
    }
}
