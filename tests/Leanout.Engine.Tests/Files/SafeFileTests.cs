using System.Text;

namespace Leanout.Engine.Tests.Files;

/// <summary>What stands at a kept file's path is never trusted: reads are bounded, writes never go through a link.</summary>
public sealed class SafeFileTests : IDisposable
{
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

        Assert.Equal(FileReadKind.Refused, read.Kind);
        Assert.Empty(read.Bytes);
        Assert.NotEmpty(read.Reason);
    }

    [Fact]
    public void AFileOneByteOverItsCapIsRefusedAndOneAtItsCapIsRead()
    {
        var path = data.PathOf("kept.json");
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

        Assert.Equal("{}", SafeFile.ReadText(data.PathOf("kept.json"), Cap).Text);
        Assert.Equal(FileReadKind.Missing, SafeFile.ReadText(data.PathOf("none.json"), Cap).Kind);
    }

    [Fact]
    public void AFifoSwappedInAfterTheCheckIsStillNeverWaitedOn()
    {
        var path = data.PathOf("kept.json");
        File.WriteAllText(path, "{}");
        void SwapInAFifo()
        {
            File.Delete(path);
            DataFolderFixture.MakeFifo(path);
        }

        var read = DataFolderFixture.Finishes(() => SafeFile.ReadBytes(path, Cap, SwapInAFifo), "reading a FIFO swapped in");

        Assert.Equal(FileReadKind.Refused, read.Kind);
    }

    [Fact]
    public void AFaultWhileOpeningIsUnreadableNotRefused()
    {
        var path = data.PathOf("kept.json");
        File.WriteAllText(path, "{}");

        var read = SafeFile.ReadText(path, Cap, () => throw new UnauthorizedAccessException("denied"));

        Assert.Equal(new FileRead(FileReadKind.Unreadable, [], string.Empty, "denied"), read with { Bytes = [] });
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextIsReadInEveryEncodingThatCarriesAMark(string encoding, string name)
    {
        _ = encoding;
        const string text = "{\"name\":\"Zoë ✓\"}";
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

        DataFolderFixture.Finishes(() => Assert.Throws<IOException>(() => SafeFile.WriteAtomically(path, "new"u8)), "writing beside a " + kind);

        Assert.Equal("old", File.ReadAllText(path));
        Assert.NotEqual(FileEntryKind.None, FileEntry.Itself(SafeFile.TemporaryPath(path)).Kind);
    }

    [Fact]
    public void AFaultBeforeTheRenameKeepsTheOldFileAndRemovesTheTemporaryOne()
    {
        var path = data.PathOf("kept.json");
        File.WriteAllText(path, "old");

        Assert.Throws<IOException>(() => SafeFile.WriteAtomically(path, "new"u8, () => throw new IOException("disk pulled out")));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(SafeFile.TemporaryPath(path)));
    }

    [Theory]
    [InlineData("link to a device")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void OpenOrCreateRegularRefusesWhatIsNotARegularFile(string kind)
    {
        var path = data.PathOf("Leanout.lock");
        DataFolderFixture.Place(kind, path);

        DataFolderFixture.Finishes(() => Assert.Throws<IOException>(() => SafeFile.OpenOrCreateRegular(path).Dispose()), "opening a " + kind);
    }

    public void Dispose() => data.Dispose();
}
