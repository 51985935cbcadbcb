using Leanout.Tests;
namespace Leanout.Desktop.Tests;

/// <summary>The window opens at the size the settings keep; a size given on the command line wins for that run.</summary>
[CasesSideBySide]
public sealed class WindowSettingsTests
{
    [SkippableTheory]
    [InlineData(1000, 600, null, 1000, 600)]
    [InlineData(1000, 600, "800x450", 800, 450)]
    [InlineData(100000, 100000, null, 0, 0)]
    [InlineData(int.MaxValue, 600, null, 0, 600)]
    public void TheWindowOpensAtTheKeptSizeHeldToTheScreenUnlessTheCommandLineGivesOne(int keptWidth, int keptHeight, string? size, int width, int height)
    {
        using var ownScreen = Display.OwnScreen();
        Assert.Null(DisplayCheck.Problem());
        var screen = DisplayCheck.ScreenSize!.Value;
        var data = GameRun.NewDataDir();
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), $"{{\"windowWidth\": {keptWidth}, \"windowHeight\": {keptHeight}, \"showFrameStats\": true}}");
        var shot = Path.Combine(data, "shot.png");
        string[] args = ["--frames", "30", "--data-dir", data, "--screenshot", shot];

        var run = GameRun.Run(size is null ? args : [.. args, "--size", size]);

        // 0 stands for the screen's own width or height.
        Assert.Equal(0, run.ExitCode);
        Assert.Equal((width == 0 ? screen.Width : width, height == 0 ? screen.Height : height), PngInfo.ReadSize(shot));
        Assert.Contains($"\"windowWidth\": {keptWidth}", File.ReadAllText(Path.Combine(data, GameSettings.FileName)), StringComparison.Ordinal);
    }
}
