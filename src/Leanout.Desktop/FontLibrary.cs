using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>
/// The shipped TTF fonts, loaded at each pixel size the first time it is asked for, with the
/// Latin-1 characters and a few symbols. Headless, nothing is loaded.
/// An atlas grows with the square of its size (one at 256 px holds 4096×4096 pixels), and a label
/// flying past the camera asks for a new size every frame, so large sizes share a few steps, an
/// atlas left unused for a while is let go of, and past <see cref="MostAtlasPixels"/> the ones
/// unused longest go first (see <see cref="FontAtlasSizes"/>).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Atlas pixels kept at most once the atlases in use are counted out (about 30 MB on the software rasteriser).</summary>
    public const long MostAtlasPixels = 12L * 1024 * 1024;

    /// <summary>Frames an atlas is kept without being asked for.</summary>
    public const int UnusedFramesBeforeRelease = 600;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(int Size, bool Bold), Entry> _fonts = [];
    private readonly List<(int Size, bool Bold)> _released = [];
    private readonly string _regularPath;
    private readonly string _boldPath;
    private int _frame;
    private int _loads;

    public FontLibrary(string contentRoot)
    {
        _regularPath = Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf");
        _boldPath = Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf");
    }

    public bool Enabled { get; set; }

    /// <summary>Atlases loaded now.</summary>
    public int LoadedAtlases => _fonts.Count;

    /// <summary>Pixels of the atlases loaded now.</summary>
    public long AtlasPixels { get; private set; }

    /// <summary>The font for text drawn at that pixel size (see <see cref="FontAtlasSizes.For"/>).</summary>
    public Font Get(float pixelSize, bool bold = false) => Get(pixelSize, bold, out _);

    /// <summary>
    /// The font for that pixel size, and the serial number of its load: a font kept from an earlier
    /// call is still loaded only while the same size gives the same serial.
    /// </summary>
    public Font Get(float pixelSize, bool bold, out int serial)
    {
        if (!Enabled)
        {
            serial = 0;
            return Raylib.GetFontDefault();
        }

        var key = (FontAtlasSizes.For(pixelSize), bold);
        if (!_fonts.TryGetValue(key, out var entry))
        {
            entry = new Entry(Load(key.Item1, bold), ++_loads);
            _fonts[key] = entry;
            AtlasPixels += entry.Pixels;
        }

        entry.LastUsedFrame = _frame;
        serial = entry.Serial;
        return entry.Font;
    }

    /// <summary>
    /// Called once a frame, after the interface is drawn: lets go of atlases not asked for in a long
    /// while, and of the ones unused longest while more than the budget is kept. An atlas asked for
    /// since the last call is never let go of, as the frame's drawing may still use it.
    /// </summary>
    public void EndFrame()
    {
        foreach (var (key, entry) in _fonts)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _released.Add(key);
            }
        }

        ReleaseListed();
        while (AtlasPixels > MostAtlasPixels && LeastRecentlyUsed() is { } oldest)
        {
            _released.Add(oldest);
            ReleaseListed();
        }

        _frame++;
    }

    public void Dispose()
    {
        foreach (var entry in _fonts.Values)
        {
            Unload(entry.Font);
        }

        _fonts.Clear();
        AtlasPixels = 0;
    }

    private (int Size, bool Bold)? LeastRecentlyUsed()
    {
        (int Size, bool Bold)? oldest = null;
        var oldestFrame = _frame;
        foreach (var (key, entry) in _fonts)
        {
            if (entry.LastUsedFrame < oldestFrame)
            {
                (oldest, oldestFrame) = (key, entry.LastUsedFrame);
            }
        }

        return oldest;
    }

    private void ReleaseListed()
    {
        if (_released.Count > 0)
        {
            NativeHeap.AskForTrim();
        }

        foreach (var key in _released)
        {
            var entry = _fonts[key];
            Unload(entry.Font);
            AtlasPixels -= entry.Pixels;
            _fonts.Remove(key);
        }

        _released.Clear();
    }

    private unsafe Font Load(int size, bool bold)
    {
        var path = bold ? _boldPath : _regularPath;
        if (!File.Exists(path))
        {
            return Raylib.GetFontDefault();
        }

        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        // Each glyph's own picture is only needed to build the atlas; drawing and measuring read the atlas and the glyph table.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        return font;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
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

    private sealed class Entry(Font font, int serial)
    {
        public Font Font { get; } = font;

        public int Serial { get; } = serial;

        public long Pixels { get; } = (long)font.Texture.Width * font.Texture.Height;

        public int LastUsedFrame { get; set; }
    }
}
