using System.Runtime.InteropServices;

namespace Leanout.Desktop;

/// <summary>
/// Looks for a display before the window opens: the window library crashes the process when it
/// finds none, so on Linux the host opens (and closes) a connection to the X display first.
/// </summary>
public static class DisplayCheck
{
    public const string Advice = "start the game inside a desktop session with an X display (or point DISPLAY at one), or run it with --headless";

    public static string NoDisplayMessage => $"no display: {Advice}";

    /// <summary>The size of the display's screen found by the last check that found one; null before, or off Linux.</summary>
    public static (int Width, int Height)? ScreenSize { get; private set; }

    /// <summary>What stands in the way of a window, or null when a display answers.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return NoDisplayMessage;
        }

        return CanOpenX11(display, out var reason) ? null : $"no display: {reason}; {Advice}";
    }

    private static bool CanOpenX11(string display, out string reason)
    {
        reason = string.Empty;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return false;
        }

        // The library stays loaded: the window library loads it again at once.
        var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(library, "XOpenDisplay"));
        var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(library, "XCloseDisplay"));
        var connection = OpenWithRetries(open, display);
        if (connection == IntPtr.Zero)
        {
            reason = $"the X display {display} cannot be opened";
            return false;
        }

        ScreenSize = ScreenSizeOf(library, connection);
        _ = close(connection);
        return true;
    }

    private static (int Width, int Height)? ScreenSizeOf(IntPtr library, IntPtr connection)
    {
        var screen = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(library, "XDefaultScreen"))(connection);
        var width = Marshal.GetDelegateForFunctionPointer<XScreenQuery>(NativeLibrary.GetExport(library, "XDisplayWidth"))(connection, screen);
        var height = Marshal.GetDelegateForFunctionPointer<XScreenQuery>(NativeLibrary.GetExport(library, "XDisplayHeight"))(connection, screen);
        return width > 0 && height > 0 ? (width, height) : null;
    }

    /// <summary>
    /// A busy display server can refuse a connection for a moment (seen with a virtual screen
    /// serving many clients under load), so a refusal is tried again a few times before the game
    /// gives up; a display that is not there at all costs under a second more to report.
    /// </summary>
    private static IntPtr OpenWithRetries(XOpenDisplay open, string display)
    {
        const int Attempts = 4;
        for (var attempt = 1; ; attempt++)
        {
            var connection = open(display);
            if (connection != IntPtr.Zero || attempt == Attempts)
            {
                return connection;
            }

            Thread.Sleep(250);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    /// <summary>XCloseDisplay, and XDefaultScreen, which has the same form.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);

    /// <summary>XDisplayWidth and XDisplayHeight.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XScreenQuery(IntPtr display, int screen);
}
