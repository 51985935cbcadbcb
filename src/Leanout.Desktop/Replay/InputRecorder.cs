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

    private readonly InputState _last = new();
    private readonly List<InputChange> _changes = [];

    public IReadOnlyList<InputChange> Changes => _changes;

    /// <summary>Notes what changed in <paramref name="now"/>, the state polled in frame <paramref name="frame"/>.</summary>
    public void Note(int frame, InputState now)
    {
        NoteKeys(frame, now);
        NoteButtons(frame, now);
        if (now.MousePosition != _last.MousePosition)
        {
            Add(new InputChange { Frame = frame, Kind = InputChange.Pointer, X = now.MousePosition.X, Y = now.MousePosition.Y });
        }

        NoteTouches(frame, now);
        if (now.GamepadRightTrigger != _last.GamepadRightTrigger)
        {
            Add(new InputChange { Frame = frame, Kind = InputChange.Trigger, Value = now.GamepadRightTrigger });
        }

        if (now.GamepadB != _last.GamepadB)
        {
            Add(new InputChange { Frame = frame, Kind = InputChange.PadB, On = now.GamepadB });
        }

        if (now.WindowFocused != _last.WindowFocused)
        {
            Add(new InputChange { Frame = frame, Kind = InputChange.Focus, On = now.WindowFocused });
        }

        _last.CopyFrom(now);
    }

    private void NoteKeys(int frame, InputState now)
    {
        foreach (var key in AllKeys)
        {
            var held = now.IsKeyHeld(key);
            if (held != _last.IsKeyHeld(key))
            {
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
            if (held != _last.IsMouseButtonHeld(button))
            {
                Add(new InputChange { Frame = frame, Kind = InputChange.Button, Id = button, On = held });
            }

            if (now.WasMouseButtonPressed(button))
            {
                Add(new InputChange { Frame = frame, Kind = InputChange.ButtonPress, Id = button });
            }
        }
    }

    private void NoteTouches(int frame, InputState now)
    {
        foreach (var touch in _last.Touches)
        {
            if (!now.HasTouch(touch.Id))
            {
                Add(new InputChange { Frame = frame, Kind = InputChange.Lift, Id = touch.Id });
            }
        }

        foreach (var touch in now.Touches)
        {
            if (!_last.Touches.Contains(touch))
            {
                Add(new InputChange { Frame = frame, Kind = InputChange.Touch, Id = touch.Id, X = touch.Position.X, Y = touch.Position.Y });
            }
        }
    }

    private void Add(InputChange change) => _changes.Add(change);
}
