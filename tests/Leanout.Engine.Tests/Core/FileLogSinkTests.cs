/*
 * Checks that a log sink survives a file it cannot write and strips markup from the lines it can.
 * The two failure tests use Linux paths and look at the dropped count and the single console
 * message. The last test reads the file back.
 */
using Leanout.Engine;

namespace Leanout.Engine.Tests.Core;

public sealed class FileLogSinkTests
{
    [Fact]
    public void AFullDiskDropsAndCountsLinesWithOneConsoleLine()
    {
        var console = new StringWriter();
        // /dev/full opens normally on Linux but fails writes as if the disk were full.
        var sink = new FileLogSink("/dev/full", console);

        for (var i = 0; i < 5; i++)
        {
            sink.Write(LogLevel.Info, $"line {i}");
        }

        sink.Dispose();
        Assert.Equal(5, sink.DroppedLines);
        var said = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(said);
        Assert.Contains("/dev/full", said[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatCannotBeOpenedCountsEveryLine()
    {
        var console = new StringWriter();
        // /proc takes no new directories, so the file cannot be opened at all.
        using var sink = new FileLogSink(Path.Combine("/proc", "leanout", "Leanout.log"), console);

        sink.Write(LogLevel.Error, "lost");

        Assert.Equal(1, sink.DroppedLines);
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void LinesReachTheFileWithoutTheirTags()
    {
        var path = Path.Combine(Path.GetTempPath(), $"leanout-log-{Guid.NewGuid():N}.log");
        // The sink is disposed before the read, so the line has reached the file.
        using (var sink = new FileLogSink(path, TextWriter.Null))
        {
            sink.Write(LogLevel.Warning, "<color=Red>hot</color>");
        }

        Assert.Equal("WARNING hot" + Environment.NewLine, File.ReadAllText(path));
        File.Delete(path);
    }
}
