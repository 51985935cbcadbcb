using Leanout.Engine;
using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>
/// The window follows the player's settings: full screen (exclusive or borderless) or window, the
/// window size, the frame cap and vsync, read at start (a size or mode given on the command line wins for that run) and
/// applied again after every change, between frames. The full screen key changes the setting, so
/// the choice is kept.
/// </summary>
internal sealed class WindowSettings(HostOptions options, GameSettings settings)
{
    private (int Width, int Height)? _appliedSize;
    private (int Cap, bool Vsync)? _appliedPacing;
    private string _loggedMode = "a window";
    private bool _changed;

    /// <summary>The size to open the window at.</summary>
    public (int Width, int Height) StartSize => StartSizeOf(options, settings, DisplayCheck.ScreenSize);

    /// <summary>
    /// The size to open the window at: the settings are not needed when the command line gives one,
    /// and a kept size is held to the screen (a settings file can ask for any size).
    /// </summary>
    public static (int Width, int Height) StartSizeOf(HostOptions options, GameSettings? settings, (int Width, int Height)? screen) =>
        !options.SizeGiven && settings?.WindowSize is { } kept ? WindowSizes.FitToScreen(kept, screen) : (options.Width, options.Height);

    public bool StartFullscreen => options.DisplayModeGiven ? options.Fullscreen : settings.Fullscreen;

    /// <summary>Called once the window is open; from then on changes of the settings reach the window.</summary>
    public void Begin()
    {
        _appliedSize = StartSize;
        ApplyPacing();
        ApplyDisplayMode(StartFullscreen);
        settings.Changed += OnChanged;
    }

    public void End() => settings.Changed -= OnChanged;

    /// <summary>The full screen key: the other display mode, in the kind of full screen chosen, kept in the settings.</summary>
    public void ToggleFullscreen()
    {
        settings.Fullscreen = !InFullScreen;
        ApplyChanges();
    }

    private static bool InExclusive => Raylib.IsWindowFullscreen();

    private static bool InBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static bool InFullScreen => InExclusive || InBorderless;

    /// <summary>
    /// Leaves the mode the window is in unless it is the one wanted, then takes the one wanted; the
    /// log says what the window took. Called after the frame cap and vsync are set, since the
    /// window library drops exclusive full screen when vsync changes.
    /// </summary>
    private void ApplyDisplayMode(bool full)
    {
        var (exclusive, borderless) = (full && !settings.Borderless, full && settings.Borderless);
        if (InExclusive && !exclusive)
        {
            Raylib.ToggleFullscreen();
        }

        if (InBorderless && !borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (borderless && !InBorderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (exclusive && !InExclusive)
        {
            Raylib.ToggleFullscreen();
        }

        var mode = InBorderless ? "borderless full screen" : InExclusive ? "exclusive full screen" : "a window";
        if (mode != _loggedMode)
        {
            _loggedMode = mode;
            Log.Info($"The window is now {mode}.");
        }
    }

    /// <summary>Applies what changed since the last frame; the window is never touched in the middle of one.</summary>
    public void ApplyChanges()
    {
        if (!_changed)
        {
            return;
        }

        _changed = false;
        ApplyPacing();
        ApplyDisplayMode(settings.Fullscreen);
        if (!InFullScreen && settings.WindowSize is { } kept && WindowSizes.FitToScreen(kept, MonitorSize()) is var size && size != _appliedSize)
        {
            _appliedSize = size;
            Raylib.SetWindowSize(size.Width, size.Height);
            Log.Info($"The window is now {size.Width}x{size.Height}.");
        }
    }

    private void OnChanged(GameSettings changed) => _changed = true;

    /// <summary>The frame cap and vsync as the settings hold them; the log says what the window took.</summary>
    private void ApplyPacing()
    {
        var wanted = (settings.FrameCap, settings.Vsync);
        if (wanted == _appliedPacing)
        {
            return;
        }

        _appliedPacing = wanted;
        Raylib.SetTargetFPS(wanted.FrameCap);
        if (wanted.Vsync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        var cap = wanted.FrameCap == FrameCaps.Unlimited ? "no frame cap" : $"a frame cap of {wanted.FrameCap} fps";
        Log.Info($"The window runs with {cap}, vsync {(Raylib.IsWindowState(ConfigFlags.VSyncHint) ? "on" : "off")}.");
    }

    private static (int Width, int Height) MonitorSize()
    {
        var monitor = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
