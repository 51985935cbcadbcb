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
    public void NothingOfThePlaySceneLiesUnderTheBanner(int width, int height) => InThePlayScene(width, height, (host, bannerTop) =>
    {
        foreach (var name in new[] { "Fever Meter", "Tap To Play", "Setting Bar", "Menu Button Holder" })
        {
            var bottom = ScreenBottomOf(host, name);
            Assert.True(bottom <= bannerTop, $"'{name}' reaches down to {bottom:0} px; the banner starts at {bannerTop:0} px ({width}×{height})");
        }
    });

    /// <summary>Every view the menu opens, and the end panels, keep their cards above the banner.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void NoMenuViewOrEndPanelLiesUnderTheBanner(int width, int height) => InThePlayScene(width, height, (host, bannerTop) =>
    {
        var menu = GameObject.FindFirstObjectByType<Vorn_MainMenu>()!;
        var flow = gameHandler.Instance!;
        var views = new (string Name, Action Open, string Card)[]
        {
            ("shop", menu.OpenShop, "Store"),
            ("settings", () => { menu.CloseShop(); menu.OpenSettingsScreen(); }, "Settings Screen"),
            ("small settings", () => { menu.CloseSettingsScreen(); menu.openSetting(); }, "Setting Pop Up"),
            ("privacy", () => { menu.CloseSetting(); menu.PrivacyDialogue(); }, "GDPR Screen"),
            ("exit", () => { menu.GDPRScreen!.SetActive(false); menu.OpenExitScreen(); }, "Exit Screen"),
            ("level complete", () => { menu.CloseExitScreen(); flow.LevelComplete(); }, "Level Complete Panel"),
            ("level failed", () => { flow.LevelCompletePanel!.SetActive(false); flow.LevelFailed(); }, "Level Failed Panel"),
        };

        foreach (var (name, open, card) in views)
        {
            open();
            host.StepSeconds(1.5f);
            var bottom = ScreenBottomOf(host, card, cardOnly: card != "Store");
            Assert.True(bottom <= bannerTop, $"the {name} view reaches down to {bottom:0} px; the banner starts at {bannerTop:0} px ({width}×{height})");
        }
    });

    /// <summary>Runs <paramref name="check"/> on the play scene laid out for a window of that size, with the banner's top row.</summary>
    private static void InThePlayScene(int width, int height, Action<HeadlessHost, float> check)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.StepSeconds(1.5f);
            check(host, new AdOverlayLayout(width, height).Banner(atTop: false).Y);
        }
        finally
        {
            host.DeleteData();
        }
    }

    /// <summary>The lowest window row of an element's visible children (or of itself when it has none).</summary>
    private static float ScreenBottomOf(HeadlessHost host, string name, bool cardOnly = false)
    {
        host.Engine.MakeCurrent();
        var element = host.Engine.AllObjects().First(o => o.name == name).GetComponent<RectTransform>()!;

        // A dialogue's shade fills the screen on purpose; its card is what must clear the banner.
        if (cardOnly)
        {
            element = element.transform.Find("Card")!.gameObject.GetComponent<RectTransform>()!;
        }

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
