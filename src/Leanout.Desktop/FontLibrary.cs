using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>
/// The shipped TTF fonts, loaded at each pixel size the first time it is asked for, with the
/// Latin-1 characters and a few symbols. Headless, nothing is loaded. The files are read once; a
/// size's glyphs are drawn on several threads at once, since the first frame waits for its fonts.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The characters every font size has.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The glyphs drawn per thread: the first frame's large title has them drawn in four parts.</summary>
    private static readonly int[][] CodepointParts = [.. Codepoints.Chunk((Codepoints.Length + 3) / 4)];

    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = [];
    private readonly Dictionary<string, byte[]?> _files = [];
    private readonly string _regularPath;
    private readonly string _boldPath;

    public FontLibrary(string contentRoot)
    {
        _regularPath = FilePath(contentRoot, bold: false);
        _boldPath = FilePath(contentRoot, bold: true);
    }

    /// <summary>The font file of the regular or bold face.</summary>
    public static string FilePath(string contentRoot, bool bold) => Path.Combine(contentRoot, "fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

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

        font = FileOf(bold ? _boldPath : _regularPath) is { } file ? FontAtlas.Load(file, size, CodepointParts) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(size, bold)] = font;
        return font;
    }

    /// <summary>Reads the font files now (any thread may), so the first text drawn does not wait for the disk.</summary>
    public void ReadFiles()
    {
        FileOf(_regularPath);
        FileOf(_boldPath);
    }

    private byte[]? FileOf(string path)
    {
        lock (_files)
        {
            if (!_files.TryGetValue(path, out var bytes))
            {
                bytes = File.Exists(path) ? File.ReadAllBytes(path) : null;
                _files[path] = bytes;
            }

            return bytes;
        }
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
