/*
 * Plays level 1 twice with the bot, each time as a separate run of the game, and compares the two
 * stats files as text. A theory also feeds the same arguments to both command-line parsers, which
 * must agree on the step and the rate.
 */
namespace Leanout.Desktop.Tests.Replay;

/// <summary>A fixed-step window run plays out the same whatever the wall clock did between its frames.</summary>
[Collection(WindowCollection.Name)]
public class FixedStepWindowTests
{
    [SkippableFact]
    public void TwoFixedStepWindowRunsOfTheBotEndInTheSameFigures()
    {
        Display.Require();

        // Each call makes its own data folder, so the second run cannot start from what the first
        // one saved.
        Assert.Equal(BotFigures(), BotFigures());
    }

    [Theory]
    [InlineData("--fixed-step --fps 30", true, 30)]
    [InlineData("--fixed-step", true, 0)]
    [InlineData("--headless --fixed-step", true, 0)]
    public void TheFixedStepFlagIsReadByBothParsers(string commandLine, bool fixedStep, int fps)
    {
        var args = commandLine.Split(' ');
        foreach (var options in new[] { CommandLine.Parse(args).Options, CommandLine.ParseFully(args).Options })
        {
            Assert.NotNull(options);
            // Without --fps the rate reads 0, as in the last two cases.
            Assert.Equal((fixedStep, fps), (options.FixedStep, options.Fps));
        }
    }

    private static string BotFigures()
    {
        var data = GameRun.NewDataDir();
        var stats = Path.Combine(GameRun.NewDataDir(), "stats.json");
        var run = GameRun.Run(TimeSpan.FromSeconds(120),
            "--fixed-step", "--fps", "30", "--autoplay", "--autostart", "--level", "1", "--frames", "300", "--data-dir", data, "--stats", stats);
        Assert.Equal(0, run.ExitCode);
        return File.ReadAllText(stats);
    }
}
