using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Input;
using Raylib_cs;

namespace Leanout.Desktop.Input;

/// <summary>
/// The three mouse buttons, held and pressed. The window library says only whether a button is
/// down when it looks, so a click inside one frame is taken from the X server's button events:
/// a press over the window counts (and holds the button for that frame), a release anywhere lets
/// go. The server's events can come in before the library has seen the move that led to the
/// press, so in a frame with a press the pointer is placed where the server says it is. Until the server has reported a button at all, or where it cannot be read, the library's
/// view is used alone. The server is opened at the first look, on the thread that runs the
/// frames: the window library's own connection is busy on it while the host is built elsewhere.
/// </summary>
internal sealed class MouseButtonPresses : IDisposable
{
    private static readonly MouseButton[] LibraryButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private X11RawButtons? _server;
    private bool _serverOpened;
    private readonly List<X11RawButtons.Change> _changes = [];
    private readonly bool[] _held = new bool[3];
    private readonly List<int> _presses = [];
    private bool _serverHeard;
    private Vector2? _pointer;

    public void Poll(InputState state)
    {
        DrainServer();
        if (_pointer is { } pointer)
        {
            state.MousePosition = pointer;
        }

        for (var button = 0; button < LibraryButtons.Length; button++)
        {
            state.SetMouseButton(button, _serverHeard ? _held[button] : Raylib.IsMouseButtonDown(LibraryButtons[button]));
        }

        foreach (var button in _presses)
        {
            state.RecordMousePress(button);
        }
    }

    public void Dispose() => _server?.Dispose();

    private void OpenServer()
    {
        _serverOpened = true;
        _server = X11RawButtons.TryOpen(out var reason);
        if (_server is null)
        {
            Log.Info($"Input: the mouse buttons are read once a frame only ({reason}); a click shorter than a frame may be missed.");
        }
    }

    private void DrainServer()
    {
        _presses.Clear();
        _pointer = null;
        if (!_serverOpened)
        {
            OpenServer();
        }

        if (_server is null)
        {
            return;
        }

        _changes.Clear();
        _server.Drain(_changes);
        var overWindow = !_changes.Exists(c => c.Pressed) || PressesOverWindow();
        foreach (var (number, pressed) in _changes)
        {
            if (ButtonOf(number) is not { } button)
            {
                continue;
            }

            _serverHeard = true;
            if (!pressed)
            {
                _held[button] = false;
            }
            else if (overWindow)
            {
                _held[button] = true;
                _presses.Add(button);
            }
        }
    }

    /// <summary>Whether the pointer is over the window, asking the server where it is (and keeping that place) when it can.</summary>
    private bool PressesOverWindow()
    {
        if (_server?.Pointer() is not { } onScreen)
        {
            return Raylib.IsCursorOnScreen();
        }

        var inWindow = onScreen - Raylib.GetWindowPosition();
        if (inWindow.X < 0 || inWindow.Y < 0 || inWindow.X >= Raylib.GetScreenWidth() || inWindow.Y >= Raylib.GetScreenHeight())
        {
            return false;
        }

        _pointer = inWindow;
        return true;
    }

    /// <summary>X numbers the buttons 1 left, 2 middle, 3 right (4 and up are the wheel).</summary>
    private static int? ButtonOf(int number) => number switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        _ => null,
    };
}
