using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Leanout.Engine.Services;

/// <summary>
/// A decoded picture: RGBA pixels, 8 bits a channel, rows from the top. Decoding checks the size
/// before it allocates, so a hostile file cannot claim gigabytes; the host turns a picture into a
/// texture when it draws it.
/// </summary>
public sealed class Picture
{
    /// <summary>Widest and tallest picture accepted, in pixels.</summary>
    public const int MaxDimension = 4096;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public Picture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture is 1 to {MaxDimension} pixels on each side, not {width}×{height}.");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} picture needs {width * height * 4} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels are changed through <see cref="SetPixel"/>, so hosts know to upload again.</summary>
    public int Version { get; private set; }

    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.Length >= PngSignature.Length && bytes[..PngSignature.Length].SequenceEqual(PngSignature);

    /// <summary>Decodes PNG bytes; anything else, or a picture over <see cref="MaxDimension"/>, is a <see cref="PictureFormatException"/>.</summary>
    public static Picture DecodePng(byte[] bytes)
    {
        if (!IsPng(bytes))
        {
            throw new PictureFormatException($"The data is not a PNG picture ({Describe(bytes)}).");
        }

        return Decode(bytes);
    }

    /// <summary>Decodes a PNG, JPEG, BMP, TGA or GIF picture (downloads come in any of them).</summary>
    public static Picture Decode(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            throw new PictureFormatException("The data is empty, not a picture.");
        }

        ImageInfo? info;
        using (var stream = new MemoryStream(bytes, writable: false))
        {
            info = ImageInfo.FromStream(stream);
        }

        if (info is not { } header)
        {
            throw new PictureFormatException($"The data is not a picture the game can read ({Describe(bytes)}).");
        }

        if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxDimension || header.Height > MaxDimension)
        {
            throw new PictureFormatException($"The picture is {header.Width}×{header.Height} pixels; at most {MaxDimension}×{MaxDimension} is accepted.");
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ReadComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            throw new PictureFormatException($"The picture is broken: {e.Message}", e);
        }

        return new Picture(image.Width, image.Height, image.Data);
    }

    /// <summary>Decodes PNG bytes, or logs why not and returns null.</summary>
    public static Picture? TryDecodePng(byte[] bytes, string what)
    {
        try
        {
            return DecodePng(bytes);
        }
        catch (PictureFormatException e)
        {
            Log.Warning($"{what}: {e.Message}");
            return null;
        }
    }

    public byte[] EncodePng()
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(Pixels, Width, Height, WriteComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.r);
        Pixels[i + 1] = ToByte(color.g);
        Pixels[i + 2] = ToByte(color.b);
        Pixels[i + 3] = ToByte(color.a);
        Version++;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static string Describe(byte[] bytes) =>
        bytes.Length == 0 ? "no bytes" : $"{bytes.Length} bytes starting {Convert.ToHexString(bytes, 0, Math.Min(8, bytes.Length))}";
}
