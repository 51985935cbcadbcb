namespace Leanout.Engine;

/// <summary>What reading a file of the game's own found: no file, something that is not such a file, a file that cannot be read, or its content.</summary>
public readonly record struct FileRead(FileReadKind Kind, byte[] Bytes, string Text, string Reason)
{
    public static FileRead Missing => new(FileReadKind.Missing, [], string.Empty, "there is no file");

    public static FileRead Refused(string reason) => new(FileReadKind.Refused, [], string.Empty, reason);

    public static FileRead Unreadable(string reason) => new(FileReadKind.Unreadable, [], string.Empty, reason);

    public static FileRead Read(byte[] bytes) => new(FileReadKind.Read, bytes, string.Empty, string.Empty);

    /// <summary>The same read with its bytes decoded as text (see <see cref="TextDecoding"/>).</summary>
    public FileRead AsText() => Kind == FileReadKind.Read ? this with { Text = TextDecoding.Decode(Bytes) } : this;
}

public enum FileReadKind
{
    Missing,

    /// <summary>A folder, a FIFO, a device, a link to nothing, an empty or an oversized file: never opened.</summary>
    Refused,

    /// <summary>A file that exists but cannot be read (permission, I/O error): to be left exactly as it is.</summary>
    Unreadable,

    Read,
}
