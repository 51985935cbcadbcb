using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// The settings screen's rows: master, music and effects volume, full screen or window, the
/// window size and the frame stats. Every control writes the settings record, and every value
/// shown is read back from it, so the screen, the menu's switches and the file always agree.
/// </summary>
public sealed class SettingsControls : Behaviour
{
    public Text? MasterValue;

    public Text? MusicValue;

    public Text? EffectsValue;

    public Text? DisplayValue;

    public Text? WindowSizeValue;

    public Text? FrameStatsValue;

    private GameSettings? settings;

    private GameSettings Settings => settings ??= GameSettings.Current;

    public void StepMaster(int steps) => Settings.MasterVolume = VolumeLevel.Stepped(Settings.MasterVolume, steps);

    public void StepMusic(int steps) => Settings.MusicLevel = VolumeLevel.Stepped(Settings.MusicLevel, steps);

    public void StepEffects(int steps) => Settings.EffectsLevel = VolumeLevel.Stepped(Settings.EffectsLevel, steps);

    public void ToggleFullscreen() => Settings.Fullscreen = !Settings.Fullscreen;

    /// <summary>Steps through the offered window sizes, starting from the size kept or else the window's own.</summary>
    public void StepWindowSize(int steps)
    {
        var (width, height) = Settings.WindowSize ?? CurrentWindowSize();
        var next = WindowSizes.Step((width, height), steps);
        Settings.SetWindowSize(next.Width, next.Height);
    }

    public void ToggleFrameStats() => Settings.ShowFrameStats = !Settings.ShowFrameStats;

    protected override void OnEnable()
    {
        Settings.Unwatch(Show);
        Settings.Watch(Show);
    }

    protected override void OnDisable() => settings?.Unwatch(Show);

    private (int Width, int Height) CurrentWindowSize()
    {
        var screen = Engine.GetSystem<UISystem>().ScreenSize;
        return ((int)screen.X, (int)screen.Y);
    }

    private void Show(GameSettings current)
    {
        Set(MasterValue, VolumeLevel.Label(current.MasterVolume));
        Set(MusicValue, VolumeLevel.Label(current.MusicLevel));
        Set(EffectsValue, VolumeLevel.Label(current.EffectsLevel));
        Set(DisplayValue, current.Fullscreen ? "FULL SCREEN" : "WINDOW");
        Set(WindowSizeValue, current.WindowSize is { } size ? WindowSizes.Label(size) : WindowSizes.Label(CurrentWindowSize()));
        Set(FrameStatsValue, current.ShowFrameStats ? "ON" : "OFF");
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }
}
