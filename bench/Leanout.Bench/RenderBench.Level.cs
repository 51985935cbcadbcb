/*
 * Plays the chosen levels in the open raylib window and records their frame times under stable
 * figure names. RunLevels measures each level through MeasureLevel, picks out the worst figures,
 * then enlarges the window and measures the slowest level again. MeasureLevel owns a LevelScene
 * for one level, warms it up and hands it to a FrameSampler, whose results are read back through
 * BenchFigures. For level 12 it also compares drawing modes; these switch Batching and KeepLayers
 * on the scene's shared modules, so each comparison has to set them back to true.
 */
using System.Globalization;
using Leanout.Desktop;
using Leanout.Desktop.Ui;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;
using Leanout.Game;
using Leanout.Game.Procedural.Levels;
using Leanout.Game.SceneBuilders;
using Raylib_cs;

namespace Leanout.Bench;

/// <summary>
/// The real play scene of every level, the bot playing, world and interface drawn each frame,
/// with the floor of the same frames (their triangles baked into static meshes and drawn alone).
/// Level 12 also runs with one draw call per renderer, and one of its frames is drawn both ways to
/// show the batching leaves the picture as it was; the heaviest level runs again at 1920×1080.
/// </summary>
public sealed partial class RenderBench
{
    private const int ComparedLevel = 12;
    private const int LevelWarmupSteps = 80;
    private const int LevelWarmupFrames = 30;
    private const int ComparedLevelFrames = 400;
    private const int OtherLevelFrames = 160;
    private const int LargeWidth = 1920;
    private const int LargeHeight = 1080;

    private static void RunLevels(string[] args)
    {
        var levels = Levels(args);
        var quick = args.Contains("--quick");
        var drawHud = !args.Contains("--no-hud");
        var medians = new Dictionary<int, double>();
        foreach (var level in levels)
        {
            var frames = quick ? 80 : level == ComparedLevel ? ComparedLevelFrames : OtherLevelFrames;
            // compare is true for level 12 alone, because the pixel comparisons record under
            // ComparedLevel's name, whatever level the scene holds.
            medians[level] = MeasureLevel(level, frames, (Width, Height), drawHud, $"render.level{level}", $"level {level}", args, compare: level == ComparedLevel);
        }

        RecordWorst(levels);
        if (medians.Count == 0 || args.Contains("--no-large"))
        {
            return;
        }

        // A level with no recorded median holds NaN, which ranks below every number, so it loses
        // to any level that has one.
        var heaviest = medians.MaxBy(m => m.Value).Key;
        Raylib.SetWindowSize(LargeWidth, LargeHeight);
        // EndDrawing also polls window events, so a few empty frames let the resize take effect
        // before the render size is read.
        for (var i = 0; i < 5; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }

        // The real size is asked for, as the window may not get what it requested; the figure name
        // keeps _1080p either way.
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var prefix = $"render.level{heaviest}_1080p";
        var median = MeasureLevel(heaviest, quick ? 80 : ComparedLevelFrames, (width, height), drawHud, prefix, $"level {heaviest} at {width}x{height}", args, compare: false);
        BenchFigures.Record("render.heaviest_level", heaviest);
        // Milliseconds to frames per second: a median of 8 ms gives 125. It is recorded ahead of
        // CopyPrefix so that it is there to be copied with the rest.
        BenchFigures.Record($"{prefix}.fps", 1000.0 / median);
        BenchFigures.CopyPrefix(prefix, "render.heaviest_1080p");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heaviest level at 720p: {heaviest}; at {width}x{height} its median frame is {1000.0 / median:0} fps"));
        Raylib.SetWindowSize(Width, Height);
    }

