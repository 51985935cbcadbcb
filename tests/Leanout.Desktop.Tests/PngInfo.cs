/*
 * Reads a PNG's width and height from its first bytes without decoding the picture.
 */
using System.Buffers.Binary;

namespace Leanout.Desktop.Tests;

/// <summary>The size written in a PNG file's header.</summary>
public static class PngInfo
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height)? ReadSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The 24 bytes are signature (8), chunk length (4), chunk type (4), width (4) and height
        // (4).
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            return null;
        }

        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
