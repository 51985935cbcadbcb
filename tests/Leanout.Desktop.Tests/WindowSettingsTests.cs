/*
 * Launches the game with a prepared settings file, then reads the screenshot's dimensions and the
 * file itself to see which size won.
 */
namespace Leanout.Desktop.Tests;

/// <summary>The window opens at the size the settings keep; a size given on the command line wins for that run.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSettingsTests
{
    [SkippableTheory]
    [InlineData(null, 1024, 768)]
    [InlineData("800x450", 800, 450)]
    public void TheWindowOpensAtTheKeptSizeUnlessTheCommandLineGivesOne(string? size, int width, int height)
    {
        Display.Require();
        var data = GameRun.NewDataDir();
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"windowWidth\": 1024, \"windowHeight\": 768, \"showFrameStats\": true}");
        var shot = Path.Combine(data, "shot.png");
        string[] args = ["--frames", "30", "--data-dir", data, "--screenshot", shot];

        // A null size leaves the flag out, so the file's 1024x768 applies; "800x450" is appended
        // as an override.
        var run = GameRun.Run(size is null ? args : [.. args, "--size", size]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal((width, height), PngInfo.ReadSize(shot));
        // An override lasts for one run: after the 800x450 case the file still holds 1024.
        Assert.Contains("\"windowWidth\": 1024", File.ReadAllText(Path.Combine(data, GameSettings.FileName)), StringComparison.Ordinal);
    }
}
