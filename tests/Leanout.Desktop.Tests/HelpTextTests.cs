/*
 * Checks how the game names its own command, first by calling the naming code directly with a
 * launcher name and a process path, then by running the built game with --help. A launcher name
 * wins over the path, an empty one counts as none, and a dotnet host or an unknown path gives the
 * dotnet command.
 */
namespace Leanout.Desktop.Tests;

/// <summary>The help a player reads: the command as they typed it, the optional bot style, and which settings win.</summary>
public class HelpTextTests
{
    [Theory]
    [InlineData("leanout", "/opt/Leanout/game/Leanout.Desktop", "leanout")]
    [InlineData(null, "/opt/Leanout/game/Leanout.Desktop", "Leanout.Desktop")]
    [InlineData("", @"C:\Games\Leanout\game\Leanout.Desktop.exe", "Leanout.Desktop.exe")]
    [InlineData(null, "/usr/share/dotnet/dotnet", "dotnet Leanout.Desktop.dll")]
    [InlineData(null, null, "dotnet Leanout.Desktop.dll")]
    public void TheCommandIsNamedAsItWasStarted(string? launcher, string? processPath, string expected)
    {
        // Outside Windows a backslash does not separate folders, so the Windows path is rewritten
        // with the separator of the system running the test.
        Assert.Equal(expected, CommandName.Of(launcher, processPath?.Replace('\\', Path.DirectorySeparatorChar)));
    }

    [Fact]
    public void TheHelpNamesTheLaunchersCommandAndSaysWhenTheKeptSettingsWin()
    {
        var run = GameRun.Run(new Dictionary<string, string?> { [CommandName.LauncherVariable] = "leanout" }, null, "--help");

        Assert.Equal(0, run.ExitCode);
        // Line endings are made equal first, since the expected text spans two lines.
        Assert.Contains("Usage:\n  leanout [options]", run.Stdout.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains("--autoplay[=careful|hold|human]  The bot plays", run.Stdout, StringComparison.Ordinal);
        var sizeAndMode = run.Stdout.Split('\n').Where(l => l.TrimStart().StartsWith("--size", StringComparison.Ordinal) || l.TrimStart().StartsWith("--windowed", StringComparison.Ordinal));
        Assert.All(sizeAndMode, line => Assert.Contains("kept in the settings", line, StringComparison.Ordinal));
    }
}
