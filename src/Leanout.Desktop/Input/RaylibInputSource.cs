using System.Numerics;
using Leanout.Engine.Input;
using Raylib_cs;

namespace Leanout.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard, touch points and the first gamepad. Besides what is held
/// when it looks, it takes every press since the last look: the keys from the window library's
/// queue of pressed keys, the mouse buttons from the X server's own button events (the library
/// keeps no queue of those), so a tap or a quick click is never lost between two frames.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private const int Gamepad = 0;

    /// <summary>
    /// Read when the pad is present and walked again to release the same codes when it is absent,
    /// so a button added here is covered by both loops.
    /// </summary>
    private static readonly (KeyCode Code, GamepadButton Button)[] GamepadButtons =
    [
        (KeyCode.GamepadA, GamepadButton.RightFaceDown),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight),
        (KeyCode.GamepadDpadUp, GamepadButton.LeftFaceUp),
        (KeyCode.GamepadDpadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadDpadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.GamepadDpadRight, GamepadButton.LeftFaceRight),
    ];

    // Some drivers report a trigger at 0 (half-way on the -1..1 scale) until it first moves, so
    // the axis only counts once it has been seen at rest.
    private bool _triggerSeenAtRest;

    private readonly MouseButtonPresses _buttons = new();

    public void Poll(InputState state)
    {
        state.MousePosition = Raylib.GetMousePosition();
        _buttons.Poll(state);
        foreach (var (code, key) in RaylibKeyMap.Keys)
        {
            state.SetKey(code, Raylib.IsKeyDown(key));
        }

        TakeKeyPresses(state);
        state.WindowFocused = Raylib.IsWindowFocused();
        PollTouches(state);
        PollGamepad(state);
    }

    public void Dispose() => _buttons.Dispose();

    private static void TakeKeyPresses(InputState state)
    {
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if (RaylibKeyMap.CodeOf((KeyboardKey)key) is { } code)
            {
                state.RecordKeyPress(code);
            }
        }
    }

    private static void PollTouches(InputState state)
    {
        var count = Raylib.GetTouchPointCount();
        var seen = new HashSet<int>();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var position = Raylib.GetTouchPosition(i);
            if (IsTheMouseSeenAsATouch(state, count, position))
            {
                continue;
            }

            // A point skipped as the mouse never reaches the seen set, so a touch stored earlier
            // under its id is removed below.
            state.SetTouch(id, position);
            seen.Add(id);
        }

        // Walks a copy, because RemoveTouch takes entries out of the state during the loop.
        foreach (var touch in state.Touches.ToArray())
        {
            if (!seen.Contains(touch.Id))
            {
                state.RemoveTouch(touch.Id);
            }
        }
    }

    /// <summary>The desktop window reports the held mouse as touch point 0 as well; it is already the mouse.</summary>
    private static bool IsTheMouseSeenAsATouch(InputState state, int count, Vector2 position) =>
        count == 1 && (state.IsMouseButtonHeld(0) || Vector2.DistanceSquared(position, state.MousePosition) < 1f);

    private void PollGamepad(InputState state)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            // Without a pad its controls are released here; otherwise a button held while
            // unplugging would stay down.
            state.GamepadRightTrigger = 0f;
            state.GamepadB = false;
            foreach (var (code, _) in GamepadButtons)
            {
                state.SetKey(code, false);
            }

            return;
        }

        var axis = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger);
        _triggerSeenAtRest |= axis < -0.5f;
        // Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. Until the axis has dropped
        // below -0.5 once, the result stays 0, unless the button check below reports a full pull.
        var pulled = _triggerSeenAtRest ? (axis + 1f) / 2f : 0f;
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightTrigger2))
        {
            pulled = 1f;
        }

        state.GamepadRightTrigger = Math.Clamp(pulled, 0f, 1f);
        state.GamepadB = Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight);
        foreach (var (code, button) in GamepadButtons)
        {
            state.SetKey(code, Raylib.IsGamepadButtonDown(Gamepad, button));
        }
    }
}
