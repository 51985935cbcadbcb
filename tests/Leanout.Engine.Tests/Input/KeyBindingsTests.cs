/*
 * Drives InputSystem through a headless host with scripted presses, stepping a frame after each
 * change because actions and captures are read per frame. One test rebinds a key and follows both
 * actions involved in the swap. The other asks for the next key to be captured and checks that the
 * press goes to the callback and to nothing else.
 */
using Leanout.Engine.Input;

namespace Leanout.Engine.Tests.Input;

/// <summary>The actions follow their bound keys, a key in use swaps, and a key being captured for a binding reaches nothing else.</summary>
public sealed class KeyBindingsTests
{
    [Fact]
    public void ABoundKeyDoesItsActionAndAKeyInUseSwapsWithTheOldOne()
    {
        var host = new HeadlessHost();
        var input = host.Input();
        var system = host.Engine.GetSystem<InputSystem>();

        // Bind returns the action that held the key before. Pause had P and Fire had Space, so
        // Pause takes Space and no action is left without a key.
        Assert.Equal(InputAction.Pause, system.Keys.Bind(InputAction.Fire, KeyCode.P));
        Assert.Equal((KeyCode.P, KeyCode.Space), (system.Keys[InputAction.Fire], system.Keys[InputAction.Pause]));
        input.Press(KeyCode.P);
        host.Step();
        Assert.True(system.IsFire1Held);
        Assert.True(system.GetActionDown(InputAction.Fire));
        input.Release(KeyCode.P).Press(KeyCode.Space);
        host.Step();
        Assert.False(system.IsFire1Held);
        Assert.True(system.GetActionDown(InputAction.Pause));
        Assert.Throws<ArgumentException>(() => system.Keys.Bind(InputAction.Back, KeyCode.Tab));
    }

    [Theory]
    [InlineData("key", KeyCode.F)]
    [InlineData("tap", KeyCode.Return)]
    [InlineData("gamepad B", KeyCode.Escape)]
    public void ACapturedPressGoesToTheCaptureAloneAndTheWaitSwallowsEveryOtherPress(string how, KeyCode taken)
    {
        var host = new HeadlessHost();
        var input = host.Input();
        var system = host.Engine.GetSystem<InputSystem>();
        var got = new List<KeyCode>();
        host.Step();
        system.CaptureNextKey(got.Add);

        input.Press(KeyCode.GamepadDpadDown);
        host.Step();
        // The d-pad press neither ends the wait nor reaches the game; it is simply lost.
        Assert.Empty(got);
        Assert.False(system.GetKeyDown(KeyCode.GamepadDpadDown), "a press reached the game while a key was awaited");
        input.Release(KeyCode.GamepadDpadDown);

        // Button B has no key code of its own in this test: the capture receives it as Escape.
        _ = how switch
        {
            "key" => input.Press(taken),
            "tap" => input.Tap(taken),
            _ => input.SetGamepadB(true),
        };
        host.Step();

        Assert.Equal([taken], got);
        Assert.False(system.IsCapturing);
        Assert.False(system.GetKeyDown(taken) || system.BackDown, "the captured press also reached the game");
        // The key and button B are still down here, so this frame shows that a captured press does
        // not turn into a new one once the capture is over.
        host.Step();
        Assert.False(system.GetKeyDown(taken) || system.BackDown);
    }
}
