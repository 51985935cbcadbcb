using Leanout.Engine;
using Leanout.Engine.Input;
using Raylib_cs;

namespace Leanout.Desktop.Input;

/// <summary>
/// The three mouse buttons, held and pressed. The window library says only whether a button is
/// down when it looks, so a click inside one frame is taken from the X server's button events:
/// a press over the window counts (and holds the button for that frame), a release anywhere lets
/// go. Until the server has reported a button at all, or where it cannot be read, the library's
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

    public void Poll(InputState state)
    {
        DrainServer();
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
            else if (Raylib.IsCursorOnScreen())
            {
                _held[button] = true;
                _presses.Add(button);
            }
        }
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
