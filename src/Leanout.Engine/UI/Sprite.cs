using Leanout.Engine.Services;

namespace Leanout.Engine.UI;

/// <summary>
/// A picture for images: either its own RGBA pixels (4 bytes a pixel, rows from the top) or the
/// key of a texture the host provides. Call <see cref="MarkChanged"/> after editing the pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(int width, int height, byte[] rgba, string name = "Sprite")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} picture needs {Math.Max(width * height * 4, 0)} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        }

        this.width = width;
        this.height = height;
        pixels = rgba;
        this.name = name;
    }

    private Picture? _picture;
    private int _ownVersion;

    private Sprite(int width, int height, string textureKey)
    {
        this.width = width;
        this.height = height;
        this.textureKey = textureKey;
        name = textureKey;
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, or null for a host texture.</summary>
    public byte[]? pixels { get; }

    /// <summary>The host texture's key, or null for a picture with its own pixels.</summary>
    public string? textureKey { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>, so the host uploads the pixels again.</summary>
    public int version => _ownVersion + (_picture?.Version ?? 0);

    /// <summary>A sprite showing a decoded picture (it shares the picture's pixels).</summary>
    public static Sprite FromPicture(Picture picture, string name = "Picture")
    {
        ArgumentNullException.ThrowIfNull(picture);
        return new Sprite(picture.Width, picture.Height, picture.Pixels, name) { _picture = picture };
    }

    public static Sprite FromTextureKey(string key, int width, int height) => new(Math.Max(width, 1), Math.Max(height, 1), key);

    /// <summary>A picture of one colour.</summary>
    public static Sprite Solid(int width, int height, Color color)
    {
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = ToByte(color.r);
            bytes[i + 1] = ToByte(color.g);
            bytes[i + 2] = ToByte(color.b);
            bytes[i + 3] = ToByte(color.a);
        }

        return new Sprite(width, height, bytes);
    }

    public void MarkChanged() => _ownVersion++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
