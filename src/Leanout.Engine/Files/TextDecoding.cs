using System.Text;

namespace Leanout.Engine;

/// <summary>
/// Turns a kept file's bytes into text as a player's editor may have written it: UTF-8 with or
/// without a byte-order mark, or UTF-16 and UTF-32 (either byte order) with one. The mark itself
/// is never part of the text.
/// </summary>
public static class TextDecoding
{
    private static readonly (byte[] Mark, Encoding Encoding)[] Marks =
    [
        // UTF-32 little-endian starts like UTF-16 little-endian, so it is tried first.
        ([0xFF, 0xFE, 0x00, 0x00], new UTF32Encoding(bigEndian: false, byteOrderMark: false)),
        ([0x00, 0x00, 0xFE, 0xFF], new UTF32Encoding(bigEndian: true, byteOrderMark: false)),
        ([0xEF, 0xBB, 0xBF], new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)),
        ([0xFF, 0xFE], new UnicodeEncoding(bigEndian: false, byteOrderMark: false)),
        ([0xFE, 0xFF], new UnicodeEncoding(bigEndian: true, byteOrderMark: false)),
    ];

    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        foreach (var (mark, encoding) in Marks)
        {
            if (bytes.StartsWith(mark))
            {
                return encoding.GetString(bytes[mark.Length..]);
            }
        }

        return Encoding.UTF8.GetString(bytes);
    }
}
