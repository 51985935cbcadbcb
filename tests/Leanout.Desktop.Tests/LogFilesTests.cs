using System.Text.RegularExpressions;

namespace Leanout.Desktop.Tests;

/// <summary>The log a player can send: every line an event with its time and level, and the last run's log kept beside this one's.</summary>
public sealed partial class LogFilesTests
{
    [Fact]
    public void EachRunKeepsTheLastRunsLogAsItWasAndLogsOneTimedLinePerEventWithoutDebugNoise()
    {
        var data = GameRun.NewDataDir();
        var first = GameRun.Run("--headless", "--frames", "20", "--data-dir", data);
        var firstLog = File.ReadAllBytes(Path.Combine(data, LogFiles.FileName));

        var second = GameRun.Run("--headless", "--autostart", "--autoplay", "--frames", "300", "--data-dir", data);

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        Assert.Equal(firstLog, File.ReadAllBytes(Path.Combine(data, LogFiles.PreviousFileName)));
        var lines = File.ReadAllLines(Path.Combine(data, LogFiles.FileName));
        Assert.Contains(lines, line => line.EndsWith("Headless run ended after 300 frames.", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("Level 1 begins", StringComparison.Ordinal));
        Assert.All(lines, line => Assert.Matches(TimedLine(), line));
        var messages = lines.Select(line => TimedLine().Match(line).Groups["message"].Value).ToList();
        Assert.DoesNotContain(messages, DebugNoise().IsMatch);
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d (INFO   |WARNING|ERROR  ) (?<message>\S.*)$")]
    private static partial Regex TimedLine();

    /// <summary>Lines that said something only to a developer: a scene change's markers, a bare number, an object's copy name anywhere in a line.</summary>
    [GeneratedRegex(@"^(changingscene1?|changed|\d+)$|\(Clone\)|Created/")]
    private static partial Regex DebugNoise();
}
