/*
 * Checks that a FileLogSink writes each event as one line, and that a file it cannot write to
 * costs only a count of lost lines and a single notice on the console writer. The failure cases
 * rely on the Linux paths /dev/full and /proc.
 */
using Leanout.Engine;

namespace Leanout.Engine.Tests.Core;

public sealed class FileLogSinkTests
{
    [Fact]
    public void AFullDiskDropsAndCountsLinesWithOneConsoleLine()
    {
        var console = new StringWriter();
        // This device opens normally but refuses each write as if the disk were full, so the
        // failure comes after opening.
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
        // New directories cannot be made under /proc, so here the failure comes at opening.
        using var sink = new FileLogSink(Path.Combine("/proc", "leanout", "Leanout.log"), console);

        sink.Write(LogLevel.Error, "lost");

        Assert.Equal(1, sink.DroppedLines);
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void EachEventIsOneLineWithItsTimeAndLevelAndWithoutTags()
    {
        var path = Path.Combine(Path.GetTempPath(), $"leanout-log-{Guid.NewGuid():N}.log");
        var at = new DateTimeOffset(2026, 3, 4, 21, 7, 9, 45, TimeSpan.FromHours(1));
        // The block closes the sink before the file is read back.
        using (var sink = new FileLogSink(path, TextWriter.Null, now: () => at))
        {
            sink.Write(LogLevel.Warning, "<color=Red>hot</color>");
            // Both kinds of line break must become the same separator, with the indentation after
            // them kept.
            sink.Write(LogLevel.Error, "failed\n   at Somewhere()\r\n   at Elsewhere()");
        }

        Assert.Equal(
            [
                "2026-03-04 21:07:09.045 +01:00 WARNING hot",
                "2026-03-04 21:07:09.045 +01:00 ERROR   failed |    at Somewhere() |    at Elsewhere()",
            ],
            File.ReadAllLines(path));
        File.Delete(path);
    }
}
