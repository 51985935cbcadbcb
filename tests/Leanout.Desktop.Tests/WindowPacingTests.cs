/*
 * Drives WindowSettings against a real Raylib window with only the frame cap and vsync in play:
 * once from a prepared settings file, then after each change made in memory and applied.
 * AssertTaken checks the log for both values and asks Raylib for the vsync flag. The file is
 * written before the settings are read, and End comes before the window closes.
 */
using Leanout.Engine;
using Raylib_cs;

namespace Leanout.Desktop.Tests;

/// <summary>The frame cap and vsync kept in the settings reach the window at its start and at once after every change.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPacingTests
{
    [SkippableFact]
    public void TheKeptFrameCapAndVsyncReachTheWindowAtTheStartAndAfterEachChange()
    {
        Display.Require();
        var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName), "{\"frameCap\": 120, \"vsync\": true}");
        var settings = GameSettings.For(host.Engine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 480, "Leanout pacing test");
        try
        {
            var window = new WindowSettings(new HostOptions(), settings);
            window.Begin();
            AssertTaken(host, "a frame cap of 120 fps, vsync on", vsync: true);

            (int Cap, bool Vsync, string Said)[] changes = [(60, false, "a frame cap of 60 fps, vsync off"), (0, true, "no frame cap, vsync on"), (144, false, "a frame cap of 144 fps, vsync off")];
            // Every row flips vsync and changes the cap, so neither can pass by keeping its
            // earlier value; a cap of 0 means none.
            foreach (var (cap, vsync, said) in changes)
            {
                (settings.FrameCap, settings.Vsync) = (cap, vsync);
                window.ApplyChanges();
                AssertTaken(host, said, vsync);
            }

            window.End();
        }
        finally
        {
            // Runs after a failed assertion too, so neither the window nor the data folder is left
            // to later tests.
            Raylib.CloseWindow();
            host.DeleteData();
        }
    }

    private static void AssertTaken(HeadlessHost host, string said, bool vsync)
    {
        Assert.Contains(host.Capture.Lines, l => l.Message == $"The window runs with {said}.");
        // Asks the window itself, since the log line alone only tells what was announced.
        Assert.Equal(vsync, (bool)Raylib.IsWindowState(ConfigFlags.VSyncHint));
    }
}
