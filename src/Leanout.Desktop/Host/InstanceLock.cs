using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Leanout.Desktop;

/// <summary>
/// One game per data folder: the running game holds a lock file in the folder open with an
/// exclusive lock. The system drops the lock when the process ends, however it ends, so a file left
/// by a killed game blocks nothing. A link or a special file planted at the lock's name is never
/// followed or opened as the lock.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "Leanout.lock";

    private readonly SafeFileHandle _file;

    private InstanceLock(SafeFileHandle file) => _file = file;

    /// <summary>
    /// The lock; null when another game holds it, or when the lock cannot be taken at all, which
    /// <paramref name="cannotLock"/> then says (the folder cannot be written, the name is taken by a
    /// link or a FIFO, the disk is full).
    /// </summary>
    public static InstanceLock? TryAcquire(string folder, out string? cannotLock)
    {
        var path = Path.Combine(folder, FileName);
        var file = OperatingSystem.IsLinux() ? OpenOnLinux(path, out cannotLock) : OpenElsewhere(path, out cannotLock);
        if (file is null)
        {
            return null;
        }

        WriteOwner(file);
        return new InstanceLock(file);
    }

    public void Dispose() => _file.Dispose();

    private static SafeFileHandle? OpenOnLinux(string path, out string? cannotLock)
    {
        var file = LinuxFiles.OpenOrCreateNoFollow(path, out var error);
        if (file is null)
        {
            cannotLock = WhyNotOpened(path, error);
            return null;
        }

        // The open follows no link, and what it opened is judged itself: a FIFO or a device is never the lock.
        var opened = LinuxFiles.Kind(file);
        var locked = opened == FileKind.Regular ? LinuxFiles.TryLock(file) : 0;
        if (opened == FileKind.Regular && locked == 0)
        {
            cannotLock = null;
            return file;
        }

        file.Dispose();
        cannotLock = opened != FileKind.Regular ? NotAFile(path, opened)
            : locked == LinuxFiles.WouldBlock ? null
            : $"{path} cannot be locked ({LinuxFiles.Describe(locked)})";
        return null;
    }

    private static string WhyNotOpened(string path, int error) => LinuxFiles.Kind(path, followLinks: false) switch
    {
        FileKind.Missing => $"the data folder {Path.GetDirectoryName(path)} cannot be written ({LinuxFiles.Describe(error)})",
        FileKind.Regular or FileKind.Unreachable => $"{path} cannot be opened ({LinuxFiles.Describe(error)})",
        var kind => NotAFile(path, kind),
    };

    /// <summary>Elsewhere the system's own exclusive open is the lock.</summary>
    private static SafeFileHandle? OpenElsewhere(string path, out string? cannotLock)
    {
        cannotLock = null;
        try
        {
            return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            cannotLock = $"{path} cannot be opened ({e.Message})";
            return null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string NotAFile(string path, FileKind kind) => $"{path} is {kind.Describe()}, not a file (remove it to keep progress again)";

    /// <summary>The lock file says which process holds it, for whoever looks; it is written straight through, so closing it never writes.</summary>
    private static void WriteOwner(SafeFileHandle file)
    {
        try
        {
            RandomAccess.SetLength(file, 0);
            RandomAccess.Write(file, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"), 0);
        }
        catch (IOException)
        {
            // A full disk still lets the lock work; the process id is only a courtesy.
        }
    }
}
