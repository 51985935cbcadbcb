namespace Leanout.Desktop.Tests.Ui;

/// <summary>
/// The sizes fonts are loaded at: ordinary text keeps an atlas of its own size, large text shares
/// a few, and text is never drawn more than a pixel off the size it asked for.
/// </summary>
public class FontAtlasSizesTests
{
    [Theory]
    [InlineData(6f, 8, false)]
    [InlineData(9f, 8, false)]
    [InlineData(23.4f, 24, true)]
    [InlineData(40f, 40, true)]
    [InlineData(65f, 64, true)]
    [InlineData(96f, 104, false)]
    [InlineData(149.5f, 150, true)]
    [InlineData(151.5f, 166, false)]
    [InlineData(1000f, 256, false)]
    public void TextIsServedByTheNearestStepAtOrAboveItAndDrawnAtItsOwnSize(float pixelSize, int atlas, bool atAtlasSize)
    {
        Assert.Equal(atlas, FontAtlasSizes.For(pixelSize));
        Assert.Equal(atAtlasSize, FontAtlasSizes.DrawnAtAtlasSize(atlas, pixelSize));
    }

    [Fact]
    public void LargeTextSharesAFewAtlasesEachATenthOrLessAboveIt()
    {
        var sizes = Enumerable.Range(66, 256 - 66).Select(p => (Pixel: p, Atlas: FontAtlasSizes.For(p))).ToList();
        Assert.All(sizes, s => Assert.InRange(s.Atlas, s.Pixel, (s.Pixel * 1.1) + 2));
        Assert.InRange(sizes.Select(s => s.Atlas).Distinct().Count(), 1, 16);
    }
}
