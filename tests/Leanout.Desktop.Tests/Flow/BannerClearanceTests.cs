using Leanout.Desktop.Overlays;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// Every menu after the first asks for a banner at the bottom of the window, and it stays up
/// through the level: the play scene's controls and meters must not lie under it.
/// </summary>
public sealed class BannerClearanceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void NothingOfThePlaySceneLiesUnderTheBanner(int width, int height)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.StepSeconds(1.5f);
            var bannerTop = new AdOverlayLayout(width, height).Banner(atTop: false).Y;

            foreach (var name in new[] { "Fever Meter", "Tap To Play", "Setting Bar", "Menu Button Holder" })
            {
                var bottom = ScreenBottomOf(host, name);
                Assert.True(bottom <= bannerTop, $"'{name}' reaches down to {bottom:0} px; the banner starts at {bannerTop:0} px ({width}×{height})");
            }
        }
        finally
        {
            host.DeleteData();
        }
    }

    /// <summary>The lowest window row of an element's visible children (or of itself when it has none).</summary>
    private static float ScreenBottomOf(HeadlessHost host, string name)
    {
        host.Engine.MakeCurrent();
        var element = host.Engine.AllObjects().First(o => o.name == name).GetComponent<RectTransform>()!;
        var graphics = element.GetComponentsInChildren<Graphic>().Where(g => g.gameObject.activeInHierarchy && g.color.a > 0f).ToList();
        return graphics.Count == 0 ? BottomOf(element) : graphics.Max(g => BottomOf(g.rectTransform));
    }

    private static float BottomOf(RectTransform element)
    {
        var canvas = element.canvas!;
        var rect = element.canvasRect;
        return canvas.CanvasToScreen(new System.Numerics.Vector2(rect.center.X, rect.y)).Y;
    }
}
