/*
 * Loads the same font twice in a small real window, once through FontLibrary and once through
 * raylib's LoadFontEx, and requires equal results. Measurements are compared first, then each
 * codepoint's glyph, then the whole atlas read back from the graphics card.
 */
using Leanout.Engine;
using Raylib_cs;

namespace Leanout.Desktop.Tests.Ui;

/// <summary>
/// The fonts the game makes with its glyphs drawn on several threads are the fonts the window
/// library's own loader makes from the file: the same glyphs, places in the atlas and atlas pixels.
/// </summary>
[Collection(WindowCollection.Name)]
public class FontAtlasWindowTests
{
    [SkippableTheory]
    [InlineData(26, false)]
    [InlineData(100, true)]
    public void AFontIsTheOneTheLibrarysLoaderMakes(int size, bool bold)
    {
        Display.Require();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Font atlases are textures, so the window and its graphics context must exist before
        // either font is loaded.
        Raylib.InitWindow(160, 120, "Leanout font test");
        try
        {
            var root = ResourceStore.DefaultContentRoot;
            // Being declared inside the try block, the library is disposed before the outer
            // finally closes the window that its textures depend on.
            using var fonts = new FontLibrary(root) { Enabled = true };
            var ours = fonts.Get(size, bold);
            var theirs = Raylib.LoadFontEx(FontLibrary.FilePath(root, bold), size, FontLibrary.Codepoints, FontLibrary.Codepoints.Length);
            try
            {
                Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (ours.BaseSize, ours.GlyphCount, ours.GlyphPadding));
                Assert.All(FontLibrary.Codepoints, c => Assert.Equal(Glyph(theirs, c), Glyph(ours, c)));
                Assert.Equal(Pixels(theirs.Texture), Pixels(ours.Texture));
            }
            finally
            {
                Raylib.UnloadFont(theirs);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Gathers the values into a tuple so that one equality check covers them. The glyph's bitmap
    /// is represented by its size only; its pixels are covered by the atlas comparison.
    /// </summary>
    private static (int, int, int, int, int, int, Rectangle) Glyph(Font font, int codepoint)
    {
        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        return (glyph.Value, glyph.OffsetX, glyph.OffsetY, glyph.AdvanceX, glyph.Image.Width, glyph.Image.Height, Raylib.GetGlyphAtlasRec(font, codepoint));
    }

    private static int[] Pixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // The two extra leading slots hold width and height, so a 256x512 atlas cannot equal a
            // 512x256 one with the same pixels in sequence.
            var pixels = new int[(image.Width * image.Height) + 2];
            (pixels[0], pixels[1]) = (image.Width, image.Height);
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    pixels[2 + (y * image.Width) + x] = (c.R << 24) | (c.G << 16) | (c.B << 8) | c.A;
                }
            }

            return pixels;
        }
        finally
        {
            // The image is unmanaged memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
