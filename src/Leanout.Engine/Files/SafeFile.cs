namespace Leanout.Engine;

/// <summary>
/// Reads and writes the files the game keeps in its data folder without trusting what stands at
/// their paths. A read opens only a regular file of at most the given size (a link is judged by
/// what it finally leads to) and never reads more than that. A write never follows a link: a
/// temporary file is created anew beside the file, flushed, and renamed over it, so the rename
/// replaces a link at the path instead of writing through it.
/// </summary>
public static class SafeFile
{
    /// <summary>The file's bytes, or why they were not read. Never throws for what stands at the path.</summary>
    public static FileRead ReadBytes(string path, int maxBytes)
    {
        try
        {
            return ReadChecked(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return FileRead.Unreadable(e.Message);
        }
    }

    /// <summary>The file's text (UTF-8, or UTF-16/32 with a byte-order mark), or why it was not read.</summary>
    public static FileRead ReadText(string path, int maxBytes) => ReadBytes(path, maxBytes).AsText();

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> in one rename, so a
    /// crash or a full disk mid-write leaves the old file whole.
    /// </summary>
    /// <exception cref="IOException">The folder or the file cannot be written, or a folder or special file stands at the temporary path.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = TemporaryPath(path);
        using (var stream = CreateFresh(temporary))
        {
            try
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            catch
            {
                stream.Dispose();
                TryDelete(temporary);
                throw;
            }
        }

        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>
    /// A new, empty file at <paramref name="path"/>, opened for writing. A plain file or a link left
    /// there is removed first (removing a link never touches what it leads to); the file is then
    /// created exclusively, so nothing planted meanwhile is ever opened.
    /// </summary>
    /// <exception cref="IOException">A folder or a special file stands at the path, or the file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be created.</exception>
    public static FileStream CreateFresh(string path)
    {
        var (kind, _) = FileEntry.Itself(path);
        switch (kind)
        {
            case FileEntryKind.Regular or FileEntryKind.Link:
                File.Delete(path);
                break;
            case FileEntryKind.Directory or FileEntryKind.Special:
                throw new IOException($"{path} is {Describe(kind)}, not a file the game may write");
        }

        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    /// <summary>
    /// The regular file at <paramref name="path"/>, opened for reading and writing, or a new one
    /// created exclusively; a link, a folder or a special file is refused, never opened.
    /// </summary>
    /// <exception cref="IOException">A link, a folder or a special file stands at the path, or the file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be opened.</exception>
    public static FileStream OpenOrCreateRegular(string path, FileShare share = FileShare.None)
    {
        var (kind, _) = FileEntry.Itself(path);
        return kind switch
        {
            FileEntryKind.None => new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, share),
            FileEntryKind.Regular => new FileStream(path, FileMode.Open, FileAccess.ReadWrite, share),
            _ => throw new IOException($"{path} is {Describe(kind)}, not a file the game may write"),
        };
    }

    /// <summary>"a folder", "a link", "a FIFO, device or socket": what a message says stands at a path.</summary>
    public static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Directory => "a folder",
        FileEntryKind.Link => "a link",
        FileEntryKind.Special => "a FIFO, device or socket",
        FileEntryKind.Regular => "a file",
        _ => "nothing",
    };

    private static FileRead ReadChecked(string path, int maxBytes)
    {
        var itself = FileEntry.Itself(path).Kind;
        if (itself == FileEntryKind.None)
        {
            return FileRead.Missing;
        }

        var (kind, length) = FileEntry.Target(path);
        if (kind != FileEntryKind.Regular)
        {
            var what = kind == FileEntryKind.None ? "a link that leads to no file" : Describe(kind);
            return FileRead.Refused($"it is {what}{(itself == FileEntryKind.Link && kind != FileEntryKind.None ? " behind a link" : string.Empty)}, not a regular file");
        }

        if (length == 0)
        {
            return FileRead.Refused("it is empty");
        }

        if (length > maxBytes)
        {
            return FileRead.Refused($"it is {length} bytes, more than such a file may be ({maxBytes})");
        }

        return ReadBounded(path, maxBytes);
    }

    private static FileRead ReadBounded(string path, int maxBytes)
    {
        using var stream = ReadOpening.Open(path);
        if (stream is null)
        {
            return FileRead.Refused("it stopped being a regular file while it was opened");
        }

        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        // The file grew after it was measured: it is still not read whole.
        return length > maxBytes
            ? FileRead.Refused($"it holds more than {maxBytes} bytes")
            : FileRead.Read(buffer[..length]);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is removed by the next write.
        }
    }
}
