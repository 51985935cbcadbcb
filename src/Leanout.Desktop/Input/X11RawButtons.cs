using System.Numerics;
using System.Runtime.InteropServices;

namespace Leanout.Desktop.Input;

/// <summary>
/// The mouse buttons as the X server reports them, press by press, on a connection of our own.
/// The window library keeps only whether a button is down when it looks once a frame, so a click
/// whose press and release fall between two looks never shows there; the server's raw button
/// events keep every press in order. Raw events are the only button events a second client may
/// take without stealing them from the window (they go to the screen's root, beside the
/// ordinary delivery). Where there is no X server or no input extension, <see cref="TryOpen"/>
/// gives null and the window library's view is used alone.
/// </summary>
internal sealed partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // Xlib's event union is 24 longs.
    private const int EventSize = 24 * 8;

    // Where the fields sit in XGenericEventCookie and XIRawEvent on a 64-bit build.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private readonly IntPtr _display;
    private readonly IntPtr _root;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);
    private bool _disposed;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        _opcode = opcode;
    }

    /// <summary>A button went down (true) or up (false): 1 left, 2 middle, 3 right, as X numbers them.</summary>
    public readonly record struct Change(int Button, bool Pressed);

    /// <summary>Opens the reader, or says in <paramref name="reason"/> why the server's buttons cannot be read.</summary>
    public static X11RawButtons? TryOpen(out string reason)
    {
        try
        {
            return Open(out reason);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>Every button change the server has sent since the last call, oldest first.</summary>
    public void Drain(List<Change> changes)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode || !XGetEventData(_display, _event))
            {
                continue;
            }

            var type = Marshal.ReadInt32(_event, CookieEventType);
            var data = Marshal.ReadIntPtr(_event, CookieData);
            if ((type == RawButtonPress || type == RawButtonRelease) && data != IntPtr.Zero)
            {
                changes.Add(new Change(Marshal.ReadInt32(data, RawEventDetail), type == RawButtonPress));
            }

            XFreeEventData(_display, _event);
        }
    }

    /// <summary>Where the pointer is now on the screen, in pixels from its top-left corner; null when it is on another screen.</summary>
    public Vector2? Pointer()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return XQueryPointer(_display, _root, out _, out _, out var x, out var y, out _, out _, out _) ? new Vector2(x, y) : null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private static X11RawButtons? Open(out string reason)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            reason = "no X display could be opened";
            return null;
        }

        if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _))
        {
            XCloseDisplay(display);
            reason = "the X server has no input extension";
            return null;
        }

        // Raw events reach a client that is not grabbing from version 2.1 on.
        int major = 2, minor = 1;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is ( < 2, _) or (2, < 1))
        {
            XCloseDisplay(display);
            reason = $"the X server's input extension is version {major}.{minor}, older than 2.1";
            return null;
        }

        SelectRawButtons(display);
        reason = string.Empty;
        return new X11RawButtons(display, opcode);
    }

    private static unsafe void SelectRawButtons(IntPtr display)
    {
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
        XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
        XFlush(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child, out int rootX, out int rootY, out int windowX, out int windowY, out uint buttons);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref EventMask mask, int count);
}
