using System.Numerics;

namespace Leanout.Engine.Input;

/// <summary>
/// What the devices report at one moment: the mouse (position in pixels from the window's
/// top-left, buttons 0 left, 1 right, 2 middle), the keys held, the touch points and the
/// gamepad's right trigger (0 released to 1 fully pulled) and B button (its other buttons are
/// keys, <see cref="KeyCode.GamepadA"/> and on), and whether the window has the focus. Besides
/// what is held, it keeps the presses reported since the last poll: a key or button pressed and
/// released again between two polls still counts as a press, and as held for that one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _keys = [];
    private readonly HashSet<KeyCode> _keyPresses = [];
    private readonly List<TouchPoint> _touches = [];
    private readonly bool[] _mouseButtons = new bool[3];
    private readonly bool[] _mousePresses = new bool[3];

    public Vector2 MousePosition { get; set; }

    public float GamepadRightTrigger { get; set; }

    public bool GamepadB { get; set; }

    /// <summary>The window takes the keyboard; true where there is no window.</summary>
    public bool WindowFocused { get; set; } = true;

    public IReadOnlyCollection<KeyCode> Keys => _keys;

    public IReadOnlyList<TouchPoint> Touches => _touches;

    public bool IsKeyHeld(KeyCode key) => _keys.Contains(key);

    public void SetKey(KeyCode key, bool held)
    {
        if (held)
        {
            _keys.Add(key);
        }
        else
        {
            _keys.Remove(key);
        }
    }

    /// <summary>A press of the key was reported since the last poll; the key reads as held for this frame.</summary>
    public void RecordKeyPress(KeyCode key)
    {
        _keyPresses.Add(key);
        _keys.Add(key);
    }

    /// <summary>The key was pressed since the last poll, even if it is up again.</summary>
    public bool WasKeyPressed(KeyCode key) => _keyPresses.Contains(key);

    /// <summary>A press of the button was reported since the last poll; the button reads as held for this frame.</summary>
    public void RecordMousePress(int button)
    {
        if (button >= 0 && button < _mousePresses.Length)
        {
            _mousePresses[button] = true;
            _mouseButtons[button] = true;
        }
    }

    public bool WasMouseButtonPressed(int button) => button >= 0 && button < _mousePresses.Length && _mousePresses[button];

    /// <summary>Forgets the presses of the last poll; what is held stays.</summary>
    public void ClearPresses()
    {
        _keyPresses.Clear();
        Array.Clear(_mousePresses);
    }

    public bool IsMouseButtonHeld(int button) => button >= 0 && button < _mouseButtons.Length && _mouseButtons[button];

    public void SetMouseButton(int button, bool held)
    {
        if (button >= 0 && button < _mouseButtons.Length)
        {
            _mouseButtons[button] = held;
        }
    }

    /// <summary>Adds the touch point, or moves it if its id is already down.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        var index = _touches.FindIndex(t => t.Id == id);
        if (index >= 0)
        {
            _touches[index] = new TouchPoint(id, position);
        }
        else
        {
            _touches.Add(new TouchPoint(id, position));
        }
    }

    public void RemoveTouch(int id) => _touches.RemoveAll(t => t.Id == id);

    public bool HasTouch(int id) => _touches.Exists(t => t.Id == id);

    /// <summary>Nothing held, mouse left where it was.</summary>
    public void Clear()
    {
        _keys.Clear();
        _touches.Clear();
        Array.Clear(_mouseButtons);
        ClearPresses();
        GamepadRightTrigger = 0;
        GamepadB = false;
        WindowFocused = true;
    }

    public void CopyFrom(InputState other)
    {
        _keys.Clear();
        _keys.UnionWith(other._keys);
        _keyPresses.Clear();
        _keyPresses.UnionWith(other._keyPresses);
        other._mousePresses.CopyTo(_mousePresses, 0);
        _touches.Clear();
        _touches.AddRange(other._touches);
        other._mouseButtons.CopyTo(_mouseButtons, 0);
        MousePosition = other.MousePosition;
        GamepadRightTrigger = other.GamepadRightTrigger;
        GamepadB = other.GamepadB;
        WindowFocused = other.WindowFocused;
    }
}
