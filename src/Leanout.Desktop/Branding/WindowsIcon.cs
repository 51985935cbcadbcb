namespace Leanout.Desktop.Branding;

/// <summary>
/// The badge as a Windows icon file (.ico), which the Windows executable carries as its icon:
/// one PNG image a size, as Windows reads them, from the same painter as the window's badge.
/// </summary>
public static class WindowsIcon
{
    /// <summary>The sizes Windows shows an executable at: the taskbar and title bar, the desktop, large views.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 256];

    /// <summary>The icon file's bytes.</summary>
    public static byte[] Encode()
    {
        var images = Sizes.Select(IconFiles.EncodePng).ToList();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        var offset = 6 + (16 * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            // A size of 256 does not fit the byte the format gives it: 0 stands for it.
            var side = (byte)(Sizes[i] >= 256 ? 0 : Sizes[i]);
            writer.Write(side);
            writer.Write(side);
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            writer.Write(image);
        }

        writer.Flush();
        return file.ToArray();
    }
}
