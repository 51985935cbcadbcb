namespace Leanout.Desktop.Replay;

/// <summary>
/// The settings the window switches itself between frames, outside what the game's input does in
/// them: full screen (F11) and the frame stats (F3). A replay records their changes and makes them again.
/// </summary>
internal static class WindowSwitches
{
    public const string FullScreen = "fullScreen";
    public const string FrameStats = "frameStats";

    public static readonly string[] Names = [FullScreen, FrameStats];

    public static bool Read(GameSettings settings, string name) => name == FullScreen ? settings.Fullscreen : settings.ShowFrameStats;

    public static void Write(GameSettings settings, string name, bool on)
    {
        if (name == FullScreen)
        {
            settings.Fullscreen = on;
        }
        else
        {
            settings.ShowFrameStats = on;
        }
    }
}
