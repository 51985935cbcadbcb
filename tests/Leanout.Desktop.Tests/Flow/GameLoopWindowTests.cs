using System.Diagnostics;
using System.Numerics;
using Leanout.Desktop.Overlays;
using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// The whole game loop in the real window, driven with real mouse events as a player would: from
/// start-up through the privacy question and the shop to the end of level 1 and the next level's
/// menu; and the bot playing menus and levels on its own. Screenshots of every step are kept in
/// the run's data folder (the test output names it).
/// </summary>
[CasesSideBySide(Long = true)]
public sealed class GameLoopWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int StartCoins = 9000;
    private const int GunPrice = 4500;

    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);

    /// <summary>Three levels and their menus in real time: the first three last about 40, 70 and 60 s.</summary>
    private static readonly TimeSpan ThreeLevels = TimeSpan.FromMinutes(7);

    [SkippableFact]
    public void APlayerBuysAGunPlaysLevelOneAndReachesTheNextLevelsMenu()
    {
        using var screen = Display.OwnScreen("xdotool", "import");

        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        SavedProgress.WriteWithCoins(data, StartCoins);
        var at = GameLoopLayout.Measure(Width, Height);
        output.WriteLine($"Control points: {at}");
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}"]);

        ReachTheMenu(game, data, eyes, "Level 1 begins");
        eyes.Screenshot("privacy-question");
        WindowDriver.Click(at.Agree);
        Assert.True(WindowDriver.WaitUntil(() => File.Exists(AdConsentFile.PathIn(data)), TimeSpan.FromSeconds(10)), "I AGREE records no consent.\n" + game.OutputSoFar);
        WindowSteps.Settle(eyes);
        eyes.Screenshot("menu");

        BuyAndChooseTheSmg(game, data, eyes, at);

        WindowDriver.Click(at.TapToPlay);
        eyes.Screenshot("play-begins");
        PlayUntilTheLevelIsWon(game, data, eyes, at);

        // The win is kept at the last kill; the panel and its promotion follow the dance.
        var advertShown = () => WindowSteps.AdvertShown(Width, Height);
        Assert.True(WindowDriver.WaitUntil(() => advertShown() || game.HasExited, TimeSpan.FromSeconds(20)), "no promotion came over LEVEL COMPLETE:\n" + game.OutputSoFar);
        eyes.Screenshot("level-complete-promotion");
        WindowSteps.ClickUntil(game, Centre(new AdOverlayLayout(Width, Height).CloseControl()), () => !advertShown());
        eyes.Screenshot("level-complete");
        WindowSteps.ClickUntil(game, at.Continue, () => GameLog.Has(data, "Level 2 begins"));
        ReachTheMenu(game, data, eyes, "Level 2 begins");
        eyes.Screenshot("level-2-menu");

        var progress = SavedProgress.Read(data)!;
        Assert.Equal(2, progress.LevelUnlocked);
        Assert.True(progress.UserCoins > StartCoins - GunPrice, $"level 1 paid no coins: {progress.UserCoins}");
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }

    [SkippableFact]
    public void AutoplayPlaysTheMenusAndThreeLevelsOnItsOwn()
    {
        using var screen = Display.OwnScreen("xdotool", "import");

        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--autoplay", "--data-dir", data, "--size", $"{Width}x{Height}"]);
        WindowDriver.WaitForWindow(StartUp);

        var clock = Stopwatch.StartNew();
        var level = 1;
        while (level < 4 && !game.HasExited && clock.Elapsed < ThreeLevels)
        {
            // The save changes when a level is won.
            var was = level;
            _ = WindowDriver.WaitUntil(() => (SavedProgress.Read(data)?.LevelUnlocked ?? 1) != was || game.HasExited, ThreeLevels - clock.Elapsed);
            var saved = SavedProgress.Read(data)?.LevelUnlocked ?? 1;
            if (saved != level)
            {
                level = saved;
                eyes.Screenshot($"level-{level - 1}-complete");
                output.WriteLine($"Level {level - 1} won after {clock.Elapsed.TotalSeconds:0} s");
            }
        }

        Assert.True(level >= 4, $"the bot reached level {level} in {clock.Elapsed.TotalSeconds:0} s:\n{game.OutputSoFar}");
        Assert.True(WindowDriver.WaitUntil(() => GameLog.Has(data, "Level 4 begins"), TimeSpan.FromSeconds(60)), "the fourth level was never built:\n" + game.OutputSoFar);
        WindowSteps.Settle(eyes);
        eyes.Screenshot("level-4-menu");
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
        game.Kill();
    }

    /// <summary>Waits for a level's menu: the level is built, then its panels slide in.</summary>
    private static void ReachTheMenu(GameProcess game, string data, WindowDriver eyes, string levelLine)
    {
        WindowDriver.WaitForWindow(StartUp);
        var built = WindowDriver.WaitUntil(() => GameLog.Has(data, levelLine) || game.HasExited, StartUp);
        if (!built || game.HasExited)
        {
            eyes.Screenshot("no-menu");
            Assert.Fail($"\"{levelLine}\" was never logged:\n{game.OutputSoFar}");
        }

        WindowSteps.Settle(eyes);
    }

    /// <summary>Opens the shop, previews the locked SMG, unlocks it with coins, chooses it and closes the shop.</summary>
    private static void BuyAndChooseTheSmg(GameProcess game, string data, WindowDriver eyes, GameLoopPoints at)
    {
        WindowDriver.Click(at.Shop);
        WindowSteps.Settle(eyes);
        eyes.Screenshot("shop");

        WindowDriver.Click(at.SmgItem);
        Assert.True(WindowDriver.WaitUntil(() => GameLog.Has(data, "Gun Locked"), TimeSpan.FromSeconds(10)), "the SMG was not previewed as locked:\n" + game.OutputSoFar);
        eyes.Screenshot("smg-preview");

        WindowDriver.Click(at.UnlockGun);
        var bought = WindowDriver.WaitUntil(() => SavedProgress.Read(data) is { GunsUnlocked: [_, true, ..] }, TimeSpan.FromSeconds(10));
        eyes.Screenshot("smg-unlocked");
        Assert.True(bought, "the unlock was not saved:\n" + game.OutputSoFar);
        var progress = SavedProgress.Read(data)!;
        Assert.Equal([true, true, false, false, false], progress.GunsUnlocked);
        Assert.Equal(StartCoins - GunPrice, progress.UserCoins);

        WindowDriver.Click(at.SmgItem);
        Assert.True(WindowDriver.WaitUntil(() => GameLog.Has(data, "Gun is selected"), TimeSpan.FromSeconds(10)), "the bought SMG could not be chosen:\n" + game.OutputSoFar);
        eyes.Screenshot("smg-chosen");

        WindowDriver.Click(at.CloseShop);
        WindowSteps.Settle(eyes);
        eyes.Screenshot("shop-closed");
    }

    /// <summary>
    /// Plays as a player who watches the enemy: leans out in short bursts only while the screen shows
    /// no coming burst, no burst in the air and no tracer, and otherwise stays in cover. The bursts
    /// are aimed where the revive offer shows its control, so a death is answered by watching the
    /// revive video.
    /// </summary>
    private static void PlayUntilTheLevelIsWon(GameProcess game, string data, WindowDriver eyes, GameLoopPoints at)
    {
        var clock = Stopwatch.StartNew();
        var bursts = 0;
        while (SavedProgress.Read(data) is not { LevelUnlocked: 2 })
        {
            if (game.HasExited || clock.Elapsed > TimeSpan.FromMinutes(3))
            {
                eyes.Screenshot("level-not-won");
                Assert.Fail($"level 1 was not won in {clock.Elapsed.TotalSeconds:0} s ({bursts} bursts):\n{game.OutputSoFar}");
            }

            if (WindowSteps.EnemyThreatens(eyes))
            {
                continue;
            }

            WindowSteps.LeanOutUntilThreatened(eyes, game, () => WindowDriver.MouseDown(at.Revive), WindowDriver.MouseUp);
            if (++bursts == 4)
            {
                eyes.Screenshot("fight");
            }
        }
    }

    private static Vector2 Centre(Raylib_cs.Rectangle area) => new(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
}
