using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Leanout.Engine;

/// <summary>
/// Opens a file that was found to be regular for reading, so that what was swapped in meanwhile
/// still cannot hold the game: on Linux the file is opened without waiting (a FIFO opened so
/// returns at once) and its kind is checked again on the open handle.
/// </summary>
internal static class ReadOpening
{
    private const int ReadOnly = 0;
    private const int NoWait = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int PermissionDenied = 13;
    private const int NotPermitted = 1;

    /// <summary>The open file, or null when it is no longer a regular file.</summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static FileStream? Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.None);
        }

        var descriptor = OpenFile(path, ReadOnly | NoWait | CloseOnExec);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
            throw error is PermissionDenied or NotPermitted ? new UnauthorizedAccessException(message) : new IOException(message);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (FileEntry.Of(descriptor).Kind != FileEntryKind.Regular)
        {
            handle.Dispose();
            return null;
        }

        return new FileStream(handle, FileAccess.Read, bufferSize: 1);
    }

    [DllImport("libc", EntryPoint = "open", ExactSpelling = true, SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
