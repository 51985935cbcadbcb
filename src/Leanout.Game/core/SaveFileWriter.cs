using System.Text;

namespace Leanout.Game.Core;

/// <summary>
/// Writes the save file (and the other files of the data folder that must never be left half
/// written) so that a crash or a full disk mid-save never leaves it half written: the content goes
/// to a temporary file beside it, is flushed to disk, and then replaces the old file in one rename.
/// </summary>
internal static class SaveFileWriter
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs after the temporary file is complete and before it replaces the old file; tests inject faults here, for their own engine only.</summary>
    internal static Action? BeforeReplace
    {
        get => EngineHook<Replacing>.Action;
        set => EngineHook<Replacing>.Action = value;
    }

    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, string text) => Write(path, Utf8NoBom.GetBytes(text));

    /// <inheritdoc cref="Write(string, string)"/>
    public static void Write(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = path + ".tmp";
        try
        {
            WriteDurably(temporary, bytes);
            BeforeReplace?.Invoke();
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is overwritten by the next save.
        }
    }

    private sealed class Replacing;
}
