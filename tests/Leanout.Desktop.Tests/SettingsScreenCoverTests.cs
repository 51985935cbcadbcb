using Leanout.Engine.Services;

namespace Leanout.Desktop.Tests;

/// <summary>The settings screen hides the small settings card it was opened from: nothing of that card shows through its rows.</summary>
public sealed class SettingsScreenCoverTests
{
    [SkippableFact]
    public void TheSettingsScreenLooksTheSameWithOrWithoutTheSettingsCardBeneathIt()
    {
        using var screen = Display.OwnScreen();
        var data = GameRun.NewDataDir();

        var alone = Shot(data, "SettingsScreenPreview");
        var overCard = Shot(data, "SettingsScreenFromCardPreview");

        // The screen's card at 1280x720, inside its rounded edge.
        var differing = 0;
        for (var y = 100; y < 620; y += 2)
        {
            for (var x = 300; x < 980; x += 2)
            {
                var (a, b) = (alone.GetPixel(x, y), overCard.GetPixel(x, y));
                differing += MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b))) > 6 / 255f ? 1 : 0;
            }
        }

        Assert.True(differing == 0, $"{differing} pixels of the settings screen change with the settings card beneath it.");
    }

    private static Picture Shot(string data, string scene)
    {
        var shot = Path.Combine(data, scene + ".png");
        var run = GameRun.Run("--scene", scene, "--fixed-step", "--frames", "90", "--size", "1280x720", "--data-dir", data, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Output);
        return Picture.DecodePng(File.ReadAllBytes(shot));
    }
}
