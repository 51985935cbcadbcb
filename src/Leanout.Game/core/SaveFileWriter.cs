using System.Text;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// Writes the save file (and the other files of the data folder that must never be left half
/// written) through the engine's atomic write: a temporary file created anew beside it, flushed,
/// then renamed over the old file, so neither a crash nor a planted link can spoil it.
/// </summary>
internal static class SaveFileWriter
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, string text) => Write(path, Utf8NoBom.GetBytes(text));

    /// <inheritdoc cref="Write(string, string)"/>
    public static void Write(string path, byte[] bytes) => SafeFile.WriteAtomically(path, bytes);
}
