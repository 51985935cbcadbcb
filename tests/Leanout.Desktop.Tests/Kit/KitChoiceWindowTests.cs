using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Leanout.Desktop.Tests.Flow;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using Leanout.Game;
using Leanout.Game.SceneBuilders;
using Leanout.Tests;

namespace Leanout.Desktop.Tests.Kit;

/// <summary>
/// A level picked on the level selection in a real window, with real clicks, is the level played:
/// as the player picked on the player selection, and its win pays its coins without lowering the
/// saved level.
/// </summary>
[CasesSideBySide]
public class KitChoiceWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableFact]
    public void TheLevelChosenOnLevelSelectionIsTheLevelPlayed()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        SavedProgress.WriteAtLevel(data, level: 3);
        AdConsentFile.Write(data, consent: true);
        var shots = Directory.CreateTempSubdirectory("leanout-kit-choice-").FullName;
        Console.WriteLine($"Kit choice pictures: {shots}");
        var driver = new WindowDriver(shots);
        var levelTwo = CentreOf("LevelSelection", "2");
        var next = CentreOf("LevelSelection", "Next Button");
        var nextPlayer = CentreOf("PlayerSelection", "Next Player");
        var play = CentreOf("PlayerSelection", "Play Button");

        // The bot plays the level once it runs; the screens before it are clicked through by hand.
        using var game = GameRun.Start(["--scene", "LevelSelection", "--autoplay", "--size", $"{Width}x{Height}", "--data-dir", data]);
        WindowDriver.WaitForWindow(TimeSpan.FromSeconds(30));
        WindowSteps.Settle(driver);
        ShownInPlace("LevelSelection", "Next Button");
        var window = WindowOrigin();
        WindowDriver.Click(window + levelTwo);
        WindowSteps.Settle(driver);
        driver.Screenshot("level-two-chosen");
        WindowDriver.Click(window + next);
        WindowSteps.Settle(driver);
        ShownInPlace("PlayerSelection", "Play Button");
        WindowDriver.Click(window + nextPlayer);
        WindowSteps.Settle(driver);
        driver.Screenshot("brick-shown");
        WindowDriver.Click(window + play);

        var built = WindowDriver.WaitUntil(() => game.OutputSoFar.Contains("Level 2 begins", StringComparison.Ordinal), TimeSpan.FromSeconds(40));
        WindowSteps.Settle(driver);
        driver.Screenshot("level-two-played");
        Assert.True(built, "level 2 was never built:\n" + game.OutputSoFar);
        Assert.Contains("Playing as Brick.", game.OutputSoFar, StringComparison.Ordinal);
        Assert.DoesNotContain("Level 3 begins", game.OutputSoFar, StringComparison.Ordinal);

        var won = WindowDriver.WaitUntil(() => SavedProgress.Read(data) is { UserCoins: > 0 }, TimeSpan.FromSeconds(120));
        driver.Screenshot("level-two-won");
        var saved = SavedProgress.Read(data);
        game.Kill();
        Assert.True(won, "the bot never won level 2:\n" + game.OutputSoFar);
        Assert.Equal(3, saved!.LevelUnlocked);

        // Three gunmen at 450 coins each; the bot may already have tripled them through the video.
        Assert.Contains(saved.UserCoins, new[] { 3 * 450, 9 * 450 });
    }

    private static Vector2 CentreOf(string scene, string control) => KitScreenLayout.PointOf(scene, control, Width, Height);

    /// <summary>Waits until the screen's orange control is drawn at its place: a loaded machine may stand still a moment before a screen is in.</summary>
    private static void ShownInPlace(string scene, string control)
    {
        var at = KitScreenLayout.PointOf(scene, control, Width, Height, 0.1f);
        Assert.True(WindowDriver.WaitUntil(() => WindowDriver.ColourInWindow(at) is var (r, g, b) && new Rgb(r, g, b).Near(InterfaceColours.Orange, 60), TimeSpan.FromSeconds(30)), $"the {control} of {scene} never showed");
    }

    /// <summary>Where the game's window sits on the screen: a screen larger than the window puts it in the middle.</summary>
    private static Vector2 WindowOrigin()
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        Flow.PrivateScreen.Reach(info);
        foreach (var arg in new[] { "search", "--name", "Leanout", "getwindowgeometry", "--shell" })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        int Value(string key) => int.Parse(lines.Last(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return new Vector2(Value("X"), Value("Y"));
    }
}
