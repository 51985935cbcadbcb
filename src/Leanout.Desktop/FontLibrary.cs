using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>
/// The shipped TTF fonts, loaded at each pixel size the first time it is asked for, with the
/// Latin-1 characters and a few symbols. Headless, nothing is loaded.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = [];
    private readonly string _regularPath;
    private readonly string _boldPath;

    public FontLibrary(string contentRoot)
    {
        _regularPath = Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf");
        _boldPath = Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf");
    }

    public bool Enabled { get; set; }

    /// <summary>The font at that pixel size (rounded to a step of 2 to share atlases).</summary>
    public Font Get(float pixelSize, bool bold = false)
    {
        if (!Enabled)
        {
            return Raylib.GetFontDefault();
        }

        var size = Math.Clamp((int)MathF.Round(pixelSize / 2f) * 2, 8, 256);
        if (_fonts.TryGetValue((size, bold), out var font))
        {
            return font;
        }

        var path = bold ? _boldPath : _regularPath;
        font = File.Exists(path) ? Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(size, bold)] = font;
        return font;
    }

    public void Dispose()
    {
        if (Enabled)
        {
            foreach (var font in _fonts.Values)
            {
                Raylib.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x20AC, 0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x266A]);
        return [.. list];
    }
}
