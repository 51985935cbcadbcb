namespace Leanout.Game.Core;

/// <summary>What reading the save file found: no file, a file that is not a save, a file that cannot be read, or its text.</summary>
internal readonly record struct SaveFileRead(SaveFileReadKind Kind, string Text, string Reason)
{
    public static SaveFileRead Missing => new(SaveFileReadKind.Missing, string.Empty, "there is no file");

    public static SaveFileRead NotASave(string reason) => new(SaveFileReadKind.NotASave, string.Empty, reason);

    public static SaveFileRead Unreadable(string reason) => new(SaveFileReadKind.Unreadable, string.Empty, reason);

    public static SaveFileRead Read(string text) => new(SaveFileReadKind.Read, text, string.Empty);
}

internal enum SaveFileReadKind
{
    Missing,

    /// <summary>A folder, a FIFO, a device, an empty or an oversized file: replaced like an edited save.</summary>
    NotASave,

    /// <summary>A file that exists but cannot be read (permission, I/O error): left exactly as it is.</summary>
    Unreadable,

    Read,
}
