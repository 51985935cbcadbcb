/*
 * Plays recorded device changes back as an input source. It keeps one running state: each poll
 * clears the momentary presses, applies the changes due by the current frame, copies the result to
 * the caller and moves on one frame. The frame number is simply the count of polls, so playback
 * stays aligned only if Poll is called once per frame, starting with frame 0.
 */
using System.Numerics;
using Leanout.Engine.Input;

namespace Leanout.Desktop.Replay;

/// <summary>The devices of a replay: each poll gives what the recorded run polled in that frame.</summary>
internal sealed class ReplayInput : IInputSource
{
    private readonly InputState _state = new();
    private readonly IReadOnlyList<InputChange> _changes;
    private int _next;
    private int _frame;

    /// <param name="changes">The recorded changes, in frame order.</param>
    public ReplayInput(IReadOnlyList<InputChange> changes) => _changes = changes;

    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _state.ClearPresses();
        // Held state carries over between polls: a key going down at frame 5 and up at 8 is held
        // in polls 5, 6 and 7. The cursor only moves forward, hence the need for frame order.
        while (_next < _changes.Count && _changes[_next].Frame <= _frame)
        {
            Apply(_changes[_next++]);
        }

        state.CopyFrom(_state);
        _frame++;
    }

    /// <summary>The key a change names; the file was checked to name only keys this build knows.</summary>
    internal static KeyCode KeyOf(InputChange change) => Enum.Parse<KeyCode>(change.KeyName!, ignoreCase: false);

    /// <summary>
    /// Changes of one frame are applied in list order. A missing id, coordinate or trigger value
    /// counts as 0 and a missing On as off; a kind without a case leaves the state alone.
    /// </summary>
    private void Apply(InputChange change)
    {
        switch (change.Kind)
        {
            case InputChange.Key:
                _state.SetKey(KeyOf(change), change.On == true);
                break;
            case InputChange.KeyPress:
                _state.RecordKeyPress(KeyOf(change));
                break;
            case InputChange.Button:
                _state.SetMouseButton(change.Id ?? 0, change.On == true);
                break;
            case InputChange.ButtonPress:
                _state.RecordMousePress(change.Id ?? 0);
                break;
            case InputChange.Pointer:
                _state.MousePosition = new Vector2(change.X ?? 0, change.Y ?? 0);
                break;
            case InputChange.Touch:
                _state.SetTouch(change.Id ?? 0, new Vector2(change.X ?? 0, change.Y ?? 0));
                break;
            case InputChange.Lift:
                _state.RemoveTouch(change.Id ?? 0);
                break;
            case InputChange.Trigger:
                _state.GamepadRightTrigger = change.Value ?? 0;
                break;
            case InputChange.PadB:
                _state.GamepadB = change.On == true;
                break;
            case InputChange.Focus:
                _state.WindowFocused = change.On == true;
                break;
        }
    }
}
