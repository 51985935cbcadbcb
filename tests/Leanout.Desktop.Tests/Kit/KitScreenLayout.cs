using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop.Tests.Kit;

/// <summary>Where a kit screen draws its controls in a window: the scene is built headless at the window's size and read off its laid-out rectangles.</summary>
internal static class KitScreenLayout
{
    /// <summary>The centre of the first active element with that name, or the point that far along its middle line.</summary>
    public static Vector2 PointOf(string scene, string element, int width, int height, float? along = null)
    {
        var host = new HeadlessHost();
        try
        {
            GameScenes.RegisterAll(host.Engine);
            host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
            host.Engine.Scenes.LoadImmediately(scene);
            host.Step();
            host.Engine.MakeCurrent();
            var found = host.Engine.AllObjects().First(o => o.name == element && o.activeInHierarchy && o.GetComponent<RectTransform>() is not null);
            var rect = found.GetComponent<RectTransform>()!;
            if (along is not { } fraction)
            {
                return host.ScreenPointOf(rect);
            }

            var box = rect.canvasRect;
            return rect.canvas!.CanvasToScreen(new Vector2(box.x + (box.width * fraction), box.center.Y));
        }
        finally
        {
            host.DeleteData();
        }
    }
}
