namespace Leanout.Game.Core;

/// <summary>What reading a file of the game's own found: no file, something that is not such a file, a file that cannot be read, or its text.</summary>
internal readonly record struct FileRead(FileReadKind Kind, string Text, string Reason)
{
    public static FileRead Missing => new(FileReadKind.Missing, string.Empty, "there is no file");

    public static FileRead NotASave(string reason) => new(FileReadKind.NotASave, string.Empty, reason);

    public static FileRead Unreadable(string reason) => new(FileReadKind.Unreadable, string.Empty, reason);

    public static FileRead Read(string text) => new(FileReadKind.Read, text, string.Empty);
}

internal enum FileReadKind
{
    Missing,

    /// <summary>A folder, a FIFO, a device, an empty or an oversized file: never opened.</summary>
    NotASave,

    /// <summary>A file that exists but cannot be read (permission, I/O error): left exactly as it is.</summary>
    Unreadable,

    Read,
}
