using System.Diagnostics;
using System.Globalization;
using Leanout.Desktop;
using Leanout.Desktop.Ui;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;
using Leanout.Game;
using Leanout.Game.SceneBuilders;
using Raylib_cs;

namespace Leanout.Bench;

/// <summary>
/// The real play scene of a late level, the bot playing, world and interface drawn each frame.
/// Batched and unbatched frames alternate, so both see the same fight on a noisy machine; one frame
/// is also drawn both ways to show the batching leaves the picture as it was.
/// </summary>
public sealed partial class RenderBench
{
    private const int Level = 12;
    private const int LevelWarmupFrames = 80;
    private const int LevelFramesPerMode = 400;

    private static void RunLevel(string[] args)
    {
        using var play = LevelScene.Start(Level);
        play.Host.Step(LevelWarmupFrames);
        var shotFolder = args.FirstOrDefault(a => a.StartsWith("--render-shot=", StringComparison.Ordinal)) is { } shot
            ? Path.GetDirectoryName(Path.GetFullPath(shot["--render-shot=".Length..]))
            : null;
        CompareOneFrame(play, shotFolder);
        var drawHud = !args.Contains("--no-hud");

        var batched = new List<(double Ms, int Calls, int Culled, int Streamed)>();
        var naive = new List<(double Ms, int Calls, int Culled, int Streamed)>();
        var clock = new Stopwatch();
        var parts = new List<(double Step, double World, double Ui, double Finish)>();
        for (var i = 0; i < LevelFramesPerMode * 2; i++)
        {
            play.World.Batching = i % 2 == 0;
            clock.Restart();
            play.Host.Step();
            var t0 = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 30, 255));
            play.World.Draw(play.Context);
            var t1 = clock.Elapsed.TotalMilliseconds;
            if (drawHud)
            {
                play.Ui.Draw(play.Context);
            }

            var t2 = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            if (play.World.Batching)
            {
                parts.Add((t0, t1 - t0, t2 - t1, clock.Elapsed.TotalMilliseconds - t2));
            }

            var sample = (clock.Elapsed.TotalMilliseconds, play.World.DrawCalls, play.World.Culled, play.World.StreamedVertices);
            (i % 2 == 0 ? batched : naive).Add(sample);
        }

        var collected = play.World.Collected;
        Console.WriteLine($"level {Level} play scene: {collected.Static.Count} static and {collected.Dynamic.Count} moving renderers, " +
            $"{play.Host.Engine.GetSystem<ParticleSystem>().Count} particles at the end, bot playing, " + (drawHud ? "world + HUD" : "world only"));
        ReportLevel($"level {Level}, batched + culled", batched);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  medians of its parts: game step {Median(parts.Select(p => p.Step)):0.00} ms, world submitted {Median(parts.Select(p => p.World)):0.00} ms, HUD {Median(parts.Select(p => p.Ui)):0.00} ms, rasterised and shown {Median(parts.Select(p => p.Finish)):0.00} ms"));
        ReportLevel($"level {Level}, one call per mesh", naive);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void ReportLevel(string name, List<(double Ms, int Calls, int Culled, int Streamed)> frames)
    {
        var times = frames.Select(f => f.Ms).Order().ToArray();
        var calls = frames.Select(f => f.Calls).Order().ToArray();
        Report(name, times, calls[calls.Length / 2]);
        var culled = frames.Select(f => f.Culled).Order().ToArray();
        var streamed = frames.Select(f => f.Streamed).Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  median draw calls {calls[calls.Length / 2]} (max {calls[^1]}), culled {culled[culled.Length / 2]}, moving corners streamed {streamed[streamed.Length / 2]}"));
    }

    /// <summary>Draws the same moment batched and unbatched and counts the pixels that differ.</summary>
    private static void CompareOneFrame(LevelScene play, string? shotFolder)
    {
        Raylib.BeginDrawing();
        var batched = DrawWorldAndRead(play, batching: true);
        var naive = DrawWorldAndRead(play, batching: false);
        Raylib.EndDrawing();
        play.World.Batching = true;
        var (differing, largest) = (0, 0);
        for (var y = 0; y < batched.Height; y++)
        {
            for (var x = 0; x < batched.Width; x++)
            {
                var a = Raylib.GetImageColor(batched, x, y);
                var b = Raylib.GetImageColor(naive, x, y);
                var delta = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                largest = Math.Max(largest, delta);
                if (delta > 2)
                {
                    differing++;
                }
            }
        }

        Console.WriteLine($"level {Level}, one frame drawn both ways: {differing} of {batched.Width * batched.Height} pixels differ by more than 2 levels (largest difference {largest})");
        if (shotFolder is not null)
        {
            Raylib.ExportImage(batched, Path.Combine(shotFolder, "level-batched.png"));
            Raylib.ExportImage(naive, Path.Combine(shotFolder, "level-naive.png"));
        }

        Raylib.UnloadImage(batched);
        Raylib.UnloadImage(naive);
    }

    private static Raylib_cs.Image DrawWorldAndRead(LevelScene play, bool batching)
    {
        play.World.Batching = batching;
        Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 30, 255));
        play.World.Draw(play.Context);
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>The play scene of a level in this window, with fresh game state and its own data folder.</summary>
    private sealed class LevelScene : IDisposable
    {
        private LevelScene(int level)
        {
            Host = new HeadlessHost { FrameTime = 1f / 80f };
            GameLaunch.Autoplay = true;
            Host.Engine.AddSystem(new ScriptedAdvertising());
            GameScenes.RegisterAll(Host.Engine);
            SaveData.Instance.LevelUnlocked = level;
            SaveLoadManager.SaveGame();
            Fonts = new FontLibrary(Host.Engine.Resources.ContentRoot) { Enabled = true };
            Context = new DesktopContext(Host.Engine, new HostOptions(), Fonts) { ScreenWidth = Width, ScreenHeight = Height };
            Context.Modules = [World, Ui];
            World.Initialize(Context);
            Ui.Initialize(Context);
            Host.Engine.Scenes.LoadImmediately("GamePlay_");
            Host.Step();
            gameHandler.Instance!.GameStarted = true;
        }

        public HeadlessHost Host { get; }

        public FontLibrary Fonts { get; }

        public DesktopContext Context { get; }

        public WorldRenderModule World { get; } = new();

        public UiModule Ui { get; } = new();

        public static LevelScene Start(int level) => new(level);

        public void Dispose()
        {
            Ui.Shutdown(Context);
            World.Dispose();
            Fonts.Dispose();
            Host.DeleteData();
        }
    }
}
