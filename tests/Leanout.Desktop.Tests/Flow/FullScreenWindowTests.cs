using Leanout.Desktop.Tests.Gameplay;
using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// F11 on a screen larger than the window, as a player with a big monitor sees it: a screen of
/// the test's own at 2560x1440, the game in a 1280x720 window on it, a level with enemies in
/// view. In full screen every control of the HUD is drawn where the layout for the whole screen
/// puts it and inside it, nothing is left where the window's smaller layout had it, and the
/// enemies' health labels sit over their enemies at the size the larger picture gives them.
/// </summary>
[CasesSideBySide]
public sealed class FullScreenWindowTests(ITestOutputHelper output)
{
    private const int ScreenWidth = 2560;
    private const int ScreenHeight = 1440;
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;

    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);
    private static readonly Rgb Orange = new(255, 140, 26);
    private static readonly Rgb Teal = new(20, 184, 166);
    private static readonly Rgb Gold = new(255, 200, 61);
    private static readonly Rgb White = new(255, 255, 255);
    private static readonly Rgb Muted = new(176, 188, 210);
    private static readonly Rgb LabelRed = new(229, 72, 77);

    /// <summary>Each HUD control with the colour only it shows: the pause bars, the level badges, the coin, the meter's title.</summary>
    private static readonly (string Within, string Name, Rgb Colour)[] Hud =
    [
        ("Pause Canvas", "Pause Button", White),
        ("Level Progress", "Current Level", Orange),
        ("Level Progress", "Next Level", Teal),
        ("HUD", "Coin Balance", Gold),
        ("HUD", "Fever Meter", Muted),
    ];

    [SkippableFact]
    public void F11OnALargerScreenFillsItWithTheHudLaidOutForItAndTheHealthLabelsOnTheirEnemies()
    {
        Display.Require("Xvfb", "xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        AdConsentFile.Write(data, true);
        var controls = Hud.Select(c => (c.Within, c.Name)).ToArray();
        var full = PlaySceneLayout.Measure(ScreenWidth, ScreenHeight, controls);
        var small = PlaySceneLayout.Measure(WindowWidth, WindowHeight, controls);

        using var screen = PrivateScreen.Start(ScreenWidth, ScreenHeight);
        output.WriteLine($"Screen of its own: {screen.Display}");
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{WindowWidth}x{WindowHeight}", "--autostart"], new Dictionary<string, string> { ["DISPLAY"] = screen.Display });
        screen.WaitForWindow(StartUp);
        Assert.True(WindowDriver.WaitUntil(() => GameLog.Has(data, "Level 1 begins") || game.HasExited, StartUp) && !game.HasExited, "the level was never built:\n" + game.OutputSoFar);
        var eyes = new WindowDriver(data);
        WindowSteps.Settle(eyes);
        var windowed = ScreenPixels.Load(QuietShot(screen, Path.Combine(data, "01-windowed.png")));

        for (var press = 0; press < 3 && !GameLog.Has(data, "Setting Fullscreen is now True."); press++)
        {
            screen.Key("F11");
            _ = WindowDriver.WaitUntil(() => GameLog.Has(data, "Setting Fullscreen is now True."), TimeSpan.FromSeconds(5));
        }

        Assert.True(GameLog.Has(data, "Setting Fullscreen is now True."), "F11 did not turn full screen on:\n" + game.OutputSoFar);
        WindowSteps.Settle(eyes);
        var shot = QuietShot(screen, Path.Combine(data, "02-full-screen.png"));
        var pixels = ScreenPixels.Load(shot);
        Assert.Equal((ScreenWidth, ScreenHeight), (pixels.Width, pixels.Height));

        foreach (var (within, name, colour) in Hud)
        {
            var box = full[within, name];
            Assert.True(box.Inside(ScreenWidth, ScreenHeight), $"{name} is laid out outside the screen: {box}");
            var shown = pixels.Count(box, c => c.Near(colour));
            output.WriteLine($"{name} at {box}: {shown} pixels of {colour}");
            Assert.True(shown >= 40, $"{name} is not drawn at {box} in full screen (see {shot})");
        }

        AssertNothingWhereTheWindowsLayoutWas(pixels, full, small, shot);
        AssertTheLabelsSitOnTheirEnemies(windowed, pixels, shot);
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }

    /// <summary>
    /// A screenshot taken at a moment no burst is coming or flying, as a player sees the labels
    /// between duels: a burst's warning is drawn between a label and its enemy and hides the figure.
    /// </summary>
    private static string QuietShot(PrivateScreen screen, string path)
    {
        _ = WindowDriver.WaitUntil(
            () =>
            {
                var picture = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(screen.Screenshot(path)), StbImageSharp.ColorComponents.RedGreenBlue);
                return BurstWarningPixels.ComingBurst(picture) is null && BurstWarningPixels.BurstInTheAir(picture) is null;
            },
            TimeSpan.FromSeconds(20));
        return path;
    }

    /// <summary>The level badges are not also drawn where the 1280x720 layout had them: at the screen's top-left nor where the window was.</summary>
    private void AssertNothingWhereTheWindowsLayoutWas(ScreenPixels pixels, PlaySceneLayout full, PlaySceneLayout small, string shot)
    {
        var windowAt = new System.Numerics.Vector2((ScreenWidth - WindowWidth) / 2f, (ScreenHeight - WindowHeight) / 2f);
        foreach (var (within, name, colour) in Hud.Where(c => c.Name.EndsWith("Level", StringComparison.Ordinal)))
        {
            foreach (var old in new[] { small[within, name], small[within, name].Moved(windowAt) })
            {
                if (old.Overlaps(full[within, name]))
                {
                    continue;
                }

                var area = (old.Right - old.Left) * (old.Bottom - old.Top);
                var share = pixels.Count(old, c => c.Near(colour)) / area;
                output.WriteLine($"{name} of the window's layout at {old}: {share:P0} {colour}");
                Assert.True(share < 0.1, $"{name} is still drawn at {old}, where the window's layout had it (see {shot})");
            }
        }
    }

    /// <summary>
    /// Every health label (a red plate wider than tall) has its enemy's dark figure right under
    /// it, and the labels grew with the picture: the largest is about twice as wide as it was in
    /// the 1280x720 window.
    /// </summary>
    private void AssertTheLabelsSitOnTheirEnemies(ScreenPixels windowed, ScreenPixels pixels, string shot)
    {
        var labels = Labels(pixels, 600);
        var before = Labels(windowed, 150);
        output.WriteLine($"Labels windowed: {string.Join(", ", before)}; in full screen: {string.Join(", ", labels)}");
        Assert.NotEmpty(before);
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var under = new ScreenBox(label.Left, label.Bottom + 1, label.Right + 1, label.Bottom + 1 + (label.Height * 2f));
            var figure = pixels.Count(under, c => Math.Max(c.R, Math.Max(c.G, c.B)) < 35);
            output.WriteLine($"Label {label}: {figure} dark pixels under it");
            Assert.True(figure >= label.Width, $"the label {label} has no enemy under it (see {shot})");
        }

        var growth = labels.Max(l => l.Width) / (double)before.Max(l => l.Width);
        Assert.InRange(growth, 1.5, 2.6);
    }

    private static List<PixelBlob> Labels(ScreenPixels pixels, int minimumCount) =>
        pixels.Blobs(c => c.Near(LabelRed, 20), minimumCount).Where(b => b.Width > b.Height * 1.2 && b.Width < b.Height * 4).ToList();
}
