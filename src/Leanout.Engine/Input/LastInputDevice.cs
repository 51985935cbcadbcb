namespace Leanout.Engine.Input;

/// <summary>
/// Which device the player used last: a gamepad button, trigger or B press makes it the gamepad; a
/// key, a mouse button, a moved mouse or a touch makes it the keyboard and mouse. Read after the
/// devices are polled each frame; until anything is used, the keyboard and mouse.
/// </summary>
public sealed class LastInputDevice : EngineSystem
{
    /// <summary>Just after the devices are polled, before anything of the frame reads them.</summary>
    public override int Order => InputSystem.SystemOrder + 1;

    public InputDevice Device { get; set; } = InputDevice.KeyboardMouse;

    public static InputDevice Of(GameEngine engine) => engine.GetSystem<LastInputDevice>().Device;

    public override void BeginFrame()
    {
        var input = Engine.GetSystem<InputSystem>();
        if (GamepadWentDown(input.Current, input.Previous))
        {
            Device = InputDevice.Gamepad;
        }
        else if (KeyboardOrMouseUsed(input.Current, input.Previous))
        {
            Device = InputDevice.KeyboardMouse;
        }
    }

    /// <summary>The gamepad's buttons that arrive as keys; the list is walked rather than the held keys, which would allocate.</summary>
    private static readonly KeyCode[] GamepadKeys =
        [KeyCode.GamepadA, KeyCode.GamepadStart, KeyCode.GamepadDpadUp, KeyCode.GamepadDpadDown, KeyCode.GamepadDpadLeft, KeyCode.GamepadDpadRight];

    private static bool GamepadWentDown(InputState now, InputState before)
    {
        if ((now.GamepadB && !before.GamepadB)
            || (now.GamepadRightTrigger >= InputSystem.TriggerThreshold && before.GamepadRightTrigger < InputSystem.TriggerThreshold))
        {
            return true;
        }

        foreach (var key in GamepadKeys)
        {
            if (now.IsKeyHeld(key) && !before.IsKeyHeld(key))
            {
                return true;
            }
        }

        return false;
    }

    private static int GamepadKeysHeld(InputState state)
    {
        var held = 0;
        foreach (var key in GamepadKeys)
        {
            held += state.IsKeyHeld(key) ? 1 : 0;
        }

        return held;
    }

    private static bool KeyboardOrMouseUsed(InputState now, InputState before)
    {
        if (now.MousePosition != before.MousePosition || now.Touches.Count > before.Touches.Count)
        {
            return true;
        }

        for (var button = 0; button < 3; button++)
        {
            if (now.IsMouseButtonHeld(button) && !before.IsMouseButtonHeld(button))
            {
                return true;
            }
        }

        // A key of the keyboard went down when more of them are held than the frame before.
        return now.Keys.Count - GamepadKeysHeld(now) > before.Keys.Count - GamepadKeysHeld(before);
    }
}
