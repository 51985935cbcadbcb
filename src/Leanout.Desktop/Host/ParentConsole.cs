using System.Runtime.InteropServices;

namespace Leanout.Desktop;

/// <summary>
/// On Windows the game is a windowed program with no console of its own; started from a console
/// it writes there (help, version, error lines) by attaching to its parent's console. Output
/// already sent to a file or a pipe is left where it goes.
/// </summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows() && !(Console.IsOutputRedirected && Console.IsErrorRedirected))
        {
            _ = AttachConsole(AttachParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
