/*
 * Puts each thing DataFolderFixture can make at the paths of the consent file, the analytics file
 * and the log, then checks which of them still end up written. Use is the common path: it does one
 * write per file through the class that owns it, and its answer is compared with the replacements
 * the test expects. Further tests cover writes through links and the size caps of the analytics
 * file and the log. The test runner builds a new instance for each case, so each starts in its own
 * temporary folder, which Dispose deletes.
 */
using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Files;

/// <summary>The consent, the analytics and the log get the save's care: nothing unusable at their paths is opened, and no write goes through a link.</summary>
public sealed class EngineKeptFileTests : IDisposable
{
    private static readonly string[] Files = [AdConsentFile.FileName, LocalAnalytics.FileName, "Leanout.log"];

    private readonly DataFolderFixture data = new();

    public static TheoryData<string, string> FilesAndKinds()
    {
        // Three files by seven kinds gives 21 cases, and a kind added to the fixture is tried on
        // all three without a change here.
        var cases = new TheoryData<string, string>();
        foreach (var file in Files)
        {
            foreach (var kind in DataFolderFixture.Kinds)
            {
                cases.Add(file, kind);
            }
        }

        return cases;
    }

    public static TheoryData<string> LinkedFiles => [.. Files];

    [Theory]
    [MemberData(nameof(FilesAndKinds))]
    public void WhatIsNotAFileOfTheGamesIsNeverOpenedAndTheGameGoesOn(string file, string kind)
    {
        var path = data.PathOf(file);
        DataFolderFixture.Place(kind, path);

        // Opening a FIFO can block for good, so the work runs on the fixture's thread and a hang
        // fails this case after 20 seconds.
        var written = DataFolderFixture.Finishes(() => Use(file), $"using {file} as a {kind}");

        // The consent and the analytics replace what is no file of theirs; the log takes a plain file's
        // place but writes nowhere else.
        var replaced = kind != "folder" && (file != "Leanout.log" || kind is "sparse 1 GiB" or "empty");
        Assert.Equal(replaced, written);
        if (replaced)
        {
            // Itself reports a link as a link, so Regular shows that the link is gone and was not
            // followed. The upper bound shows that the 1 GiB file was not simply appended to.
            Assert.Equal(FileEntryKind.Regular, FileEntry.Itself(path).Kind);
            Assert.InRange(FileEntry.Itself(path).Length, 1, 4096);
        }
    }

    [Theory]
    [MemberData(nameof(LinkedFiles))]
    public void ALinkAtTheFileOrItsTemporaryFileIsNeverWrittenThrough(string file)
    {
        var victim = data.PathOf("victim");
        File.WriteAllText(victim, "untouched");
        File.CreateSymbolicLink(data.PathOf(file), victim);
        // Both links lead to the same victim, so a write through either one shows in a single
        // check.
        File.CreateSymbolicLink(SafeFile.TemporaryPath(data.PathOf(file)), victim);

        Use(file);

        Assert.Equal("untouched", File.ReadAllText(victim));
    }

    [Fact]
    public void TheAnalyticsFileKeepsTheNewestLinesWithinItsCap()
    {
        var path = data.PathOf(LocalAnalytics.FileName);
        var old = "{\"event\":\"old\"}\n";
        // The old line is 16 bytes, and one line fewer than fits is written, which leaves 16 to 31
        // bytes free. The events below must therefore push old lines out.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(old, (LocalAnalytics.MaxFileBytes / old.Length) - 1)));
        var host = new HeadlessHost(data.Folder);

        for (var i = 0; i < 20; i++)
        {
            Analytics.For(host.Engine).ProgressionEvent(ProgressionStatus.Complete, "1.0.0", i);
        }

        // The lower bound catches trimming that throws away far more old lines than the new ones
        // need.
        Assert.InRange(new FileInfo(path).Length, LocalAnalytics.MaxFileBytes - 200, LocalAnalytics.MaxFileBytes);
        var events = LocalAnalytics.ReadFile(path);
        Assert.Equal(19, events[^1].Score);
        Assert.Equal("old", events[0].Kind);
    }

    [Fact]
    public void TheLogStopsAtItsCapWithOneConsoleLine()
    {
        var console = new StringWriter();
        var path = data.PathOf("Leanout.log");
        using (var sink = new FileLogSink(path, console, maxBytes: 1000))
        {
            for (var i = 0; i < 100; i++)
            {
                sink.Write(LogLevel.Info, $"line {i}");
            }

            Assert.InRange(sink.DroppedLines, 1, 99);
        }

        Assert.InRange(new FileInfo(path).Length, 900, 1000);
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose() => data.Dispose();

    /// <summary>Reads and writes the file as the game does; true when the write reached a file at its path.</summary>
    private bool Use(string file)
    {
        var path = data.PathOf(file);
        if (file == AdConsentFile.FileName)
        {
            Assert.Null(AdConsentFile.Read(data.Folder));
            AdConsentFile.Write(data.Folder, true);
            // A missing answer is null, which compares as false, so a folder that blocks the write
            // makes this false without an exception.
            return AdConsentFile.Read(data.Folder) == true;
        }

        if (file == LocalAnalytics.FileName)
        {
            var host = new HeadlessHost(data.Folder);
            Analytics.For(host.Engine).ProgressionEvent(ProgressionStatus.Start, "1.0.0", 1);
            return LocalAnalytics.ReadFile(path).Count == 1;
        }

        using var sink = new FileLogSink(path, TextWriter.Null);
        sink.Write(LogLevel.Info, "hello");
        // The log is not read back here; a refused path shows only in the count of dropped lines.
        return sink.DroppedLines == 0;
    }
}
