/*
 * Copies the current state of the mouse, keyboard, touch points and a gamepad into the engine's
 * InputState on each Poll. Mouse values go in first, because the touch step compares points with
 * them to drop the mouse's own echo. Touches and gamepad controls that have gone are cleared
 * explicitly, since the state outlives a poll. The source itself remembers one thing between
 * polls: whether the right trigger has been seen at rest.
 */
using System.Numerics;
using Leanout.Engine.Input;
using Raylib_cs;

namespace Leanout.Desktop.Input;

/// <summary>Reads the window's mouse, keyboard, touch points and the first gamepad.</summary>
internal sealed class RaylibInputSource : IInputSource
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

    public void Poll(InputState state)
    {
        state.MousePosition = Raylib.GetMousePosition();
        state.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (code, key) in RaylibKeyMap.Keys)
        {
            state.SetKey(code, Raylib.IsKeyDown(key));
        }

        state.WindowFocused = Raylib.IsWindowFocused();
        PollTouches(state);
        PollGamepad(state);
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
