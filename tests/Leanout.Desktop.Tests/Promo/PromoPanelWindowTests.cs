using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using Leanout.Game;
using Leanout.Tests;

namespace Leanout.Desktop.Tests.Promo;

/// <summary>
/// The promotion panel drawn in a real window from a picture kept in the data folder by an earlier
/// run (the sample runs offline). Where things should be comes from laying the same panel out
/// headless at the window's size.
/// </summary>
[CasesSideBySide]
public sealed class PromoPanelWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableFact]
    public void ThePanelShowsTheKeptPictureItsNameAndItsControls()
    {
        using var screen = Display.OwnScreen();

        var data = GameRun.NewDataDir();
        File.WriteAllBytes(Path.Combine(data, "PromoImage0.png"), TwoHalves(920, 450));
        var shot = Path.Combine(data, "promo.png");

        var run = GameRun.Run("--scene", "PromoSample", "--frames", "90", "--size", $"{Width}x{Height}", "--data-dir", data, "--screenshot", shot);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("panel shown with 1 kept picture", run.Output, StringComparison.Ordinal);
        var picture = Picture.DecodePng(File.ReadAllBytes(shot));
        var layout = new PanelLayout();
        AssertColour(picture, layout.Along("Picture", 0.25f), c => c.R > 200 && c.G < 60 && c.B > 200, "left half of the kept picture (magenta)");
        AssertColour(picture, layout.Along("Picture", 0.75f), c => c.R > 150 && c.G > 200 && c.B < 60, "right half of the kept picture (lime)");
        AssertColour(picture, layout.Along("Play Button", 0.85f), c => c.R > 200 && c.G is > 100 and < 190 && c.B < 90, "play button (orange)");
        AssertColour(picture, layout.Along("More Games Tag", 0.1f), c => c.R < 80 && c.G > 140 && c.B > 120, "more-games tag (teal)");
        AssertColour(picture, layout.Along("Card", 0.04f), c => c.R < 50 && c.G < 50 && c.B < 70, "card (dark)");
        Assert.True(layout.Inside("Close Button", "Card"), "the close control lies on the card");
    }

    /// <summary>A picture whose left half is magenta and right half lime, easy to find on screen.</summary>
    private static byte[] TwoHalves(int width, int height)
    {
        var picture = new Picture(width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                picture.SetPixel(x, y, x < width / 2 ? new Color(1f, 0f, 1f) : new Color(0.7f, 1f, 0f));
            }
        }

        return picture.EncodePng();
    }

    private static void AssertColour(Picture picture, Vector2 at, Func<(int R, int G, int B), bool> test, string what)
    {
        var x = Math.Clamp((int)at.X, 0, picture.Width - 1);
        var y = Math.Clamp((int)at.Y, 0, picture.Height - 1);
        var i = ((y * picture.Width) + x) * 4;
        var colour = (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        Assert.True(test(colour), $"{what} at ({x}, {y}) is {colour}");
    }

    /// <summary>The panel built headless at the window's size, its entrance finished.</summary>
    private sealed class PanelLayout
    {
        private readonly HeadlessHost _host = new();
        private readonly GameObject _panel;

        public PanelLayout()
        {
            _host.Engine.GetSystem<UISystem>().SetScreenSize(Width, Height);
            var canvas = UIBuilder.CreateCanvas("Promo Canvas", CrossPromotionManager.CanvasSortingOrder);
            _panel = PromoPanelBuilder.Template.Instantiate(canvas.transform);
            _host.Step(60);
        }

        /// <summary>A point on the element's middle line, that far from its left edge, in window pixels from the top-left.</summary>
        public Vector2 Along(string name, float fraction)
        {
            var element = Element(name);
            var rect = element.canvasRect;
            return element.canvas!.CanvasToScreen(new Vector2(rect.x + (rect.width * fraction), rect.center.Y));
        }

        public bool Inside(string inner, string outer)
        {
            var a = Element(inner).canvasRect;
            var b = Element(outer).canvasRect;
            return a.xMin >= b.xMin && a.xMax <= b.xMax && a.yMin >= b.yMin && a.yMax <= b.yMax;
        }

        private RectTransform Element(string name)
        {
            _host.Engine.MakeCurrent();
            var found = _panel.transform.FindDeep(name) ?? throw new InvalidOperationException($"No '{name}' on the panel.");
            return found.gameObject.GetComponent<RectTransform>()!;
        }
    }
}
