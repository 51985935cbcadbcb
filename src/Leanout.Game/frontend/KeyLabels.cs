/*
 * Turns key codes into keycap text and finds the key bound to an action; the hint code gets the
 * fire key from BoundKey, then has Of name it.
 */
using Leanout.Engine.Input;

namespace Leanout.Game.Frontend;

/// <summary>A key's name as a player reads it on a keycap: "Space", "Esc", "Enter", "Up", "1".</summary>
public static class KeyLabels
{
    /// <summary>
    /// Digits are computed by offset, so Alpha7 gives '0' + 7, "7"; unlisted keys fall back to
    /// their enum name.
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Equals => "=",
        KeyCode.Minus => "-",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>
    /// Without a current engine or input system the default binding answers, so a label can still
    /// be made.
    /// </summary>
    public static KeyCode BoundKey(InputAction action) =>
        Leanout.Engine.GameEngine.Current?.FindSystem<InputSystem>()?.Keys[action] ?? KeyBindings.DefaultFor(action);
}
