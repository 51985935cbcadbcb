using System.Numerics;

namespace Leanout.Engine.Input;

/// <summary>
/// Devices driven by a test: what it holds stays held until it is released, and every change is
/// seen at the start of the next frame. A tap or a click is a press released again before the
/// next frame sees it, as a quick hand on a real keyboard or mouse can be. Positions are window
/// pixels from the top-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputState _state = new();
    private readonly List<KeyCode> _taps = [];
    private readonly List<int> _clicks = [];

    public Vector2 MousePosition => _state.MousePosition;

    public ScriptedInput Press(KeyCode key)
    {
        _state.SetKey(key, true);
        return this;
    }

    public ScriptedInput Release(KeyCode key)
    {
        _state.SetKey(key, false);
        return this;
    }

    /// <summary>Presses and releases the key before the next frame.</summary>
    public ScriptedInput Tap(KeyCode key)
    {
        _state.SetKey(key, false);
        _taps.Add(key);
        return this;
    }

    /// <summary>Presses and releases a mouse button where the mouse is, before the next frame.</summary>
    public ScriptedInput Click(int button = 0)
    {
        _state.SetMouseButton(button, false);
        _clicks.Add(button);
        return this;
    }

    public ScriptedInput MoveMouse(Vector2 position)
    {
        _state.MousePosition = position;
        return this;
    }

    public ScriptedInput MoveMouse(float x, float y) => MoveMouse(new Vector2(x, y));

    /// <summary>Holds a mouse button (0 left, 1 right, 2 middle) where the mouse is.</summary>
    public ScriptedInput PressMouse(int button = 0)
    {
        _state.SetMouseButton(button, true);
        return this;
    }

    /// <summary>Moves the mouse there and holds the left button.</summary>
    public ScriptedInput PressMouseAt(Vector2 position) => MoveMouse(position).PressMouse();

    public ScriptedInput ReleaseMouse(int button = 0)
    {
        _state.SetMouseButton(button, false);
        return this;
    }

    /// <summary>Puts a finger down, or moves it if that id is already down.</summary>
    public ScriptedInput Touch(int id, Vector2 position)
    {
        _state.SetTouch(id, position);
        return this;
    }

    public ScriptedInput Lift(int id)
    {
        _state.RemoveTouch(id);
        return this;
    }

    /// <summary>The gamepad's right trigger, 0 released to 1 fully pulled.</summary>
    public ScriptedInput SetRightTrigger(float value)
    {
        _state.GamepadRightTrigger = Math.Clamp(value, 0f, 1f);
        return this;
    }

    public ScriptedInput SetGamepadB(bool held)
    {
        _state.GamepadB = held;
        return this;
    }

    /// <summary>The window gains or loses the focus.</summary>
    public ScriptedInput SetWindowFocused(bool focused)
    {
        _state.WindowFocused = focused;
        return this;
    }

    /// <summary>Lets go of everything.</summary>
    public ScriptedInput ReleaseAll()
    {
        _state.Clear();
        return this;
    }

    public void Poll(InputState state)
    {
        state.CopyFrom(_state);
        foreach (var key in _taps)
        {
            state.RecordKeyPress(key);
        }

        foreach (var button in _clicks)
        {
            state.RecordMousePress(button);
        }

        _taps.Clear();
        _clicks.Clear();
    }
}
