/*
 * Runs the game for eight frames of the splash scene, saves a screenshot into a fresh data
 * directory, and judges it by colour properties instead of comparing it with a stored picture.
 */
using Leanout.Tests;
using StbImageSharp;

namespace Leanout.Desktop.Tests.World;

[CasesSideBySide]
public class WorldDrawingTests
{
    [SkippableFact]
    public void SplashSceneDrawsADuskSkyOverALitWorld()
    {
        using var screen = Display.OwnScreen();

        var data = GameRun.NewDataDir();
        var shot = Path.Combine(data, "splash.png");

        var run = GameRun.Run("--scene", "SplashScreen", "--frames", "8", "--data-dir", data, "--screenshot", shot);

        Assert.Equal(0, run.ExitCode);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        (byte R, byte G, byte B) Pixel(int x, int y)
        {
            // Three bytes per pixel, row by row: at width 100, pixel (2, 1) starts at byte 306.
            var i = ((y * image.Width) + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        var zenith = Pixel(image.Width / 2, 2);
        Assert.True(zenith.B > zenith.R, $"the top of the sky is blue: {zenith}");
        var distinct = new HashSet<int>();
        // Steps 21 bytes, so every seventh pixel is sampled and each sample starts on a red byte.
        for (var i = 0; i < image.Data.Length; i += 3 * 7)
        {
            distinct.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(distinct.Count > 300, $"a shaded world has many colours, not {distinct.Count}");
        Assert.DoesNotContain("[error]", run.Output, StringComparison.Ordinal);
    }
}