    /// <summary>The worst level's figure of each goal, under "render.levels.worst_…", with the level it came from.</summary>
    private static void RecordWorst(List<int> levels)
    {
        // Bigger has to mean worse for each name here, since MaxBy picks the worst. A level that
        // lacks a figure drops out, and a figure that no level has is passed over.
        foreach (var figure in new[] { "median_over_floor", "p99_over_floor", "submit_ms", "hud_ms", "step_ms", "median_ms" })
        {
            var values = levels.Select(l => (Level: l, Value: BenchFigures.Get($"render.level{l}.{figure}"))).Where(v => v.Value is not null).ToList();
            if (values.Count == 0)
            {
                continue;
            }

            var worst = values.MaxBy(v => v.Value!.Value);
            BenchFigures.Record($"render.levels.worst_{figure}", worst.Value!.Value);
            BenchFigures.Record($"render.levels.worst_{figure}_level", worst.Level);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"worst {figure} over {values.Count} levels: {worst.Value:0.00} (level {worst.Level})"));
        }
    }

    /// <summary>The levels named by <c>--levels 1,12</c>, else every playable level of the content folder.</summary>
    private static List<int> Levels(string[] args)
    {
        // As the last argument, --levels has no value and counts as not given. A part that is not
        // a whole number makes int.Parse throw.
        var at = Array.IndexOf(args, "--levels");
        if (at >= 0 && at + 1 < args.Length)
        {
            return [.. args[at + 1].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture))];
        }

        return [.. LevelCatalog.Levels().Select(l => l.Number)];
    }

    /// <summary>The folder of <c>--render-shot=FILE</c>, where the level's pictures go too.</summary>
    private static string? ShotFolder(string[] args) =>
        args.FirstOrDefault(a => a.StartsWith("--render-shot=", StringComparison.Ordinal)) is { } shot
            ? Path.GetDirectoryName(Path.GetFullPath(shot["--render-shot=".Length..]))
            : null;

    /// <summary>
    /// Returns the level's median frame in milliseconds, read back from BenchFigures after Report,
    /// or NaN if none was recorded. The unbatched, world-only and layer passes come after the main
    /// measurement, because they change how the scene is drawn and carry the same fight further on.
    /// </summary>
    private static double MeasureLevel(int level, int frames, (int Width, int Height) size, bool drawHud, string prefix, string title, string[] args, bool compare)
    {
        using var play = LevelScene.Start(level, size.Width, size.Height);
        play.Host.Step(LevelWarmupSteps);
        if (compare)
        {
            CompareOneFrame(play, ShotFolder(args));
        }

        var sampler = new FrameSampler(play.Host, play.Context, play.World, drawHud ? play.Ui : null);
        sampler.Warm(LevelWarmupFrames);
        // The picture is taken between warm-up and measurement, so its readback and file write
        // fall outside the measured frames. It must be saved before EndDrawing swaps the buffers.
        if (compare && ShotFolder(args) is { } folder)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 30, 255));
            play.World.Draw(play.Context);
            play.Ui.Draw(play.Context);
            ScreenCapture.Save(Path.Combine(folder, $"level{level}-frame.png"));
            Raylib.EndDrawing();
        }

        sampler.Measure(frames);
        var collected = play.World.Collected;
        Console.WriteLine($"{title}: {collected.Static.Count} static and {collected.Dynamic.Count} moving renderers, bot playing, " + (drawHud ? "world + HUD" : "world only"));
        sampler.Report(prefix, title);
        if (drawHud)
        {
            // Read now, because the passes below draw further frames and would change the counts.
            var layers = play.Ui.LayerCounts;
            Console.WriteLine($"  interface in its last frame: {layers.Shown} of {layers.Kept} kept layers shown, {layers.Redrawn} drawn afresh, {layers.Direct} graphics drawn directly");
        }

        if (compare)
        {
            // Same scene, next stretch of the fight: half as many frames are measured with
            // batching off, then it goes back on for the passes that follow.
            play.World.Batching = false;
            var naive = new FrameSampler(play.Host, play.Context, play.World, drawHud ? play.Ui : null) { FloorSampling = (0, 0) };
            naive.Measure(frames / 2);
            naive.Report($"{prefix}.unbatched", $"level {level}, one call per mesh");
            play.World.Batching = true;
            if (drawHud)
            {
                // What the interface costs in all, its rasterising included: the same fight without it.
                var worldOnly = new FrameSampler(play.Host, play.Context, play.World, ui: null) { FloorSampling = (0, 0) };
                worldOnly.Measure(frames / 2);
                worldOnly.Report($"{prefix}.no_hud", $"level {level}, world only");
                var withHud = BenchFigures.Get($"{prefix}.median_ms") ?? double.NaN;
                var without = BenchFigures.Get($"{prefix}.no_hud.median_ms") ?? double.NaN;
                // With medians of 6.0 and 4.5 ms this records 1.5. The two come from different
                // stretches of the fight, and a missing one makes the result NaN.
                BenchFigures.Record($"{prefix}.hud_total_ms", withHud - without);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the interface adds {withHud - without:0.00} ms to the median frame in all (submitted and rasterised)"));
                CompareInterfaceLayers(play, ShotFolder(args));
                MeasureInterfaceLayers(play, frames / 2, prefix, level);
            }
        }

        return BenchFigures.Get($"{prefix}.median_ms") ?? double.NaN;
    }

    /// <summary>Draws the same moment batched and unbatched and counts the pixels that differ.</summary>
    private static void CompareOneFrame(LevelScene play, string? shotFolder)
    {
        // The host is not stepped between the two draws. Both go into one frame, and each clears
        // the screen first and is read back before the next begins, so the second picture holds
        // nothing of the first.
        Raylib.BeginDrawing();
        var batched = DrawWorldAndRead(play, batching: true);
        var naive = DrawWorldAndRead(play, batching: false);
        Raylib.EndDrawing();
        play.World.Batching = true;
        var (differing, largest) = Differing(batched, naive);
        BenchFigures.Record($"render.level{ComparedLevel}.batched_vs_unbatched_pixels", differing);
        Console.WriteLine($"level {ComparedLevel}, one frame drawn both ways: {differing} of {batched.Width * batched.Height} pixels differ by more than 2 levels (largest difference {largest})");
        if (shotFolder is not null)
        {
            Raylib.ExportImage(batched, Path.Combine(shotFolder, "level-batched.png"));
            Raylib.ExportImage(naive, Path.Combine(shotFolder, "level-naive.png"));
        }

        // LoadImageFromScreen hands over unmanaged memory that the garbage collector does not
        // free, so both images have to be unloaded here.
        Raylib.UnloadImage(batched);
        Raylib.UnloadImage(naive);
    }

    /// <summary>
    /// The same stretch of the fight with the interface's settled graphics kept in layers and with
    /// every graphic drawn each frame, frame about frame, so both see the same moments.
    /// </summary>
    private static void MeasureInterfaceLayers(LevelScene play, int frames, string prefix, int level)
    {
        // Two samplers keep the modes' samples apart while the mode alternates, so a count of 200
        // means 200 frames in each mode and 400 in all.
        var kept = new FrameSampler(play.Host, play.Context, play.World, play.Ui) { FloorSampling = (0, 0) };
        var direct = new FrameSampler(play.Host, play.Context, play.World, play.Ui) { FloorSampling = (0, 0) };
        for (var i = 0; i < frames; i++)
        {
            play.Ui.KeepLayers = true;
            kept.Measure(1);
            play.Ui.KeepLayers = false;
            direct.Measure(1);
        }

        play.Ui.KeepLayers = true;
        kept.Report($"{prefix}.hud_layers", $"level {level}, interface layers kept");
        direct.Report($"{prefix}.hud_direct", $"level {level}, interface drawn directly");
        // Positive when layers are cheaper: 5.0 ms direct against 4.2 ms kept saves 0.8.
        var saved = (BenchFigures.Get($"{prefix}.hud_direct.median_ms") ?? double.NaN) - (BenchFigures.Get($"{prefix}.hud_layers.median_ms") ?? double.NaN);
        BenchFigures.Record($"{prefix}.hud_layers_saved_ms", saved);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  keeping the interface in layers saves {saved:0.00} ms of the median frame"));
    }

    /// <summary>Draws the same moment with the interface's kept layers and with every graphic drawn directly, and counts the pixels that differ.</summary>
    private static void CompareInterfaceLayers(LevelScene play, string? shotFolder)
    {
        Raylib.BeginDrawing();
        var kept = DrawFrameAndRead(play, keepLayers: true);
        var direct = DrawFrameAndRead(play, keepLayers: false);
        Raylib.EndDrawing();
        play.Ui.KeepLayers = true;
        var (differing, largest) = Differing(kept, direct);
        BenchFigures.Record($"render.level{ComparedLevel}.hud_layers_vs_direct_pixels", differing);
        Console.WriteLine($"level {ComparedLevel}, one frame with the interface's layers and without: {differing} of {kept.Width * kept.Height} pixels differ by more than 2 levels (largest difference {largest})");
        if (shotFolder is not null)
        {
            Raylib.ExportImage(kept, Path.Combine(shotFolder, "level-hud-layers.png"));
            Raylib.ExportImage(direct, Path.Combine(shotFolder, "level-hud-direct.png"));
        }

        Raylib.UnloadImage(kept);
        Raylib.UnloadImage(direct);
    }

    private static Raylib_cs.Image DrawFrameAndRead(LevelScene play, bool keepLayers)
    {
        play.Ui.KeepLayers = keepLayers;
        Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 30, 255));
        play.World.Draw(play.Context);
        play.Ui.Draw(play.Context);
        // raylib holds quads and text in a batch until it is flushed. Without this call the
        // readback could miss what was drawn last.
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>Pixels whose red, green or blue differ by more than 2 levels, and the largest difference.</summary>
    private static (int Differing, int Largest) Differing(Raylib_cs.Image first, Raylib_cs.Image second)
    {
        // Both images must have the same size, as the first one's bounds are used for both; alpha
        // is not looked at.
        var (differing, largest) = (0, 0);
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var a = Raylib.GetImageColor(first, x, y);
                var b = Raylib.GetImageColor(second, x, y);
                // Bytes subtract as int, so a negative difference is kept until Abs. Colours (10,
                // 20, 30) and (12, 20, 27) give 2, 0 and 3: the delta is 3 and the pixel counts. A
                // delta of 2 could only raise largest.
                var delta = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                largest = Math.Max(largest, delta);
                differing += delta > 2 ? 1 : 0;
            }
        }

        return (differing, largest);
    }

    /// <summary>
    /// Leaves Batching as it was asked for, so the caller has to restore it, and the caller also
    /// has to unload the returned image.
    /// </summary>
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
        /// <summary>
        /// World and Ui already exist here, since property initialisers run before the constructor
        /// body. Autoplay, the advertising system and the saved level are set before the scene is
        /// loaded, so that it starts with them in place. The Step after loading comes before
        /// GameStarted is set, because gameHandler.Instance has to exist by then.
        /// </summary>
        private LevelScene(int level, int width, int height)
        {
            Host = new HeadlessHost { FrameTime = 1f / 80f };
            GameLaunch.Autoplay = true;
            // A returning player: consent given, so no privacy dialog covers the fight.
            Host.Engine.AddSystem(new ScriptedAdvertising { HasConsentRecorded = true });
            GameScenes.RegisterAll(Host.Engine);
            SaveData.Instance.LevelUnlocked = level;
            SaveLoadManager.SaveGame();
            Fonts = new FontLibrary(Host.Engine.Resources.ContentRoot) { Enabled = true };
            Context = new DesktopContext(Host.Engine, new HostOptions(), Fonts) { ScreenWidth = width, ScreenHeight = height };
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

        public static LevelScene Start(int level, int width, int height) => new(level, width, height);

        public void Dispose()
        {
            // The modules go first, as they were set up on the fonts and the host; the host's data
            // is deleted last.
            Ui.Shutdown(Context);
            World.Dispose();
            Fonts.Dispose();
            Host.DeleteData();
        }
    }
}
