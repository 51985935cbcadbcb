/*
 * Checks which paths the stats option accepts and that a run leaves other files alone. Place turns
 * a symbolic name into a real path, creating the FIFO, link, folder or file it needs, and Snapshot
 * captures the data folder as text to compare before and after a refused run. A second test lets a
 * run succeed beside a planted link and checks the link's target and the finished stats file.
 */
using System.Diagnostics;

namespace Leanout.Desktop.Tests;

/// <summary>The file --stats names is checked before play: the run never replaces what was not its to replace.</summary>
public class StatsPathTests
{
    /// <summary>Stats paths the game refuses, with the words of the refusal; DATA is the run's data folder.</summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "", "--stats needs the name of the file" },
        { "   ", "--stats needs the name of the file" },
        { "FIFO", "is a FIFO, not a file" },
        { "/dev/null", "is a character device, not a file" },
        { "FOLDER", "is a folder, not a file" },
        { "DANGLING", "is a link that leads to no file" },
        { "UNDER-A-FILE", "is a file, not a folder" },
        { "DATA/SaveFile.json", "is in the data folder" },
        { "DATA/settings.json", "is in the data folder" },
        { "DATA/new.json", "is in the data folder" },
        { "LINK-TO-DATA/SaveFile.json", "is in the data folder" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AStatsPathThatIsNotANewOrRegularFileOrIsTheGamesOwnIsRefusedBeforePlay(string given, string expected)
    {
        var data = GameRun.NewDataDir();
        var elsewhere = GameRun.NewDataDir();
        var path = Place(given, data, elsewhere);
        // Taken after Place, which may itself write a save into the data folder; an earlier
        // snapshot would blame that file on the run.
        var before = Snapshot(data);

        var run = GameRun.Run("--headless", "--frames", "10", "--data-dir", data, "--stats", path);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // Three spaces and "at" begin the frames of a .NET stack trace, so an unhandled exception
        // fails here even if its text holds the expected words.
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(data));
    }

    [Fact]
    public void ALinkPlantedBesideTheStatsFileIsNeverWrittenThrough()
    {
        var folder = GameRun.NewDataDir();
        var stats = Path.Combine(folder, "stats.json");
        var target = Path.Combine(GameRun.NewDataDir(), "target");
        File.WriteAllText(target, "keep");
        // The link sits at the stats path plus ".tmp", so a run that opened that name for writing
        // and followed it would overwrite "keep".
        File.CreateSymbolicLink(stats + ".tmp", target);

        var run = GameRun.Run("--headless", "--autostart", "--autoplay", "--level", "1", "--frames", "300", "--data-dir", GameRun.NewDataDir(), "--stats", stats);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("keep", File.ReadAllText(target));
        Assert.StartsWith("[", File.ReadAllText(stats), StringComparison.Ordinal);
        // The planted link is taken away, never written through; the figures replace the stats file in one rename.
        Assert.Equal(["stats.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    private static string Place(string given, string data, string elsewhere)
    {
        switch (given)
        {
            case "FIFO":
                var fifo = Path.Combine(elsewhere, "fifo");
                using (var mkfifo = Process.Start("mkfifo", [fifo]))
                {
                    // The FIFO must exist before the game looks at the path, so the command is
                    // waited for.
                    mkfifo.WaitForExit();
                }

                return fifo;
            case "FOLDER":
                return elsewhere;
            case "UNDER-A-FILE":
                var file = Path.Combine(elsewhere, "file");
                File.WriteAllText(file, "x");
                // Neither "deeper" nor the stats file exists; the obstacle is the regular file
                // higher up the path, where a folder would be needed.
                return Path.Combine(file, "deeper", "stats.json");
            case "DANGLING":
                var dangling = Path.Combine(elsewhere, "dangling");
                File.CreateSymbolicLink(dangling, Path.Combine(elsewhere, "missing"));
                return dangling;
            default:
                // Blank names and /dev/null also come here and pass through the replacements
                // unchanged. The save gives the DATA rows an existing file to protect.
                File.WriteAllText(Path.Combine(data, "SaveFile.json"), "saved");
                var link = Path.Combine(elsewhere, "data-link");
                File.CreateSymbolicLink(link, data);
                // The longer name goes first, because it contains the shorter: replacing DATA
                // first would turn "LINK-TO-DATA/SaveFile.json" into "LINK-TO-" followed by the
                // data path. The link's own name is in lower case, so the ordinal second
                // replacement passes over it.
                return given.Replace("LINK-TO-DATA", link, StringComparison.Ordinal).Replace("DATA", data, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Gives one "name=content" entry per file, such as "SaveFile.json=saved", sorted because the
    /// file system promises no order. Subfolders are not looked into.
    /// </summary>
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f => $"{Path.GetFileName(f)}={File.ReadAllText(f)}"));
}
