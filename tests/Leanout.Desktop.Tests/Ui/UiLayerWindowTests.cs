using Leanout.Desktop.Tests.World;
using Leanout.Desktop.Ui;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop.Tests.Ui;

/// <summary>
/// The interface sample over its yard in a real window, drawn by a module that keeps settled
/// graphics in layers and by one that draws every graphic each frame: the two frames must match
/// (up to rounding) once the layers are in use, and in the very frame a text, a fill or the window
/// size changes.
/// </summary>
public class UiLayerWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // Layers hold 8-bit colour, so blending through one may round a level differently.
    private const int Tolerance = 2;

    private static readonly string[] Changes = ["text", "fill", "colour", "window size"];

    [SkippableFact]
    public void KeptLayersShowWhatDrawingEveryGraphicShowsWhateverChanges() => InSample((change, world, context, kept, direct) =>
    {
        Settle(world, context, kept);
        AssertSameFrame(world, context, kept, direct, $"before the {change} changed, settled");
        Assert.True(kept.LayerCounts.Shown > 0, "no layer was shown once the interface had settled");

        Apply(change, context);
        AssertSameFrame(world, context, kept, direct, $"{change} changed, the same frame");

        Settle(world, context, kept);
        AssertSameFrame(world, context, kept, direct, $"{change} changed, settled again");
        Assert.True(kept.LayerCounts.Shown > 0, $"no layer was shown once the interface had settled again after the {change} changed");
    });

    /// <summary>One change at a time: several at once split the layers and so would redraw them anyway.</summary>
    private static void Apply(string change, DesktopContext context)
    {
        switch (change)
        {
            case "text":
                GameObject.Find("Subtitle")!.GetComponent<Text>()!.text = "A new line of text, in the frame it was set.";
                break;
            case "fill":
                GameObject.Find("Progress Fill")!.GetComponent<Image>()!.fillAmount = 0.2f;
                break;
            case "colour":
                GameObject.Find("Subtitle")!.GetComponent<Text>()!.color = new Leanout.Engine.Color(0.2f, 0.9f, 0.4f);
                break;
            default:
                (context.ScreenWidth, context.ScreenHeight) = (960, 720);
                break;
        }
    }

    /// <summary>Each change on a fresh sample, one window for all of them.</summary>
    private static void InSample(Action<string, WorldRenderModule, DesktopContext, UiModule, UiModule> test) =>
        WorldWindow.RunEach(Width, Height, () => new UiSampleSceneBuilder().Build(SceneManager.GetActiveScene()), Changes, (change, world, context) =>
        {
            var kept = new UiModule();
            var direct = new UiModule { KeepLayers = false };
            kept.Initialize(context);
            direct.Initialize(context);
            try
            {
                test(change, world, context, kept, direct);
            }
            finally
            {
                kept.Shutdown(context);
                direct.Shutdown(context);
            }
        });

    private static void Settle(WorldRenderModule world, DesktopContext context, UiModule kept)
    {
        for (var i = 0; i <= UiItemStability.SettleFrames + 2; i++)
        {
            WorldWindow.Capture(Width, Height, () => Frame(world, context, kept));
        }
    }

    private static void AssertSameFrame(WorldRenderModule world, DesktopContext context, UiModule kept, UiModule direct, string moment)
    {
        var expected = WorldWindow.Capture(Width, Height, () => Frame(world, context, direct));
        var actual = WorldWindow.Capture(Width, Height, () => Frame(world, context, kept));
        var (differing, largest) = (0, 0);
        for (var i = 0; i < expected.Length; i++)
        {
            var delta = Math.Abs(expected[i] - actual[i]);
            largest = Math.Max(largest, delta);
            differing += delta > Tolerance ? 1 : 0;
        }

        Assert.True(differing == 0, $"{moment}: {differing} colour values differ by more than {Tolerance} (largest {largest})");
    }

    private static void Frame(WorldRenderModule world, DesktopContext context, UiModule ui)
    {
        world.Draw(context);
        ui.Draw(context);
    }
}
