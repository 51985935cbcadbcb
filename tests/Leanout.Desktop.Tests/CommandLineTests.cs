namespace Leanout.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void EveryFlagLandsInItsOption()
    {
        var options = CommandLine.Parse(
            ["--data-dir", "/tmp/d", "--size", "640x360", "--fullscreen", "--headless", "--frames", "5", "--screenshot", "s.png",
             "--scene", "Menu", "--autoplay", "--autostart", "--shots-dir", "/tmp/s"],
            out var error,
            out _);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(("/tmp/d", 640, 360, true, true, 5), (options.DataDir, options.Width, options.Height, options.Fullscreen, options.Headless, options.Frames));
        Assert.Equal(("s.png", "Menu", true, true, "/tmp/s"), (options.ScreenshotPath, options.Scene, options.Autoplay, options.Autostart, options.ShotsDir));
    }

    [Fact]
    public void NoFlagsMeanA1280By720Window()
    {
        var options = CommandLine.Parse([], out _, out _)!;

        Assert.Equal((1280, 720, false, false), (options.Width, options.Height, options.Fullscreen, options.Headless));
    }

    [Theory]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "wide")]
    [InlineData("--frames", "-3")]
    [InlineData("--scene", "--headless")]
    public void MalformedValuesAreErrors(string flag, string value)
    {
        Assert.Null(CommandLine.Parse([flag, value], out var error, out _));
        Assert.Contains(flag, error, StringComparison.Ordinal);
    }
}
