namespace Leanout.Game.Core;

/// <summary>
/// Reads a file of the game's own (the save, a level) without trusting what stands at its path:
/// only a regular file of at most the given size is opened, and never more than that is read. A
/// link is judged by what it finally points at, so a link to a device or a FIFO is never opened.
/// </summary>
internal static class RegularFileReader
{
    /// <summary>Runs just before the file is opened; tests inject read faults here, for their own engine only.</summary>
    internal static Action? BeforeRead
    {
        get => EngineHook<Opening>.Action;
        set => EngineHook<Opening>.Action = value;
    }

    public static FileRead Read(string path, int maxBytes)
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

    private static FileRead ReadChecked(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            return FileRead.NotASave("it is a folder");
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return file.LinkTarget is null ? FileRead.Missing : FileRead.NotASave($"it is a link to {file.LinkTarget}, which does not exist");
        }

        var target = file.LinkTarget is null ? file : File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo;
        if (target is null || !target.Exists)
        {
            return FileRead.NotASave("it is a link that leads to no file");
        }

        // FIFOs, devices and other special files report no length, like an empty file: none is opened.
        if (target.Length == 0)
        {
            return FileRead.NotASave("it is empty or not a regular file");
        }

        if (target.Length > maxBytes)
        {
            return FileRead.NotASave($"it is {target.Length} bytes, more than such a file may be");
        }

        BeforeRead?.Invoke();
        return ReadBounded(target.FullName, maxBytes);
    }

    private static FileRead ReadBounded(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.None);
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        // The file grew after it was measured: it is still not read whole.
        return length > maxBytes
            ? FileRead.NotASave($"it holds more than {maxBytes} bytes")
            : FileRead.Read(WithoutByteOrderMark(System.Text.Encoding.UTF8.GetString(buffer, 0, length)));
    }

    private static string WithoutByteOrderMark(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;

    private sealed class Opening;
}
