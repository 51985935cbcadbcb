namespace Leanout.Game.Core;

/// <summary>
/// Reads the save file without trusting what stands at its path: only a regular file of at most
/// <see cref="MaxBytes"/> is opened, and never more than that is read. A link is judged by what it
/// finally points at, so a link to a device or a FIFO is never opened.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>The record is a few hundred bytes; anything much larger is not a save.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Runs just before the file is opened; tests inject read faults here.</summary>
    internal static Action? BeforeRead { get; set; }

    public static SaveFileRead Read(string path)
    {
        try
        {
            return ReadChecked(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return SaveFileRead.Unreadable(e.Message);
        }
    }

    private static SaveFileRead ReadChecked(string path)
    {
        if (Directory.Exists(path))
        {
            return SaveFileRead.NotASave("it is a folder");
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return file.LinkTarget is null ? SaveFileRead.Missing : SaveFileRead.NotASave($"it is a link to {file.LinkTarget}, which does not exist");
        }

        var target = file.LinkTarget is null ? file : File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo;
        if (target is null || !target.Exists)
        {
            return SaveFileRead.NotASave("it is a link that leads to no file");
        }

        // FIFOs, devices and other special files report no length, like an empty file: none is opened.
        if (target.Length == 0)
        {
            return SaveFileRead.NotASave("it is empty or not a regular file");
        }

        if (target.Length > MaxBytes)
        {
            return SaveFileRead.NotASave($"it is {target.Length} bytes, more than a save can be");
        }

        BeforeRead?.Invoke();
        return ReadBounded(target.FullName);
    }

    private static SaveFileRead ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.None);
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        // The file grew after it was measured: it is still not read whole.
        return length > MaxBytes
            ? SaveFileRead.NotASave($"it holds more than {MaxBytes} bytes")
            : SaveFileRead.Read(WithoutByteOrderMark(System.Text.Encoding.UTF8.GetString(buffer, 0, length)));
    }

    private static string WithoutByteOrderMark(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
}
