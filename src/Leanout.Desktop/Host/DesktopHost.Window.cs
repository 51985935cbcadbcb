using System.Diagnostics;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;
using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>The windowed loop: window, full screen, screenshots; the frame cap is the player's setting (<see cref="WindowSettings"/>).</summary>
public sealed partial class DesktopHost
{
    private static readonly Raylib_cs.Color Backdrop = new(18, 20, 30, 255);
    private bool _screenshotRequested;
    private WindowSettings? _window;
    private byte[][]? _icon;

    /// <summary>Opens the window while the host is built on another thread, then runs the game in it.</summary>
    private static int RunInWindow(HostOptions options)
    {
        var build = HostBuild.Start(options);
        OpenWindow(options, () => build.Settings);
        using var host = build.TakeHost();
        return host.RunWindowed();
    }

    /// <summary>Opens the window at the size given on the command line, or else at the one kept in the settings.</summary>
    private static void OpenWindow(HostOptions options, Func<GameSettings> settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = WindowSettings.StartSizeOf(options, options.SizeGiven ? null : settings(), DisplayCheck.ScreenSize);
        StartSteps.Mark("window size known");
        Raylib.InitWindow(width, height, "Leanout");
        CrashReport.WindowOpen = true;
        StartSteps.Mark("window open");
    }

    /// <summary>The part of the window's start that needs no window, done on the thread that builds the host: the badge.</summary>
    internal void PrepareWithoutWindow() => _icon = Branding.WindowIcon.Paint();

    private int RunWindowed()
    {
        _window = new WindowSettings(Options, GameSettings.For(Engine));
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"no display: the window could not be opened; {DisplayCheck.Advice}");
            return CannotStartExitCode;
        }

        Branding.WindowIcon.Apply(_icon ?? Branding.WindowIcon.Paint());
        Raylib.SetExitKey(KeyboardKey.Null);
        _window.Begin();

        StartSteps.Mark("window set up");
        Fonts.Enabled = true;
        UpdateScreenSize();
        StartGame();
        var clock = new Stopwatch();
        while (!ShouldStop && !Raylib.WindowShouldClose())
        {
            clock.Restart();
            HandleWindowKeys();
            var seconds = FrameTime(FrameCount == 0 || Options.FixedStep ? FixedPeriod : Raylib.GetFrameTime());
            BeforeReplayFrame();
            _modules.BeforeFrame();
            SwitchesBeforeFrame();
            Engine.Frame(seconds);
            AfterReplayFrame(seconds);
            FrameDone();
            UpdateScreenSize();
            MarkFirst("frame run");
            DrawFrame();
            MarkFirst("frame drawn");
            Context.FrameWorkMilliseconds = clock.Elapsed.TotalMilliseconds;
            if (FrameCount == 1)
            {
                ReportFirstFrame();
                StartSteps.Report();
            }
        }

        LogQuitSignal();
        _window.End();
        Engine.Shutdown();
        _modules.Shutdown();
        var exitCode = EndReplay();

        // Font atlases live on the graphics card: free them while its context still exists.
        Fonts.Dispose();
        Raylib.CloseWindow();
        StartSteps.Mark("window closed");
        StartSteps.Report();
        return exitCode;
    }

    private void MarkFirst(string step)
    {
        if (FrameCount == 1)
        {
            StartSteps.Mark(step);
        }
    }

    /// <summary>How long the start took and what it holds: the figures of a quick start.</summary>
    private static void ReportFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        var afterStart = DateTime.Now - self.StartTime;
        Log.Info($"First frame shown {afterStart.TotalMilliseconds:0} ms after the process started, {Environment.WorkingSet / (1024 * 1024)} MB resident");
    }

    private void DrawFrame()
    {
        var lastFrame = Options.Frames > 0 && FrameCount >= Options.Frames;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        _modules.Draw();
        if (lastFrame && !string.IsNullOrWhiteSpace(Options.ScreenshotPath))
        {
            ScreenCapture.Save(Path.GetFullPath(Options.ScreenshotPath));
        }

        SaveRequestedShots();
        var screenshotSaved = false;
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            screenshotSaved = ScreenCapture.Save(Path.Combine(Platform.PersistentDataPath, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }

        var libraryCaptured = Raylib.IsKeyPressed(KeyboardKey.F12);
        Raylib.EndDrawing();

        // The player sees the key worked; the notice comes after the capture, so it is not in the picture.
        if (screenshotSaved)
        {
            ScreenNotice.Show("SCREENSHOT SAVED");
        }

        if (libraryCaptured)
        {
            WorkingFolder.DiscardLibraryCaptures(Platform.PersistentDataPath);
        }
    }

    /// <summary>Saves the moments the game asked to keep (a duel, fever, a panel) when a shots folder is set.</summary>
    private void SaveRequestedShots()
    {
        var requests = Screenshots.For(Engine);
        while (requests.TryTake(out var name))
        {
            if (!string.IsNullOrWhiteSpace(Options.ShotsDir))
            {
                ScreenCapture.Save(Path.Combine(Path.GetFullPath(Options.ShotsDir), Screenshots.FileNameFor(name)));
            }
        }
    }

    private void HandleWindowKeys()
    {
        // A replay makes the full screen changes it recorded, not the ones asked for now.
        var input = Engine.GetSystem<InputSystem>();
        if (input.GetActionDown(InputAction.FullScreen) && Options.Playback is null)
        {
            _window?.ToggleFullscreen();
        }

        _window?.ApplyChanges();

        if (input.GetActionDown(InputAction.Screenshot))
        {
            _screenshotRequested = true;
        }
    }

    /// <summary>One frame period: of --fps when given, else of the game's target rate.</summary>
    private float FixedPeriod => Options.Fps > 0 ? 1f / Options.Fps : TargetPeriod;

    private void UpdateScreenSize()
    {
        // In full screen the window keeps its old size while the drawing surface fills the monitor.
        Context.ScreenWidth = Math.Max(1, Raylib.GetRenderWidth());
        Context.ScreenHeight = Math.Max(1, Raylib.GetRenderHeight());
    }
}
