using System.Diagnostics;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using Leanout.Game.SceneBuilders;
using Leanout.Tests;

namespace Leanout.Desktop.Tests.Kit;

/// <summary>
/// The kit's screens in a real window, walked with real mouse clicks: the kit main menu, the level
/// selection, the player selection and on into play. A picture of every screen is kept.
/// </summary>
[CasesSideBySide]
public class KitFlowWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableFact]
    public void MenuToLevelsToPlayersToPlayWithRealClicks()
    {
        using var screen = Display.OwnScreen("xdotool", "import");

        var shots = Path.Combine(Path.GetTempPath(), "leanout-kit-flow-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(shots);
        Console.WriteLine($"Kit flow pictures: {shots}");
        using var game = GameRun.Start(["--scene", "MainMenu", "--frames", "100000", "--size", $"{Width}x{Height}", "--data-dir", GameRun.NewDataDir()]);
        var eyes = new Flow.WindowDriver(shots);
        Run("xdotool", "search", "--sync", "--name", "Leanout");
        Flow.WindowSteps.Settle(eyes);

        var menu = SnapWhen(shots, "1-main-menu.png", PointOf("MainMenu", "Play Button", 0.1f), IsOrange);
        AssertColour(menu, PointOf("MainMenu", "Play Button", 0.1f), IsOrange, "play button of the main menu");
        Click(PointOf("MainMenu", "Level Mode Button"));
        Flow.WindowSteps.Settle(eyes);

        var levels = SnapWhen(shots, "2-level-selection.png", PointOf("LevelSelection", "Next Button", 0.1f), IsOrange);
        AssertColour(levels, PointOf("LevelSelection", "Next Button", 0.1f), IsOrange, "next button of the level selection");
        Click(PointOf("LevelSelection", "Next Button"));
        Flow.WindowSteps.Settle(eyes);

        var players = SnapWhen(shots, "3-player-selection.png", PointOf("PlayerSelection", "Play Button", 0.1f), IsOrange);
        AssertColour(players, PointOf("PlayerSelection", "Play Button", 0.1f), IsOrange, "play button of the player selection");
        Click(PointOf("PlayerSelection", "Play Button"));

        var arrived = Flow.WindowDriver.WaitUntil(() => game.OutputSoFar.Contains("Level 1 begins", StringComparison.Ordinal), TimeSpan.FromSeconds(40));
        Flow.WindowSteps.Settle(eyes);
        Snap(shots, "4-play.png");
        Assert.True(arrived, "the play scene never built its level:\n" + game.OutputSoFar);
        Assert.False(game.HasExited, game.OutputSoFar);
    }

    /// <summary>Where an element of a scene is drawn in the window: its centre, or that far along its middle line.</summary>
    private static Vector2 PointOf(string scene, string element, float? along = null) => KitScreenLayout.PointOf(scene, element, Width, Height, along);

    private static void Click(Vector2 at)
    {
        Run("xdotool", "mousemove", ((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    /// <summary>
    /// A picture of the whole screen once the point shows what it should (a loaded machine may
    /// still be sliding the screen in after it first stood still), or the last one taken.
    /// </summary>
    private static Picture SnapWhen(string folder, string name, Vector2 at, Func<(int R, int G, int B), bool> test)
    {
        var picture = Snap(folder, name);
        _ = Flow.WindowDriver.WaitUntil(() => Shows(picture = Snap(folder, name), at, test), TimeSpan.FromSeconds(20));
        return picture;
    }

    private static bool Shows(Picture picture, Vector2 at, Func<(int R, int G, int B), bool> test) => test(ColourAt(picture, at).Colour);

    private static (int X, int Y, (int R, int G, int B) Colour) ColourAt(Picture picture, Vector2 at)
    {
        var x = Math.Clamp((int)at.X, 0, picture.Width - 1);
        var y = Math.Clamp((int)at.Y, 0, picture.Height - 1);
        var i = ((y * picture.Width) + x) * 4;
        return (x, y, (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]));
    }

    /// <summary>A picture of the whole screen, kept in <paramref name="folder"/>.</summary>
    private static Picture Snap(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        Run("import", "-window", "root", path);
        return Picture.DecodePng(File.ReadAllBytes(path));
    }

    private static void Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false };
        Flow.PrivateScreen.Reach(info);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"{tool} did not finish");
    }

    /// <summary>
    /// Strong red, middling green and little blue; the ranges leave room for shading, so (240, 150,
    /// 40) passes while white fails on green and blue.
    /// </summary>
    private static bool IsOrange((int R, int G, int B) c) => c.R > 200 && c.G is > 100 and < 190 && c.B < 90;

    private static void AssertColour(Picture picture, Vector2 at, Func<(int R, int G, int B), bool> test, string what)
    {
        var (x, y, colour) = ColourAt(picture, at);
        Assert.True(test(colour), $"{what} at ({x}, {y}) is {colour}");
    }
}
