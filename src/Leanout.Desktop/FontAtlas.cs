using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>
/// Makes a font from a TTF file's bytes as the window library's own loader does (glyphs, atlas,
/// texture, each glyph's picture cut from the atlas), with the glyphs drawn on several threads at
/// once: drawing them is most of the time a large size takes, and it needs no window.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>The space kept around each glyph in the atlas, as the window library keeps it.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The font at <paramref name="size"/> pixels with the glyphs of <paramref name="parts"/>, in order; the default font if the file cannot be read.</summary>
    public static Font Load(byte[] file, int size, int[][] parts)
    {
        var drawn = new GlyphInfo*[parts.Length];
        Parallel.For(0, parts.Length, i => drawn[i] = DrawGlyphs(file, size, parts[i]));
        var count = parts.Sum(p => p.Length);
        if (!AllDrawn(drawn))
        {
            FreeAll(drawn, parts);
            return Raylib.GetFontDefault();
        }

        var glyphs = Join(drawn, parts, count);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };

        // Text drawn into pictures reads each glyph's own picture, cut from the atlas.
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        Raylib.UnloadImage(atlas);
        return font;
    }

    private static bool AllDrawn(GlyphInfo*[] drawn)
    {
        foreach (var part in drawn)
        {
            if (part == null)
            {
                return false;
            }
        }

        return true;
    }

    private static GlyphInfo* DrawGlyphs(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            return Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
    }

    /// <summary>One glyph array, in the library's memory (the font's unloading frees it), from the parts.</summary>
    private static GlyphInfo* Join(GlyphInfo*[] drawn, int[][] parts, int count)
    {
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var at = 0;
        for (var i = 0; i < drawn.Length; i++)
        {
            var bytes = parts[i].Length * sizeof(GlyphInfo);
            Buffer.MemoryCopy(drawn[i], glyphs + at, bytes, bytes);
            at += parts[i].Length;
            Raylib.MemFree(drawn[i]);
        }

        return glyphs;
    }

    private static void FreeAll(GlyphInfo*[] drawn, int[][] parts)
    {
        for (var i = 0; i < drawn.Length; i++)
        {
            if (drawn[i] == null)
            {
                continue;
            }

            for (var g = 0; g < parts[i].Length; g++)
            {
                Raylib.UnloadImage(drawn[i][g].Image);
            }

            Raylib.MemFree(drawn[i]);
        }
    }
}
