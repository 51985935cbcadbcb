using System.Numerics;

namespace Leanout.Engine.Input;

/// <summary>
/// Static view of the running engine's devices. Positions are in window pixels from the
/// top-left. The back key is Escape unless rebound; the gamepad's B counts as the back key too.
/// </summary>
public static class Input
{
    private static InputSystem System => GameEngine.Require().GetSystem<InputSystem>();

    public static Vector2 mousePosition => System.Current.MousePosition;

    /// <summary>The back key went down this frame.</summary>
    public static bool backKeyDown => System.BackDown;

    /// <summary>The back key is held.</summary>
    public static bool backKey => System.IsBackHeld;

    /// <summary>The window has the focus (always true without a window).</summary>
    public static bool windowFocused => System.Current.WindowFocused;

    /// <summary>The window lost the focus this frame.</summary>
    public static bool windowFocusLost => !System.Current.WindowFocused && System.Previous.WindowFocused;

    public static int touchCount => System.Current.Touches.Count;

    public static bool anyKey => System.Current.Keys.Count > 0 || System.Current.IsMouseButtonHeld(0) || System.Current.Touches.Count > 0;

    /// <summary>"Fire1" or "Cancel" is held.</summary>
    public static bool GetButton(string buttonName) => System.GetButton(buttonName);

    public static bool GetButtonDown(string buttonName) => System.GetButtonDown(buttonName);

    public static bool GetButtonUp(string buttonName) => System.GetButtonUp(buttonName);

    /// <summary>The key bound to <paramref name="action"/> went down this frame.</summary>
    public static bool GetActionDown(InputAction action) => System.GetActionDown(action);

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static bool GetMouseButton(int button) => System.Current.IsMouseButtonHeld(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);
}
