/*
 * Drives WindowSettings against a real Raylib window: it begins from a prepared settings file,
 * then the settings are changed and applied again and again. After each step AssertTaken compares
 * what was logged with the state Raylib reports. The file must exist before the settings are read,
 * and the window must be open from before Begin until after End. The last step toggles full screen
 * and reads the choice back through a second host on the same data folder.
 */
using Leanout.Engine;
using Raylib_cs;

namespace Leanout.Desktop.Tests;

/// <summary>The frame cap, vsync and the kind of full screen kept in the settings reach the window at its start and at once after every change.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowChoicesTests
{
    [SkippableFact]
    public void TheKeptFrameCapVsyncAndFullScreenKindReachTheWindowAtTheStartAndAfterEachChange()
    {
        Display.Require();
        var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName), "{\"frameCap\": 120, \"vsync\": true, \"fullscreen\": true, \"borderless\": true}");
        var settings = GameSettings.For(host.Engine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 480, "Leanout window choices test");
        try
        {
            var window = new WindowSettings(new HostOptions(), settings);
            window.Begin();
            AssertTaken(host, "a frame cap of 120 fps, vsync on", vsync: true, "borderless full screen");

            (int Cap, bool Vsync, bool Full, bool Borderless, string Pacing, string Mode)[] changes =
            [
                (60, false, true, false, "a frame cap of 60 fps, vsync off", "exclusive full screen"),
                (60, true, true, false, "a frame cap of 60 fps, vsync on", "exclusive full screen"),
                (0, true, false, false, "no frame cap, vsync on", "a window"),
                (144, false, true, true, "a frame cap of 144 fps, vsync off", "borderless full screen"),
                (144, false, false, true, "a frame cap of 144 fps, vsync off", "a window"),
            ];
            // Each row starts from the state the row before left, so the order matters: the second
            // changes vsync alone, and the last leaves full screen while borderless stays set,
            // which must give a plain window.
            foreach (var (cap, vsync, full, borderless, pacing, mode) in changes)
            {
                (settings.FrameCap, settings.Vsync, settings.Fullscreen, settings.Borderless) = (cap, vsync, full, borderless);
                window.ApplyChanges();
                AssertTaken(host, pacing, vsync, mode);
            }

            // The last row left full screen off and borderless on, so the toggle must lead to the
            // borderless kind.
            window.ToggleFullscreen();
            AssertTaken(host, "a frame cap of 144 fps, vsync off", vsync: false, "borderless full screen");
            // A new host on the same folder has only the file to go by, so this shows the toggle
            // was saved before End.
            Assert.True(GameSettings.For(new HeadlessHost(host.DataPath).Engine).Fullscreen);
            window.End();
        }
        finally
        {
            Raylib.CloseWindow();
            host.DeleteData();
        }
    }

    private static void AssertTaken(HeadlessHost host, string pacing, bool vsync, string mode)
    {
        // Looks through all lines so far, so a step that keeps the pacing, such as the last row,
        // needs no new line.
        Assert.Contains(host.Capture.Lines, l => l.Message == $"The window runs with {pacing}.");
        Assert.Equal(vsync, (bool)Raylib.IsWindowState(ConfigFlags.VSyncHint));
        // Takes the latest mode line, because the same modes come up more than once.
        Assert.Equal($"The window is now {mode}.", host.Capture.Lines.Last(l => l.Message.StartsWith("The window is now ", StringComparison.Ordinal)).Message);
        var (borderless, exclusive) = ((bool)Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), (bool)Raylib.IsWindowFullscreen());
        Assert.Equal(mode, borderless ? "borderless full screen" : exclusive ? "exclusive full screen" : "a window");
    }
}
