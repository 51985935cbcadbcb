namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// F12 in the real window, the game started from a folder of its own: the game's screenshot
/// lands in the data folder and is the only picture F12 leaves anywhere (the window library's
/// own capture is not kept, in the data folder or where the game was started), and a notice says so.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyWindowTests
{
    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void F12SavesOnlyTheGamesScreenshotAndOnlyIntoTheDataFolder()
    {
        Display.Require("xdotool");
        var data = GameRun.NewDataDir();
        var startedFrom = GameRun.NewDataDir();
        using var game = GameRun.Start(["--data-dir", data, "--size", "640x360"], null, startedFrom);
        WindowDriver.WaitForWindow(StartUp);

        // The second screenshot is taken frames after the first, when all the first press wrote is done.
        for (var shots = 1; shots <= 2; shots++)
        {
            var wanted = shots;
            Assert.True(
                WindowDriver.WaitUntil(() => PressAndSee(game, data, wanted), StartUp),
                "F12 saved no screenshot:\n" + game.OutputSoFar);
        }

        game.Kill();
        Assert.Empty(Directory.GetFileSystemEntries(startedFrom));
        var pictures = Directory.GetFiles(data, "*.png").Select(Path.GetFileName).ToList();
        Assert.Equal(2, pictures.Count);
        Assert.All(pictures, name => Assert.StartsWith("screenshot-", name, StringComparison.Ordinal));

        // Each press says on screen that it worked.
        Assert.Equal(2, GameLog.Lines(data).Count(line => line.EndsWith("Notice: SCREENSHOT SAVED", StringComparison.Ordinal)));
    }

    /// <summary>Presses F12 and tells whether the game has saved that many screenshots.</summary>
    private static bool PressAndSee(GameProcess game, string data, int shots)
    {
        if (game.HasExited)
        {
            return true;
        }

        if (ScreenshotsLogged(data) < shots)
        {
            WindowDriver.Tap("F12");
            WindowDriver.WaitUntil(() => ScreenshotsLogged(data) >= shots, TimeSpan.FromSeconds(2));
        }

        return ScreenshotsLogged(data) >= shots;
    }

    private static int ScreenshotsLogged(string data) => GameLog.Lines(data).Count(line => line.Contains("Screenshot saved to", StringComparison.Ordinal));
}
