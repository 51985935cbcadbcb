using System.Runtime.InteropServices;

namespace Leanout.Engine;

/// <summary>What stands at a path, told without opening it (opening a FIFO waits for a writer).</summary>
public enum FileEntryKind
{
    None,
    Regular,
    Directory,
    Link,

    /// <summary>A FIFO, a device or a socket.</summary>
    Special,
}

/// <summary>
/// Looks at a path the way the system's own file status does: either the entry itself (a link is
/// reported as a link) or what a chain of links finally leads to. On Linux the kind comes from the
/// kernel; elsewhere a special file is told by the zero length the runtime reports for it.
/// </summary>
public static class FileEntry
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const int AtTheDescriptor = 0x1000;
    private const uint WantTypeAndSize = 0x001 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;

    /// <summary>The entry itself: a link is <see cref="FileEntryKind.Link"/>, never followed.</summary>
    public static (FileEntryKind Kind, long Length) Itself(string path) => Probe(path, follow: false);

    /// <summary>What the path finally leads to through any links; a link to nothing is <see cref="FileEntryKind.None"/>.</summary>
    public static (FileEntryKind Kind, long Length) Target(string path) => Probe(path, follow: true);

    /// <summary>What an open file is (Linux only): the kind of the file itself, whatever its path now holds.</summary>
    internal static (FileEntryKind Kind, long Length) Of(int descriptor) => Status(descriptor, string.Empty, AtTheDescriptor);

    private static (FileEntryKind Kind, long Length) Probe(string path, bool follow) =>
        OperatingSystem.IsLinux() ? Status(AtCurrentFolder, path, follow ? 0 : AtNoFollow) : ProbeManaged(path, follow);

    private static (FileEntryKind Kind, long Length) Status(int folder, string path, int flags)
    {
        var status = new byte[256];
        if (Statx(folder, path, flags, WantTypeAndSize, status) != 0)
        {
            return (FileEntryKind.None, 0);
        }

        var mode = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
        return (KindOf(mode), BitConverter.ToInt64(status, SizeOffset));
    }

    private static FileEntryKind KindOf(int mode) => mode switch
    {
        0x8000 => FileEntryKind.Regular,
        0x4000 => FileEntryKind.Directory,
        0xA000 => FileEntryKind.Link,
        _ => FileEntryKind.Special,
    };

    private static (FileEntryKind Kind, long Length) ProbeManaged(string path, bool follow)
    {
        FileSystemInfo entry = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (entry.LinkTarget is not null)
        {
            if (!follow)
            {
                return (FileEntryKind.Link, 0);
            }

            entry = entry.ResolveLinkTarget(returnFinalTarget: true) ?? entry;
        }

        return entry switch
        {
            DirectoryInfo { Exists: true } => (FileEntryKind.Directory, 0),
            FileInfo { Exists: true, Length: > 0 } file => (FileEntryKind.Regular, file.Length),
            FileInfo { Exists: true } => (FileEntryKind.Special, 0),
            _ => (FileEntryKind.None, 0),
        };
    }

    [DllImport("libc", EntryPoint = "statx", ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
