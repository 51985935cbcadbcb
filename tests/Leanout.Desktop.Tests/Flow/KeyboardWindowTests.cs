using System.Diagnostics;
using Leanout.Engine.Services;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// The game played with the keyboard alone, in the real window with real key events: the privacy
/// question, the menu, the shop (preview, unlock, choice, close with Escape), a level fired with
/// Space, and its end panel. Screenshots of every step are kept in the run's data folder.
/// </summary>
public sealed class KeyboardWindowTests(ITestOutputHelper output)
{
    private const int StartCoins = 9000;
    private const double SettleSeconds = 1.2;
    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void TheMenuTheShopAndALevelsEndPanelAreWorkedThroughWithTheKeyboardAlone()
    {
        Display.Require("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        SavedProgress.WriteWithCoins(data, StartCoins);
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", "1280x720"]);
        WaitFor(game, eyes, "Level01(Clone)", StartUp, "the menu was never reached");
        WindowDriver.Pause(2.5);

        Press("Return");
        Assert.True(WindowDriver.WaitUntil(() => File.Exists(AdConsentFile.PathIn(data)), TimeSpan.FromSeconds(10)), "Return on the privacy question recorded no answer:\n" + game.OutputSoFar);
        eyes.Screenshot("menu");

        Press("Right", "Right", "Return");
        WindowDriver.Pause(SettleSeconds);
        eyes.Screenshot("shop");
        Press("Right", "Return");
        WaitFor(game, eyes, "Gun Locked", TimeSpan.FromSeconds(10), "the SMG was not previewed");
        Press("Down", "Return");
        Assert.True(WindowDriver.WaitUntil(() => SavedProgress.Read(data) is { GunsUnlocked: [_, true, ..] }, TimeSpan.FromSeconds(10)), "the unlock was not saved:\n" + game.OutputSoFar);
        eyes.Screenshot("smg-unlocked");
        Press("Up", "Return");
        WaitFor(game, eyes, "Gun is selected", TimeSpan.FromSeconds(10), "the SMG could not be chosen");
        Press("Escape");
        WindowDriver.Pause(SettleSeconds);
        eyes.Screenshot("shop-closed");

        Press("Left", "Return");
        WindowDriver.Pause(1.0);
        eyes.Screenshot("play-begins");
        FireUntilTheLevelIsWon(game, data, eyes);

        // The advert after a level closes by itself; then the panel's first key press lands on CONTINUE.
        WindowDriver.Pause(4.5);
        eyes.Screenshot("level-complete");
        Press("Down", "Return");
        WaitFor(game, eyes, "Level02(Clone)", StartUp, "CONTINUE did not lead to the next level's menu");
        WindowDriver.Pause(2.5);
        eyes.Screenshot("level-2-menu");
        Assert.Equal(2, SavedProgress.Read(data)!.LevelUnlocked);
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }

    private static void Press(params string[] keys)
    {
        foreach (var key in keys)
        {
            WindowDriver.Key(key);
            WindowDriver.Pause(0.35);
        }
    }

    /// <summary>
    /// Bursts of Space from cover, each followed by Return: nothing takes it during play, and after
    /// a death it takes the revive offer's first control (or RETRY once the level is lost).
    /// </summary>
    private static void FireUntilTheLevelIsWon(GameProcess game, string data, WindowDriver eyes)
    {
        var clock = Stopwatch.StartNew();
        while (SavedProgress.Read(data) is not { LevelUnlocked: 2 })
        {
            if (game.HasExited || clock.Elapsed > TimeSpan.FromMinutes(3))
            {
                eyes.Screenshot("level-not-won");
                Assert.Fail($"level 1 was not won in {clock.Elapsed.TotalSeconds:0} s:\n{game.OutputSoFar}");
            }

            WindowDriver.HoldKey("space", TimeSpan.FromSeconds(0.5));
            WindowDriver.Pause(0.4);
            WindowDriver.Key("Return");
        }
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
