namespace Leanout.Desktop;

/// <summary>What stands at a path: only a regular file (or nothing yet) may become one of the game's files.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,

    /// <summary>The path cannot be looked at (a folder on the way may not be entered).</summary>
    Unreachable,
}

public static class FileKindText
{
    /// <summary>"a FIFO", "a folder": what the path is, for a message.</summary>
    public static string Describe(this FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        FileKind.Link => "a link",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Unreachable => "out of reach",
        _ => "a special file",
    };
}
