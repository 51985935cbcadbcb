using System.Numerics;
using Leanout.Engine.Input;

namespace Leanout.Desktop.Replay;

/// <summary>
/// Notes how the devices changed from one frame to the next, from what the engine polled at the
/// start of each frame: keys and buttons going down and up, the presses reported since the frame
/// before, the pointer, the touch points, the gamepad and the focus.
/// </summary>
internal sealed class InputRecorder
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private const int MouseButtons = 3;

    private readonly List<InputChange> _changes = [];

    // What was polled the frame before, kept in plain fields: copying a whole state each frame would allocate.
    private readonly bool[] _keys = new bool[AllKeys.Max(k => (int)k) + 1];
    private readonly bool[] _buttons = new bool[MouseButtons];
    private readonly List<TouchPoint> _touches = [];
    private Vector2 _pointer;
    private float _trigger;
    private bool _padB;
    private bool _focused = true;

    public IReadOnlyList<InputChange> Changes => _changes;

    /// <summary>Notes what changed in <paramref name="now"/>, the state polled in frame <paramref name="frame"/>.</summary>
    public void Note(int frame, InputState now)
    {
        NoteKeys(frame, now);
        NoteButtons(frame, now);
        if (now.MousePosition != _pointer)
        {
            _pointer = now.MousePosition;
            Add(new InputChange { Frame = frame, Kind = InputChange.Pointer, X = _pointer.X, Y = _pointer.Y });
        }

        NoteTouches(frame, now);
        if (now.GamepadRightTrigger != _trigger)
        {
            _trigger = now.GamepadRightTrigger;
            Add(new InputChange { Frame = frame, Kind = InputChange.Trigger, Value = _trigger });
        }

        if (now.GamepadB != _padB)
        {
            _padB = now.GamepadB;
            Add(new InputChange { Frame = frame, Kind = InputChange.PadB, On = _padB });
        }

        if (now.WindowFocused != _focused)
        {
            _focused = now.WindowFocused;
            Add(new InputChange { Frame = frame, Kind = InputChange.Focus, On = _focused });
        }
    }

    private void NoteKeys(int frame, InputState now)
    {
        foreach (var key in AllKeys)
        {
            var held = now.IsKeyHeld(key);
            if (held != _keys[(int)key])
            {
                _keys[(int)key] = held;
                Add(new InputChange { Frame = frame, Kind = InputChange.Key, KeyName = key.ToString(), On = held });
            }

            if (now.WasKeyPressed(key))
            {
                Add(new InputChange { Frame = frame, Kind = InputChange.KeyPress, KeyName = key.ToString() });
            }
        }
    }

    private void NoteButtons(int frame, InputState now)
    {
        for (var button = 0; button < MouseButtons; button++)
        {
            var held = now.IsMouseButtonHeld(button);
            if (held != _buttons[button])
            {
                _buttons[button] = held;
                Add(new InputChange { Frame = frame, Kind = InputChange.Button, Id = button, On = held });
            }

            if (now.WasMouseButtonPressed(button))
            {
                Add(new InputChange { Frame = frame, Kind = InputChange.ButtonPress, Id = button });
            }
        }
    }

    /// <summary>By index, so a frame with no touches allocates nothing.</summary>
    private void NoteTouches(int frame, InputState now)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (!now.HasTouch(_touches[i].Id))
            {
                Add(new InputChange { Frame = frame, Kind = InputChange.Lift, Id = _touches[i].Id });
            }
        }

        for (var i = 0; i < now.Touches.Count; i++)
        {
            var touch = now.Touches[i];
            if (!_touches.Contains(touch))
            {
                Add(new InputChange { Frame = frame, Kind = InputChange.Touch, Id = touch.Id, X = touch.Position.X, Y = touch.Position.Y });
            }
        }

        _touches.Clear();
        for (var i = 0; i < now.Touches.Count; i++)
        {
            _touches.Add(now.Touches[i]);
        }
    }

    private void Add(InputChange change) => _changes.Add(change);
}
