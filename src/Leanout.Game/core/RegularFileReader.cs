using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// Reads a file of the game's own (the save, the settings, a level) through the engine's guarded
/// read: only a regular file of at most the given size is opened, and its text is decoded from
/// UTF-8, or from UTF-16/32 when it carries a byte-order mark.
/// </summary>
internal static class RegularFileReader
{
    /// <summary>Runs just before the file is opened; tests inject read faults here, for their own engine only.</summary>
    internal static Action? BeforeRead
    {
        get => EngineHook<Opening>.Action;
        set => EngineHook<Opening>.Action = value;
    }

    public static FileRead Read(string path, int maxBytes) => SafeFile.ReadText(path, maxBytes, BeforeRead);

    private sealed class Opening;
}
