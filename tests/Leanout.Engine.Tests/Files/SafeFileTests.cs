/*
 * Checks SafeFile's reads and writes against real entries in a temporary folder. Reads are sorted
 * by outcome: refused for what is not a regular file of an accepted size, missing for no entry,
 * unreadable for a fault of the file system. Writes go to a temporary file beside the kept one and
 * are then renamed over it, so the tests put obstacles at both paths and look at what is left at
 * each. Calls that might block on a FIFO or a device run through DataFolderFixture.Finishes, which
 * fails the test instead of hanging the run.
 */
using System.Text;

namespace Leanout.Engine.Tests.Files;

/// <summary>What stands at a kept file's path is never trusted: reads are bounded, writes never go through a link.</summary>
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// The limit handed to the reads, in bytes: 65,536, far above the short texts used here and far
    /// below the sparse file's 1 GiB.
    /// </summary>
    private const int Cap = 64 * 1024;

    private readonly DataFolderFixture data = new();

    public static TheoryData<string, string> Texts => new()
    {
        { "utf-8", "plain" },
        { "utf-8 with a mark", "mark" },
        { "utf-16 little-endian", "utf-16LE" },
        { "utf-16 big-endian", "utf-16BE" },
        { "utf-32 little-endian", "utf-32LE" },
        { "utf-32 big-endian", "utf-32BE" },
    };

    [Theory]
    [MemberData(nameof(DataFolderFixture.Unusable), MemberType = typeof(DataFolderFixture))]
    public void WhatIsNotARegularFileIsRefusedWithoutBeingOpened(string kind)
    {
        var path = data.PathOf("kept.json");
        DataFolderFixture.Place(kind, path);

        var read = DataFolderFixture.Finishes(() => SafeFile.ReadBytes(path, Cap), "reading a " + kind);

        // Two kinds are easy to get wrong: a link to nothing is refused and not reported as
        // missing, and an empty file is refused although it is a regular one.
        Assert.Equal(FileReadKind.Refused, read.Kind);
        Assert.Empty(read.Bytes);
        Assert.NotEmpty(read.Reason);
    }

    [Fact]
    public void AFileOneByteOverItsCapIsRefusedAndOneAtItsCapIsRead()
    {
        var path = data.PathOf("kept.json");
        // The cap is inclusive: 65,537 bytes are refused, while 65,536 come back in full.
        File.WriteAllBytes(path, new byte[Cap + 1]);
        Assert.Equal(FileReadKind.Refused, SafeFile.ReadBytes(path, Cap).Kind);

        File.WriteAllBytes(path, new byte[Cap]);
        Assert.Equal(Cap, SafeFile.ReadBytes(path, Cap).Bytes.Length);
    }

    [Fact]
    public void ALinkToARegularFileIsReadAndNoFileIsMissing()
    {
        var target = data.PathOf("elsewhere.json");
        File.WriteAllText(target, "{}");
        File.CreateSymbolicLink(data.PathOf("kept.json"), target);

        // Reading follows a link as long as it ends at a regular file; only writing replaces the
        // link itself.
        Assert.Equal("{}", SafeFile.ReadText(data.PathOf("kept.json"), Cap).Text);
        Assert.Equal(FileReadKind.Missing, SafeFile.ReadText(data.PathOf("none.json"), Cap).Kind);
    }

    [Fact]
    public void AFifoSwappedInAfterTheCheckIsStillNeverWaitedOn()
    {
        // What the read opens once the path was found to be a regular file: a FIFO put there meanwhile.
        var path = data.PathOf("kept.json");
        DataFolderFixture.MakeFifo(path);

        // Open is called directly to get past the check that would refuse the FIFO. An ordinary
        // open for reading waits until a writer appears, so the expected answer is null, given at
        // once.
        var opened = DataFolderFixture.Finishes(() => ReadOpening.Open(path), "opening a FIFO swapped in");

        Assert.Null(opened);
    }

    [SkippableTheory]
    [MemberData(nameof(UnreadableFile.Faults), MemberType = typeof(UnreadableFile))]
    public void AFaultWhileOpeningOrReadingIsUnreadableNotRefused(string fault)
    {
        var path = data.PathOf("kept.json");
        UnreadableFile.Plant(fault, path);

        var read = SafeFile.ReadText(path, Cap);

        Assert.Equal(FileReadKind.Unreadable, read.Kind);
        // The reason has to carry the system's own message, since the kind alone does not tell a
        // refused open from a failed read.
        Assert.Contains(UnreadableFile.Message(fault), read.Reason, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextIsReadInEveryEncodingThatCarriesAMark(string encoding, string name)
    {
        // Only labels the case in the test results; name decides which bytes are written.
        _ = encoding;
        const string text = "{\"name\":\"Zoë ✓\"}";
        // GetBytes adds no mark, so the preamble is joined on by hand, and the plain case shows
        // that text without one is read as UTF-8. The little-endian UTF-32 mark, FF FE 00 00,
        // begins with the UTF-16 one, FF FE, so a reader that tried the shorter mark first would
        // garble that case.
        var bytes = name switch
        {
            "plain" => Encoding.UTF8.GetBytes(text),
            "mark" => [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(text)],
            _ => Encoding.GetEncoding(name).GetPreamble().Concat(Encoding.GetEncoding(name).GetBytes(text)).ToArray(),
        };
        File.WriteAllBytes(data.PathOf("kept.json"), bytes);

        Assert.Equal(text, SafeFile.ReadText(data.PathOf("kept.json"), Cap).Text);
    }

    [Theory]
    [InlineData("the file")]
    [InlineData("the temporary file")]
    public void AWriteReplacesALinkAndNeverWritesThroughIt(string where)
    {
        var path = data.PathOf("kept.json");
        var victim = data.PathOf("victim");
        File.WriteAllText(victim, "untouched");
        File.CreateSymbolicLink(where == "the file" ? path : SafeFile.TemporaryPath(path), victim);

        SafeFile.WriteAtomically(path, "new"u8);

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(FileEntryKind.Regular, FileEntry.Itself(path).Kind);
        // After a successful write nothing may be left at the temporary path, whether or not a
        // link stood there before.
        Assert.Equal(FileEntryKind.None, FileEntry.Itself(SafeFile.TemporaryPath(path)).Kind);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("device")]
    public void ASpecialTemporaryFileStopsTheWriteAndIsLeftAsItIs(string kind)
    {
        var path = data.PathOf("kept.json");
        File.WriteAllText(path, "old");
        DataFolderFixture.Place(kind, SafeFile.TemporaryPath(path));

        // Unlike a link, which is replaced, a folder, FIFO or device at the temporary path ends
        // the write with an exception before the kept file is touched.
        DataFolderFixture.Finishes(() => Assert.Throws<IOException>(() => SafeFile.WriteAtomically(path, "new"u8)), "writing beside a " + kind);

        Assert.Equal("old", File.ReadAllText(path));
        Assert.NotEqual(FileEntryKind.None, FileEntry.Itself(SafeFile.TemporaryPath(path)).Kind);
    }

    [Fact]
    public void AFailedRenameKeepsWhatStandsAtThePathAndRemovesTheTemporaryFile()
    {
        // A file cannot be renamed over a folder that holds something.
        var path = data.PathOf("kept.json");
        // The folder lets the temporary file be written and makes only the last step fail, so the
        // cleanup after a failed rename is what gets tested.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "old");

        Assert.Throws<IOException>(() => SafeFile.WriteAtomically(path, "new"u8));

        Assert.Equal("old", File.ReadAllText(Path.Combine(path, "inside")));
        Assert.Equal(FileEntryKind.None, FileEntry.Itself(SafeFile.TemporaryPath(path)).Kind);
    }

    [Theory]
    [InlineData("link to a device")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void OpenOrCreateRegularRefusesWhatIsNotARegularFile(string kind)
    {
        var path = data.PathOf("Leanout.lock");
        DataFolderFixture.Place(kind, path);

        // Dispose matters only if the open wrongly succeeds: it closes the handle before the
        // assertion fails.
        DataFolderFixture.Finishes(() => Assert.Throws<IOException>(() => SafeFile.OpenOrCreateRegular(path).Dispose()), "opening a " + kind);
    }

    public void Dispose() => data.Dispose();
}
