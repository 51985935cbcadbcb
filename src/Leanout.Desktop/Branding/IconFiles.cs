using StbImageWriteSharp;

namespace Leanout.Desktop.Branding;

/// <summary>The badge as PNG files, laid out as a desktop icon theme expects them.</summary>
public static class IconFiles
{
    public const string IconName = "leanout";

    /// <summary>The badge at the given size as a PNG file's bytes.</summary>
    public static byte[] EncodePng(int size)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(BadgePainter.Paint(size), size, size, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>Where the icon of one size lies below a theme folder: <c>hicolor/256x256/apps/leanout.png</c>.</summary>
    public static string RelativePath(int size) => Path.Combine("hicolor", $"{size}x{size}", "apps", IconName + ".png");

    /// <summary>Writes every shipped size below <paramref name="themeFolder"/> and returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string themeFolder)
    {
        var written = new List<string>();
        foreach (var size in BadgePainter.IconSizes)
        {
            var path = Path.Combine(themeFolder, RelativePath(size));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, EncodePng(size));
            written.Add(path);
        }

        return written;
    }
}
