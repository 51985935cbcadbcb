using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>What host modules share: the engine, the flags, the window's state and the fonts.</summary>
public sealed class DesktopContext(GameEngine engine, HostOptions options, FontLibrary fonts)
{
    public GameEngine Engine { get; } = engine;

    public HostOptions Options { get; } = options;

    public FontLibrary Fonts { get; } = fonts;

    /// <summary>True when there is no window: nothing may touch the graphics card.</summary>
    public bool Headless => Options.Headless;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Wall-clock milliseconds the last frame's work took (engine and drawing, without the wait for the frame rate).</summary>
    public double FrameWorkMilliseconds { get; set; }

    /// <summary>Modules by type, for the few that talk to each other.</summary>
    public IReadOnlyList<IHostModule> Modules { get; set; } = [];
}
