using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// Reads a file of the game's own (the save, the settings, a level) through the engine's guarded
/// read: only a regular file of at most the given size is opened, and its text is decoded from
/// UTF-8, or from UTF-16/32 when it carries a byte-order mark.
/// </summary>
internal static class RegularFileReader
{
    public static FileRead Read(string path, int maxBytes) => SafeFile.ReadText(path, maxBytes);
}
