/*
 * Checks which device LastInputDevice names after a series of scripted actions. Each case is a
 * comma-separated list of steps that Do turns into calls on the scripted input, with frames
 * stepped in between so that each action is seen on its own. A second test holds a key across
 * frames while a gamepad button is pressed.
 */
using System.Numerics;
using Leanout.Engine.Input;

namespace Leanout.Engine.Tests.Input;

public sealed class LastInputDeviceTests
{
    /// <summary>Each step is done for a frame and then let go; the device read after it is the one that acted.</summary>
    [Theory]
    [InlineData("nothing", InputDevice.KeyboardMouse)]
    [InlineData("gamepad A", InputDevice.Gamepad)]
    [InlineData("gamepad B", InputDevice.Gamepad)]
    [InlineData("right trigger", InputDevice.Gamepad)]
    [InlineData("gamepad A, space", InputDevice.KeyboardMouse)]
    [InlineData("right trigger, mouse moved", InputDevice.KeyboardMouse)]
    [InlineData("gamepad B, mouse button", InputDevice.KeyboardMouse)]
    [InlineData("right trigger, touch", InputDevice.KeyboardMouse)]
    [InlineData("space, dpad down", InputDevice.Gamepad)]
    public void TheLastDeviceUsedIsTheOneThatLastActed(string steps, InputDevice expected)
    {
        var host = new HeadlessHost();
        var input = host.Input();
        host.Step();
        foreach (var step in steps.Split(", "))
        {
            Do(input, step);
            host.Step();
            input.ReleaseAll();
            // Letting go gets a frame of its own and must not change the answer. In "gamepad A,
            // space" the device goes to the gamepad, stays there through the release, then returns
            // to the keyboard with Space.
            host.Step();
        }

        Assert.Equal(expected, LastInputDevice.Of(host.Engine));
    }

    /// <summary>Holding a key the whole time does not take the device back from a gamepad used meanwhile.</summary>
    [Fact]
    public void AKeyStillHeldDoesNotCountAsUsedAgain()
    {
        var host = new HeadlessHost();
        var input = host.Input();
        input.Press(KeyCode.Space);
        host.Step();
        input.Press(KeyCode.GamepadA);
        // Both keys stay down for three frames. If holding counted as use, Space could win the
        // device back in one of them.
        host.Step(3);

        Assert.Equal(InputDevice.Gamepad, LastInputDevice.Of(host.Engine));
    }

    /// <summary>
    /// Only starts an action; the caller releases it. An unknown step throws, so a misspelt case
    /// fails instead of passing as "nothing".
    /// </summary>
    private static void Do(ScriptedInput input, string step)
    {
        switch (step)
        {
            case "gamepad A": input.Press(KeyCode.GamepadA); break;
            case "gamepad B": input.SetGamepadB(true); break;
            case "right trigger": input.SetRightTrigger(1f); break;
            case "dpad down": input.Press(KeyCode.GamepadDpadDown); break;
            case "space": input.Press(KeyCode.Space); break;
            case "mouse moved": input.MoveMouse(new Vector2(300, 200)); break;
            case "mouse button": input.PressMouse(); break;
            case "touch": input.Touch(1, new Vector2(40, 40)); break;
            case "nothing": break;
            default: throw new ArgumentException(step);
        }
    }
}
