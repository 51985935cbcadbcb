using Leanout.Desktop.Tests.World;
using Leanout.Desktop.Ui;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Game.SceneBuilders;
using Raylib_cs;

namespace Leanout.Desktop.Tests.Ui;

/// <summary>
/// The menu over the first level in a real window, its interface drawn each frame. As the camera
/// swings round to the shop's pose an enemy's health label flies past it, thousands of pixels
/// wide and far off the window: opening the shop and looking at every item on both pages must
/// leave the fonts (the largest native textures the interface makes) back where they were once the
/// shop has been closed for a while, and keep no more interface layers per item looked at.
/// </summary>
public class ShopFontWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int ItemFrames = 20;

    // Long enough for every slide to end and for an atlas no longer used to be let go of.
    private const int SettleFrames = FontLibrary.UnusedFramesBeforeRelease + 240;

    [SkippableFact]
    public void ClosingTheShopGivesBackEveryFontItsVisitLoaded() => WorldWindow.Run(Width, Height, () => { }, (_, context) =>
    {
        var engine = context.Engine;
        engine.AddSystem(new ScriptedAdvertising { HasConsentRecorded = true });
        GameScenes.RegisterAll(engine);
        engine.Scenes.LoadImmediately("GamePlay_");
        var ui = new UiModule();
        ui.Initialize(context);
        try
        {
            var fonts = context.Fonts;
            Frames(context, ui, SettleFrames);
            var before = (fonts.LoadedAtlases, fonts.AtlasPixels);
            var menu = GameObject.FindFirstObjectByType<Vorn_MainMenu>()!;
            menu.OpenShop();
            var (largestOpen, layersAtFirstItem, mostLayersLater) = VisitEveryItem(context, ui, menu);
            menu.CloseShop();
            Frames(context, ui, SettleFrames);

            Assert.True(mostLayersLater <= layersAtFirstItem, $"looking through the items kept up to {mostLayersLater} interface layers, against {layersAtFirstItem} at the first item");
            Assert.True(largestOpen <= before.AtlasPixels * 3, $"the open shop held {largestOpen} atlas pixels against {before.AtlasPixels} before it opened");
            Assert.True(fonts.LoadedAtlases <= before.LoadedAtlases && fonts.AtlasPixels <= before.AtlasPixels, $"after the shop closed {fonts.LoadedAtlases} font atlases ({fonts.AtlasPixels} pixels) were kept, against {before.LoadedAtlases} ({before.AtlasPixels} pixels) before it opened");
        }
        finally
        {
            ui.Shutdown(context);
        }
    });

    /// <summary>
    /// Every gun, then every character, each shown for a while: the most atlas pixels kept on the
    /// way, the interface layers (render targets) kept once the first item was shown, and the most
    /// kept at any later item.
    /// </summary>
    private static (long AtlasPixels, int LayersAtFirstItem, int MostLayersLater) VisitEveryItem(DesktopContext context, UiModule ui, Vorn_MainMenu menu)
    {
        var largest = Frames(context, ui, 60);
        var shop = menu.Shop!;
        var layers = new List<int>();
        void Show(Action<int> choose, int item)
        {
            choose(item);
            largest = Math.Max(largest, Frames(context, ui, ItemFrames));
            layers.Add(ui.LayerCounts.Kept);
        }

        for (var i = 0; i < shop.GunNames.Count; i++)
        {
            Show(menu.SwitchGuns, i);
        }

        menu.SwitchStores(1);
        for (var i = 0; i < shop.CharacterNames.Count; i++)
        {
            Show(menu.SwitchCharacter, i);
        }

        menu.SwitchStores(0);
        return (largest, layers[0], layers.Skip(1).Max());
    }

    private static long Frames(DesktopContext context, UiModule ui, int count)
    {
        var largest = 0L;
        for (var i = 0; i < count; i++)
        {
            context.Engine.Frame(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            ui.Draw(context);
            Raylib.EndDrawing();
            largest = Math.Max(largest, context.Fonts.AtlasPixels);
        }

        return largest;
    }
}
