using Leanout.Desktop.World;
using Leanout.Engine;
using Raylib_cs;

namespace Leanout.Desktop.Tests.World;

/// <summary>A window of the test process with a scene loaded and the world module ready, and frames read back from it.</summary>
public static class WorldWindow
{
    /// <summary>Runs <paramref name="test"/> on the scene <paramref name="build"/> makes, in a window of the given size.</summary>
    public static void Run(int width, int height, Action build, Action<WorldRenderModule, DesktopContext> test) =>
        RunEach(width, height, build, [0], (_, world, context) => test(world, context));

    /// <summary>
    /// Runs <paramref name="test"/> once per case, each on a fresh scene, all in one window: opening
    /// and closing the window library's window again and again in one process is what has crashed
    /// the test host now and then.
    /// </summary>
    public static void RunEach<T>(int width, int height, Action build, IEnumerable<T> cases, Action<T, WorldRenderModule, DesktopContext> test)
    {
        Display.Require();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Leanout render test");
        try
        {
            foreach (var item in cases)
            {
                var host = new HeadlessHost();
                host.Engine.Scenes.Register("Yard", _ => build());
                host.Engine.Scenes.LoadImmediately("Yard");
                using var fonts = new FontLibrary(host.Engine.Resources.ContentRoot) { Enabled = true };
                var context = new DesktopContext(host.Engine, new HostOptions(), fonts) { ScreenWidth = width, ScreenHeight = height };
                using var world = new WorldRenderModule();
                world.Initialize(context);
                test(item, world, context);
                host.DeleteData();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame drawn by <paramref name="draw"/> over black, read back as RGB rows.</summary>
    public static byte[] Capture(int width, int height, Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var i = ((y * width) + x) * 3;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = (c.R, c.G, c.B);
            }
        }

        Raylib.UnloadImage(image);
        return rgb;
    }
}
