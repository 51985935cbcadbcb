/*
 * Checks PNG encoding and decoding on small pictures built in memory, and the ways in which
 * unusable data is turned down. Checkerboard supplies the pixels, also for the download tests.
 * DecodePng reports bad data by throwing PictureFormatException, while TryDecodePng logs it under
 * the given name and returns null.
 */
using Leanout.Engine.Services;
using StbImageWriteSharp;

namespace Leanout.Engine.Tests.Services;

public sealed class PictureTests
{
    public static Picture Checkerboard(int width, int height)
    {
        // Four bytes per pixel. The two alternating colours differ in alpha as well, so a lost or
        // altered alpha channel would show in the round trip.
        var picture = new Picture(width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                picture.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(1f, 0.5f, 0f, 1f) : new Color(0f, 0.5f, 0.5f, 0.5f));
            }
        }

        return picture;
    }

    [Fact]
    public void PngRoundTripKeepsEveryPixel()
    {
        var original = Checkerboard(7, 5);

        var bytes = original.EncodePng();
        var decoded = Picture.DecodePng(bytes);

        Assert.True(Picture.IsPng(bytes));
        Assert.Equal((7, 5), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void BytesThatAreNotAPngAreAClearError()
    {
        var jpegLike = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4 };
        // Forty bytes keep the 8-byte signature and the 25-byte header chunk whole and cut into
        // the chunk after them, so the data passes for a PNG at first and fails later.
        var truncated = Checkerboard(8, 8).EncodePng()[..40];

        var notPng = Assert.Throws<PictureFormatException>(() => Picture.DecodePng(jpegLike));
        Assert.Contains("not a PNG", notPng.Message, StringComparison.Ordinal);
        Assert.Throws<PictureFormatException>(() => Picture.DecodePng(truncated));
        Assert.Throws<PictureFormatException>(() => Picture.DecodePng([]));
    }

    [Fact]
    public void APictureOverTheSizeLimitIsRefusedBeforeDecoding()
    {
        var wide = Picture.MaxDimension + 1;
        using var output = new MemoryStream();
        // One pixel too wide but only one high, so the file stays small. It is written with the
        // library directly instead of EncodePng.
        new ImageWriter().WritePng(new byte[wide * 4], wide, 1, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);

        var error = Assert.Throws<PictureFormatException>(() => Picture.DecodePng(output.ToArray()));
        // The message has to name the refused size.
        Assert.Contains($"{wide}×1", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TryDecodeLogsAndKeepsGoing()
    {
        var host = new HeadlessHost();

        Assert.Null(Picture.TryDecodePng([1, 2, 3], "PromoImage0.png"));
        Assert.True(host.Capture.Contains("PromoImage0.png: The data is not a PNG"));
    }
}
