using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Leanout.Desktop.World;
using Leanout.Engine;
using Raylib_cs;

namespace Leanout.Desktop.Tests.World;

/// <summary>
/// A window of the test process with a scene loaded and the world module ready, and frames read
/// back from it. The window is opened once, on a thread of its own that makes every native call of
/// these tests: the window library's context lives on the thread that opened it, and opening and
/// closing its window again and again in one process is what crashed the test host now and then.
/// It is titled apart from the game, so a search for the game's window never finds it.
/// </summary>
public static class WorldWindow
{
    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Lazy<Thread> WindowThread = new(StartWindowThread);
    private static (int Width, int Height)? _open;

    /// <summary>Runs <paramref name="test"/> on the scene <paramref name="build"/> makes, in a window of the given size.</summary>
    public static void Run(int width, int height, Action build, Action<WorldRenderModule, DesktopContext> test) =>
        RunEach(width, height, build, [0], (_, world, context) => test(world, context));

    /// <summary>Runs <paramref name="test"/> once per case, each on a fresh scene, all in the one window.</summary>
    public static void RunEach<T>(int width, int height, Action build, IEnumerable<T> cases, Action<T, WorldRenderModule, DesktopContext> test)
    {
        Display.Require();
        OnWindowThread(() =>
        {
            Open(width, height);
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
        });
    }

    /// <summary>Runs the action on the window's thread and waits for it; what it throws is thrown here.</summary>
    private static void OnWindowThread(Action action)
    {
        _ = WindowThread.Value;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    private static Thread StartWindowThread()
    {
        var thread = new Thread(() =>
        {
            foreach (var action in Work.GetConsumingEnumerable())
            {
                action();
            }
        })
        { IsBackground = true, Name = "In-process window" };
        thread.Start();
        return thread;
    }

    /// <summary>Opens the window at that size, or gives the open one that size and waits until its frames have it.</summary>
    private static void Open(int width, int height)
    {
        if (_open is null)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(width, height, "In-process render test");
        }
        else if (_open != (width, height))
        {
            Raylib.SetWindowSize(width, height);
            for (var frame = 0; frame < 300 && (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != (width, height); frame++)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }

            Assert.Equal((width, height), (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        }

        _open = (width, height);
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
