using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Leanout.Desktop;

/// <summary>
/// The few system calls the host needs to treat its files with care, which .NET does not offer:
/// opening without following a link, asking what a path or an open file is (a FIFO, a device),
/// locking, resolving a path's links, and the account's home folder.
/// </summary>
internal static unsafe partial class LinuxFiles
{
    public const int NoSuchFile = 2;
    public const int WouldBlock = 11;
    public const int AccessDenied = 13;
    public const int NotAFolder = 20;
    public const int TooManyLinks = 40;

    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    /// <summary>The flag's value differs between the processor families Linux runs on.</summary>
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>What stands at the path; with <paramref name="followLinks"/> a link is judged by what it leads to.</summary>
    public static FileKind Kind(string path, bool followLinks)
    {
        var buffer = stackalloc byte[StatxSize];
        return Statx(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow, StatxType, buffer) == 0
            ? KindOfMode(*(ushort*)(buffer + StatxModeOffset))
            : Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Unreachable;
    }

    /// <summary>What an open file is.</summary>
    public static FileKind Kind(SafeFileHandle file)
    {
        var buffer = stackalloc byte[StatxSize];
        return Statx((int)file.DangerousGetHandle(), string.Empty, AtEmptyPath, StatxType, buffer) == 0
            ? KindOfMode(*(ushort*)(buffer + StatxModeOffset))
            : FileKind.Unreachable;
    }

    /// <summary>
    /// Opens the file for reading and writing, creating it when missing; an existing link is never
    /// followed and a FIFO never waits. Null with the system's error number when it cannot be opened.
    /// </summary>
    public static SafeFileHandle? OpenOrCreateNoFollow(string path, out int error)
    {
        var fd = Open(path, ReadWrite | Create | NoFollow | NonBlocking | CloseOnExec, 0x1A4 /* rw-r--r-- */);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes the file's exclusive lock without waiting: 0, or the system's error number (<see cref="WouldBlock"/> when another holds it).</summary>
    public static int TryLock(SafeFileHandle file) =>
        Flock((int)file.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>The path with every link and "..", resolved; null when it does not exist.</summary>
    public static string? RealPath(string path)
    {
        var resolved = Realpath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    /// <summary>The home folder the password database gives the account running the game; null without one.</summary>
    public static string? AccountHome()
    {
        var entry = GetPwUid(GetUid());
        if (entry == IntPtr.Zero || IntPtr.Size != 8)
        {
            return null;
        }

        // struct passwd on 64-bit Linux: name, password, uid and gid, gecos, then the home folder.
        return Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, 32));
    }

    /// <summary>The system's words for an error number.</summary>
    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static FileKind KindOfMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "realpath", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr Realpath(string path, IntPtr resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr pointer);

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUid();

    [LibraryImport("libc", EntryPoint = "getpwuid")]
    private static partial IntPtr GetPwUid(uint uid);
}
