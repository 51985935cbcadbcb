using System.Runtime.InteropServices;

namespace Leanout.Desktop;

/// <summary>
/// Hands memory the C heap keeps free back to the system. Fonts, kept layers and level meshes are
/// large blocks made and let go of as screens open and close and levels load, and the C library
/// keeps the holes they leave between its live blocks for itself, so a long session would grow by
/// the holes alone. Whatever lets such blocks go asks for a trim; the interface, once a frame,
/// trims when asked, at most once a second (a trim walks the whole heap). Does nothing off Linux.
/// </summary>
public static partial class NativeHeap
{
    private const long MillisecondsBetweenTrims = 1000;
    private static int _asked;
    private static long _lastTrim = long.MinValue / 2;

    /// <summary>Large native blocks have been let go of.</summary>
    public static void AskForTrim() => Volatile.Write(ref _asked, 1);

    /// <summary>Returns the C heap's free pages to the system if a trim was asked for and none was made in the last second.</summary>
    public static void TrimIfAsked()
    {
        var now = Environment.TickCount64;
        if (Volatile.Read(ref _asked) == 0 || now - _lastTrim < MillisecondsBetweenTrims || !OperatingSystem.IsLinux())
        {
            return;
        }

        Volatile.Write(ref _asked, 0);
        _lastTrim = now;
        _ = MallocTrim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
