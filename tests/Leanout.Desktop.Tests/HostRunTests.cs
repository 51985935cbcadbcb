/*
 * Runs the built game from the command line and checks what a caller relies on: the exit code, the
 * text on each output stream and the files written. Good runs, --version and --help must end with
 * 0, while bad flags must end with 2 and a short message on the error stream. Only the windowed
 * case needs a display.
 */
using Leanout.Tests;
namespace Leanout.Desktop.Tests;

[CasesSideBySide]
public class HostRunTests
{
    [Fact]
    public void HeadlessRunEndsAfterItsFramesAndWritesTheLogIntoTheDataFolder()
    {
        var data = GameRun.NewDataDir();

        var run = GameRun.Run("--headless", "--frames", "300", "--data-dir", data);

        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllText(Path.Combine(data, "Leanout.log"));
        Assert.Contains("300 frames", log, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "12x")]
    [InlineData("--data-dir")]
    [InlineData("--level", "0")]
    [InlineData("--level", "99")]
    [InlineData("--promo-host", "ftp://127.0.0.1/")]
    [InlineData("--fps", "30")]
    [InlineData("--headless", "--jitter", "200")]
    public void BadFlagsExitWithCodeTwoAndSayWhatIsWrong(params string[] args)
    {
        var run = GameRun.Run(args);

        Assert.Equal(2, run.ExitCode);
        // The message must name the flag at fault. That is the last argument if it is a flag
        // itself, as with "--data-dir", otherwise the one before it: "--headless --jitter 200"
        // must name --jitter.
        Assert.Contains(args[^1].StartsWith("--", StringComparison.Ordinal) ? args[^1] : args[^2], run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage", run.Stderr, StringComparison.Ordinal);

        // What is wrong stays on a terminal's screen: not scrolled away by the whole help.
        Assert.InRange(run.Stderr.Trim().Split('\n').Length, 1, 3);
    }

    [Fact]
    public void VersionAndHelpPrintAndExitWithZero()
    {
        var version = GameRun.Run("--version");
        var help = GameRun.Run("--help");

        Assert.Equal((0, 0), (version.ExitCode, help.ExitCode));
        // Accepts "Leanout 1.2.3" with or without " (build 0a1b2c3)", and allows the line end
        // after it.
        Assert.Matches(@"^Leanout \d+\.\d+\.\d+( \(build [0-9a-f]{7}\))?\s*$", version.Stdout);
        Assert.Contains("--promo-host <URL>", help.Stdout, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void WindowedRunSavesItsLastFrameAtTheWindowSize()
    {
        using var screen = Display.OwnScreen();

        var data = GameRun.NewDataDir();
        var shot = Path.Combine(data, "shots", "shot.png");

        var run = GameRun.Run("--frames", "30", "--size", "800x450", "--data-dir", data, "--screenshot", shot);

        Assert.Equal(0, run.ExitCode);
        // The size is read from the saved PNG, so it proves the picture has the 800x450 asked for
        // with --size.
        Assert.Equal((800, 450), PngInfo.ReadSize(shot));
    }
}
