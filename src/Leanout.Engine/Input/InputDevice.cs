namespace Leanout.Engine.Input;

/// <summary>The kinds of device a player plays with, so words on screen can name their keys and buttons.</summary>
public enum InputDevice
{
    /// <summary>The keyboard and the mouse (and touch, which presses as the mouse does).</summary>
    KeyboardMouse,

    Gamepad,
}
