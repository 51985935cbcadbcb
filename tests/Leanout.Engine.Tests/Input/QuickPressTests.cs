/*
 * Checks that a press and release falling between two frames is still seen by the game, as down in
 * one frame and up in the next. The tests queue taps or clicks on the scripted input, step the
 * host, and read the input view after each step, since the down and up flags last a single frame.
 * The later tests follow such a tap on to what depends on it: a shot, a button's click and the
 * closing of a panel.
 */
using System.Numerics;
using Leanout.Engine.Input;
using Leanout.Engine.UI;
using InputView = Leanout.Engine.Input.Input;

namespace Leanout.Engine.Tests.Input;

/// <summary>A press released again before the next frame (a quick tap or click) still counts once.</summary>
public sealed class QuickPressTests
{
    private readonly HeadlessHost _host = new();

    private (bool Held, bool Down, bool Up) Key(KeyCode key) => (InputView.GetKey(key), InputView.GetKeyDown(key), InputView.GetKeyUp(key));

    private (bool Held, bool Down, bool Up) Mouse() => (InputView.GetMouseButton(0), InputView.GetMouseButtonDown(0), InputView.GetMouseButtonUp(0));

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Mouse0)]
    public void ATapGoesDownInTheNextFrameAndUpInTheOneAfter(KeyCode key)
    {
        var input = _host.Input();
        _host.Step();

        // The mouse button needs a pointer position, so it is sent as a click and read back
        // through the mouse calls.
        if (key == KeyCode.Mouse0)
        {
            input.MoveMouse(100, 900).Click();
        }
        else
        {
            input.Tap(key);
        }

        var seen = new List<(bool, bool, bool)>();
        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            seen.Add(key == KeyCode.Mouse0 ? Mouse() : Key(key));
        }

        // Frame one is held and down, frame two is only up, frame three is quiet, so the tap
        // counts once and does not stick.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void ATapWhileTheKeyIsHeldIsAPressOfItsOwn()
    {
        var input = _host.Input();
        input.Press(KeyCode.Return);
        _host.Step(2);

        // After two frames of holding, the down flag has gone. The tap has to raise it again, and
        // its release also ends the earlier hold.
        input.Tap(KeyCode.Return);
        _host.Step();
        var tapped = Key(KeyCode.Return);
        _host.Step();

        Assert.Equal((true, true, false), tapped);
        Assert.Equal((false, false, true), Key(KeyCode.Return));
    }

    [Fact]
    public void AQuickTapOfTheSpaceBarFiresOneShotAndAQuickClickOnAControlPressesIt()
    {
        var canvas = UIBuilder.CreateCanvas();
        var button = UIBuilder.CreateButton(canvas, "gear", "Gear");
        button.rectTransform.Place(UIAnchor.Center, Vector2.Zero, new Vector2(300, 120));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var input = _host.Input();
        _host.Step();

        input.Tap(KeyCode.Space);
        _host.Step();
        // The flag is read between the steps because it is gone a frame later.
        var shot = InputView.GetButtonDown("Fire1");
        _host.Step();
        var released = InputView.GetButtonUp("Fire1");

        input.MoveMouse(_host.ScreenPointOf(button)).Click();
        _host.Step(3);

        Assert.True(shot && released);
        Assert.Equal(1, clicks);
        Assert.False(InputView.GetButton("Fire1"));
    }

    [Fact]
    public void ATappedBackKeyClosesThePanelOnTop()
    {
        var panel = new GameObject("settings");
        var closed = 0;
        _host.Engine.GetSystem<BackStack>().AddPanel(panel, () => closed++);
        _host.Step();

        _host.TapKey(KeyCode.Escape);
        // The extra frames show that one tap closes the panel once and is not handled again.
        _host.Step(2);

        Assert.Equal(1, closed);
    }
}
