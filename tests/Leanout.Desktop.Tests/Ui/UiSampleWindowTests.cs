/*
 * Runs the game on the sample scene, decodes the screenshot it saves and checks colours at points
 * taken from a second, headless layout of the same scene at the same size. SampleLayout turns an
 * element's name into a screen point, AssertColour reads the pixel there, and the colour
 * predicates judge it by loose ranges. The click test needs the game alive while xdotool acts, so
 * it starts the process without waiting, clicks, and only then waits for the exit and reads the
 * picture.
 */
using System.Diagnostics;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using Leanout.Game.SceneBuilders;
using Leanout.Tests;

namespace Leanout.Desktop.Tests.Ui;

/// <summary>
/// The interface sample drawn in a real window: the controls are where the layout puts them, in
/// the theme's colours, at any window size, and a real mouse click reaches a button's handler.
/// Positions come from laying the same scene out headless at the window's size.
/// </summary>
[CasesSideBySide]
public class UiSampleWindowTests
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void TheSampleShowsItsControlsInTheirColoursAtAnyWindowSize(int width, int height)
    {
        using var screen = Display.OwnScreen();

        // Must get the same size as the --size argument below, or the points would belong to
        // another layout than the one in the picture.
        var layout = new SampleLayout(width, height);
        var shot = Path.Combine(GameRun.NewDataDir(), "ui.png");

        var run = GameRun.Run("--scene", "UiSample", "--frames", "20", "--size", $"{width}x{height}", "--data-dir", GameRun.NewDataDir(), "--screenshot", shot);

        Assert.Equal(0, run.ExitCode);
        var picture = Picture.DecodePng(File.ReadAllBytes(shot));
        Assert.Equal((width, height), (picture.Width, picture.Height));
        AssertColour(picture, layout.LeftPartOf("Play"), IsOrange, "primary button");
        AssertColour(picture, layout.LeftPartOf("Shop"), IsTeal, "secondary button");
        AssertColour(picture, layout.LeftPartOf("Locked"), IsGrey, "disabled button");
        AssertColour(picture, layout.CentreOf("Coin Icon"), IsGold, "coin icon in the top-right corner");
        // The bar starts 65% full, so the points at 15% and 90% of its width fall on either side
        // of the fill's end.
        AssertColour(picture, layout.LeftPartOf("Progress Track"), IsOrange, "filled part of the progress bar");
        AssertColour(picture, layout.RightPartOf("Progress Track"), IsDark, "empty part of the progress bar");
        AssertColour(picture, layout.PanelPoint(), IsDark, "panel");
    }

    [SkippableFact]
    public void ARealMouseClickRunsTheButtonsHandler()
    {
        using var screen = Display.OwnScreen("xdotool");

        var layout = new SampleLayout(1280, 720);
        var shot = Path.Combine(GameRun.NewDataDir(), "clicked.png");
        // Start returns while the game is still running; the 300 frames leave time for the click
        // and for the bar to be redrawn before the run ends.
        using var game = GameRun.Start(["--scene", "UiSample", "--frames", "300", "--size", "1280x720", "--data-dir", GameRun.NewDataDir(), "--screenshot", shot]);

        // With --sync, xdotool waits until a window of that name exists, so the click cannot come
        // before the window.
        Xdotool("search", "--sync", "--name", "Leanout");
        var play = layout.CentreOf("Play");
        // One chained command moves, presses, holds for 0.1 s and releases; at 60 fps the hold
        // spans about six frames, so press and release are seen in different ones. The coordinates
        // are the screen's, which match the layout's points only while the window's corner is at
        // the screen's origin.
        Xdotool("mousemove", ((int)play.X).ToString(), ((int)play.Y).ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        var run = game.WaitForExit(GameRun.DefaultTimeout);

        // One click takes the bar from 65% to 75%: the point at 70% turns orange.
        Assert.Equal(0, run.ExitCode);
        var picture = Picture.DecodePng(File.ReadAllBytes(shot));
        AssertColour(picture, layout.PointAlong("Progress Track", 0.7f), IsOrange, "bar after one click");
    }

    private static void Xdotool(params string[] args)
    {
        // Started directly and not through a shell, so each argument reaches xdotool as it stands,
        // without quoting.
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        Flow.PrivateScreen.Reach(info);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // The wait is bounded because a synchronous search that finds no window would otherwise
        // hang the test.
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), "xdotool did not finish");
    }

    /// <summary>
    /// Green is bounded on both sides to keep out reds and yellows: (240, 150, 40) passes, (240,
    /// 200, 40) does not.
    /// </summary>
    private static bool IsOrange((int R, int G, int B) c) => c.R > 200 && c.G is > 100 and < 190 && c.B < 90;

    private static bool IsTeal((int R, int G, int B) c) => c.R < 80 && c.G > 140 && c.B > 120;

    private static bool IsGold((int R, int G, int B) c) => c.R > 220 && c.G > 170 && c.B < 110;

    /// <summary>
    /// Grey means neighbouring channels less than 30 apart, with red from 61 to 199 to keep out
    /// black and white.
    /// </summary>
    private static bool IsGrey((int R, int G, int B) c) => Math.Abs(c.R - c.G) < 30 && Math.Abs(c.G - c.B) < 30 && c.R is > 60 and < 200;

    private static bool IsDark((int R, int G, int B) c) => c.R < 70 && c.G < 70 && c.B < 90;

    /// <summary>
    /// Cuts the point to whole pixels and holds it inside the picture, so a point off the edge is
    /// judged by the nearest edge pixel. Pixels are four bytes each, row by row: in a picture 1280
    /// wide, (10, 2) starts at byte (2 × 1280 + 10) × 4 = 10280. The fourth byte is not looked at.
    /// </summary>
    private static void AssertColour(Picture picture, Vector2 at, Func<(int R, int G, int B), bool> test, string what)
    {
        var x = Math.Clamp((int)at.X, 0, picture.Width - 1);
        var y = Math.Clamp((int)at.Y, 0, picture.Height - 1);
        var i = ((y * picture.Width) + x) * 4;
        var colour = (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        Assert.True(test(colour), $"{what} at ({x}, {y}) is {colour}");
    }

    /// <summary>The sample scene laid out headless at a window size, to know where things are drawn.</summary>
    private sealed class SampleLayout
    {
        private readonly HeadlessHost _host = new();

        /// <summary>
        /// Scenes are registered before one is loaded by name, and the screen size is set before
        /// the load and the step, so the layout is worked out for that size.
        /// </summary>
        public SampleLayout(int width, int height)
        {
            GameScenes.RegisterAll(_host.Engine);
            _host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
            _host.Engine.Scenes.LoadImmediately("UiSample");
            _host.Step();
        }

        public Vector2 CentreOf(string name) => _host.ScreenPointOf(Element(name));

        public Vector2 LeftPartOf(string name) => PointAlong(name, 0.15f);

        public Vector2 RightPartOf(string name) => PointAlong(name, 0.9f);

        /// <summary>A point on the element's middle line, that far from its left edge.</summary>
        public Vector2 PointAlong(string name, float fraction)
        {
            var element = Element(name);
            var canvas = element.canvas!;
            var rect = element.canvasRect;
            // The point is found in canvas units and then converted, since those need not be
            // screen pixels: with x 100, width 400 and fraction 0.15 it is canvas x 160.
            return canvas.CanvasToScreen(new Vector2(rect.x + (rect.width * fraction), rect.center.Y));
        }

        /// <summary>Inside the panel, left of the radial meter and clear of every control.</summary>
        public Vector2 PanelPoint()
        {
            var panel = Element("Panel");
            var rect = panel.canvasRect;
            return panel.canvas!.CanvasToScreen(new Vector2(rect.x + 80, rect.center.Y - 40));
        }

        private RectTransform Element(string name)
        {
            // The host's engine is made current before its objects are used. The first object with
            // the name is taken, and a missing one throws with its name.
            _host.Engine.MakeCurrent();
            var found = _host.Engine.AllObjects().FirstOrDefault(o => o.name == name) ?? throw new InvalidOperationException($"No '{name}' in the sample.");
            return found.GetComponent<RectTransform>()!;
        }
    }
}
