using System.Numerics;
using Leanout.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Leanout.Desktop.Ui;

/// <summary>
/// Draws texts with the shipped font at the pixel size the canvas scale gives, so they stay crisp
/// at any window size: word wrapping, the nine alignments, shrinking to fit, a soft drop shadow.
/// Layouts are remembered while the text, size and rectangle stay the same.
/// </summary>
internal sealed class UiTextPainter(FontLibrary fonts, UiShapes shapes)
{
    private const int MaxCachedLayouts = 1024;

    // A line is never wider than this many ems per character, nor a text taller than a line per character.
    private const float WidestGlyphEms = 1.5f;

    private readonly Dictionary<LayoutKey, TextLayout> _layouts = [];

    public void Draw(in UIDrawItem item, Text text)
    {
        var color = item.Color.ToRaylib();
        if (string.IsNullOrEmpty(text.text) || color.A == 0)
        {
            return;
        }

        var layout = LayoutFor(item, text);
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var line = layout.Lines[i];
            var position = LinePosition(item.ScreenRect, text, layout, i);
            if (text.shadow)
            {
                Raylib.DrawTextEx(layout.Font, line, position + new Vector2(0, ShadowDrop(layout)), layout.Size, 0f, new RaylibColor(0, 0, 0, (int)(color.A * 0.55f)));
                shapes.DrawCalls++;
            }

            Raylib.DrawTextEx(layout.Font, line, position, layout.Size, 0f, color);
            shapes.DrawCalls++;
        }
    }

    /// <summary>The window pixels the text's glyphs (and shadow) can touch; null when it draws nothing.</summary>
    public PixelBox? Bounds(in UIDrawItem item, Text text)
    {
        if (string.IsNullOrEmpty(text.text) || item.Color.ToRaylib().A == 0)
        {
            return null;
        }

        var layout = LayoutFor(item, text);
        var box = PixelBox.Around(item.ScreenRect);

        // Glyphs can reach a little past their line (accents, descenders), and a long word past its box.
        var overhang = layout.Size * 0.25f;
        var drop = text.shadow ? ShadowDrop(layout) : 0f;
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var at = LinePosition(item.ScreenRect, text, layout, i);
            var line = new Rect(at.X - overhang, at.Y - overhang, layout.Widths[i] + (2f * overhang), layout.Size + (2f * overhang) + drop);
            box = box.Union(PixelBox.Around(line));
        }

        return box;
    }

    /// <summary>
    /// Whether the text cannot reach into <paramref name="screen"/> however it is laid out: told from
    /// its box and length alone, so a label far off the window (one flying past the camera is
    /// thousands of pixels tall) never has a font loaded at its size.
    /// </summary>
    public static bool FarOff(in UIDrawItem item, Text text, PixelBox screen)
    {
        if (string.IsNullOrEmpty(text.text))
        {
            return false;
        }

        var size = text.fontSize * item.PixelScale;
        var reach = size * ((WidestGlyphEms * text.text.Length * MathF.Max(1f, text.lineSpacing)) + 1f);
        var box = item.ScreenRect;
        var around = PixelBox.Around(new Rect(box.x - reach, box.y - reach, box.width + (2f * reach), box.height + (2f * reach)));
        return around.Intersect(screen).IsEmpty;
    }

    private static float ShadowDrop(TextLayout layout) => MathF.Max(1f, MathF.Round(layout.Size * 0.05f));

    /// <summary>Where a line's top-left corner goes, in whole window pixels, for the text's alignment in its box.</summary>
    private static Vector2 LinePosition(Rect box, Text text, TextLayout layout, int line)
    {
        var blockHeight = ((layout.Lines.Length - 1) * layout.LineHeight) + layout.Size;
        var top = VerticalRow(text.alignment) switch
        {
            0 => box.y,
            1 => box.y + ((box.height - blockHeight) / 2f),
            _ => box.yMax - blockHeight,
        };
        var x = HorizontalColumn(text.alignment) switch
        {
            0 => box.x,
            1 => box.x + ((box.width - layout.Widths[line]) / 2f),
            _ => box.xMax - layout.Widths[line],
        };
        return new Vector2(MathF.Round(x), MathF.Round(top + (line * layout.LineHeight)));
    }

    private static int VerticalRow(TextAnchor anchor) => (int)anchor / 3;

    private static int HorizontalColumn(TextAnchor anchor) => (int)anchor % 3;

    private TextLayout LayoutFor(in UIDrawItem item, Text text) =>
        LayoutFor(text, item.ScreenRect, text.fontSize * item.PixelScale, text.minFontSize * item.PixelScale);

    private TextLayout LayoutFor(Text text, Rect box, float pixelSize, float minPixelSize)
    {
        var key = new LayoutKey(text.text, (int)MathF.Round(pixelSize), text.bold, (int)box.width, (int)box.height, text.wrap, text.autoShrink, text.lineSpacing);
        // Asking for the font again keeps it in use; a layout whose font has been let go of is made again.
        if (_layouts.TryGetValue(key, out var cached) && StillLoaded(cached, text.bold))
        {
            return cached;
        }

        if (_layouts.Count >= MaxCachedLayouts)
        {
            _layouts.Clear();
        }

        var layout = Build(text, box, pixelSize);
        while (text.autoShrink && !Fits(layout, box) && layout.Size - 2f >= MathF.Max(minPixelSize, 8f))
        {
            layout = Build(text, box, layout.Size - 2f);
        }

        _layouts[key] = layout;
        return layout;
    }

    private bool StillLoaded(TextLayout layout, bool bold)
    {
        fonts.Get(layout.AtlasRequest, bold, out var serial);
        return serial == layout.FontSerial;
    }

    private static bool Fits(TextLayout layout, Rect box) =>
        ((layout.Lines.Length - 1) * layout.LineHeight) + layout.Size <= box.height + 0.5f && layout.Widths.All(w => w <= box.width + 0.5f);

    private TextLayout Build(Text text, Rect box, float pixelSize)
    {
        var font = fonts.Get(pixelSize, text.bold, out var serial);

        // Drawing at the size the atlas was made for keeps the glyphs sharp.
        var size = FontAtlasSizes.DrawnAtAtlasSize(font.BaseSize, pixelSize) ? font.BaseSize : pixelSize;
        var lines = new List<string>();
        foreach (var paragraph in text.text.Split('\n'))
        {
            if (text.wrap)
            {
                Wrap(font, size, paragraph, box.width, lines);
            }
            else
            {
                lines.Add(paragraph);
            }
        }

        var widths = lines.Select(l => Raylib.MeasureTextEx(font, l, size, 0f).X).ToArray();
        return new TextLayout(font, serial, pixelSize, size, size * text.lineSpacing, [.. lines], widths);
    }

    private static void Wrap(Font font, float size, string paragraph, float width, List<string> lines)
    {
        var line = string.Empty;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, 0f).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        lines.Add(line);
    }

    private readonly record struct LayoutKey(string Text, int Size, bool Bold, int Width, int Height, bool Wrap, bool Shrink, float Spacing);

    private sealed record TextLayout(Font Font, int FontSerial, float AtlasRequest, float Size, float LineHeight, string[] Lines, float[] Widths);
}
