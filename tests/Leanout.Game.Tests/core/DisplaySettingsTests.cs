/*
 * Writes settings JSON into a headless engine's data folder, loads it through GameSettings, then
 * reads it again in a second engine to show that the cap and vsync survive a restart. A separate
 * theory checks how FrameCaps steps.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

/// <summary>The frame cap and vsync are kept; a cap that is not offered is the default; the screen steps through the offered caps.</summary>
public sealed class DisplaySettingsTests
{
    [Theory]
    [InlineData("{\"frameCap\": 144, \"vsync\": true}", 144, true)]
    [InlineData("{\"frameCap\": 0}", 0, false)]
    [InlineData("{\"frameCap\": 75, \"vsync\": true}", 80, true)]
    [InlineData("{\"frameCap\": -5}", 80, false)]
    [InlineData("{\"frameCap\": \"fast\", \"vsync\": true}", 80, true)]
    [InlineData("{}", 80, false)]
    public void TheFrameCapAndVsyncAreReadHeldToTheOfferedCapsAndKept(string json, int cap, bool vsync)
    {
        var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName), json);

        var settings = GameSettings.For(host.Engine);
        Assert.Equal((cap, vsync), (settings.FrameCap, settings.Vsync));
        // Flipping vsync makes a real change, so the reload must show the new value and not the
        // text first put in the file.
        settings.Vsync = !vsync;

        var kept = GameSettings.For(new HeadlessHost(host.DataPath).Engine);
        Assert.Equal((cap, !vsync), (kept.FrameCap, kept.Vsync));
        host.DeleteData();
    }

    /// <summary>
    /// 144 steps up to 0, the last cap, where a further step stays; stepping down from 0 returns to
    /// 144, and 60 is the lower end.
    /// </summary>
    [Theory]
    [InlineData(80, 1, 120)]
    [InlineData(144, 1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(60, -1, 60)]
    [InlineData(0, -1, 144)]
    public void TheFrameCapStepsThroughTheOfferedCapsAndStopsAtTheEnds(int from, int steps, int to) =>
        Assert.Equal(to, FrameCaps.Step(from, steps));
}
