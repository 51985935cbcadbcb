/*
 * Checks that PromoPictureCache reports an unusable file as a problem instead of a picture, and
 * that storing a picture leaves a symbolic link's target alone, using a data folder made for the
 * test and removed in Dispose.
 */
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.Tests.Files;
using Leanout.Game.Promo;

namespace Leanout.Game.Tests.Promo;

/// <summary>A kept promotion picture gets the save's care: nothing unusable at its path is opened, and keeping one never writes through a link.</summary>
public sealed class PromoPictureFileTests : IDisposable
{
    private readonly DataFolderFixture data = new();

    public static TheoryData<string> Kinds => DataFolderFixture.Unusable;

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task WhatIsNotAKeptPictureIsNeverOpened(string kind)
    {
        var path = data.PathOf("PromoImage0.png");
        DataFolderFixture.Place(kind, path);

        // Opening some kinds of path can block, so the wait turns a hang into a timeout failure.
        var kept = await PromoPictureCache.LoadAsync(path).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(kept.Picture);
        Assert.Contains(path, kept.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public async Task KeepingAPictureReplacesALinkAtItsTemporaryFile()
    {
        var path = data.PathOf("PromoImage0.png");
        var victim = data.PathOf("victim");
        File.WriteAllText(victim, "untouched");
        // The link sits where the store puts its temporary file; writing through it would
        // overwrite the victim's text.
        File.CreateSymbolicLink(SafeFile.TemporaryPath(path), victim);

        // 2 x 2 pixels at 4 bytes each need the 16 bytes.
        var kept = await PromoPictureCache.StoreAsync(path, new Picture(2, 2, new byte[16])).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(2, kept.Picture?.Width);
        Assert.Equal("untouched", File.ReadAllText(victim));
    }

    public void Dispose() => data.Dispose();
}
