/*
 * Checks how mouse, keyboard, touch and gamepad state turns into the buttons and keys a game
 * reads. A test changes the ScriptedInput it gets from the host, steps the host so that the change
 * is taken in, and then reads the static InputView. Changes must come before the step that should
 * see them. Where the whole sequence matters, a Fire1Recorder notes Fire1 in its Update of each
 * frame. Tests with a canvas check that presses which began on the interface do not count as
 * Fire1.
 */
using System.Numerics;
using Leanout.Engine.Input;
using Leanout.Engine.UI;
using InputView = Leanout.Engine.Input.Input;

namespace Leanout.Engine.Tests.Input;

public sealed class InputTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter; a less visible type would not
    /// compile there.
    /// </summary>
    public enum Device
    {
        Mouse,
        SpaceBar,
        Touch,
        RightTrigger,
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no input state or log line
    /// carries over.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Frames
    {
        /// <summary>
        /// One entry per frame, so the index is the number of frames since the recorder was added.
        /// </summary>
        public List<(bool Held, bool Down, bool Up)> Fire1 { get; } = [];
    }

    /// <summary>Records what the game sees of Fire1 in its Update of each frame.</summary>
    private sealed class Fire1Recorder : Behaviour
    {
        public Frames Seen { get; } = new();

        protected internal override void Update() =>
            Seen.Fire1.Add((InputView.GetButton("Fire1"), InputView.GetButtonDown("Fire1"), InputView.GetButtonUp("Fire1")));
    }

    /// <summary>
    /// Returns the live list, which goes on filling as the host steps. Call it before the first
    /// frame that should be recorded.
    /// </summary>
    private Frames Record() => new GameObject("recorder").AddComponent<Fire1Recorder>().Seen;

    private static void Hold(ScriptedInput input, Device device, Vector2 at, bool held)
    {
        // For each device the guarded case handles the press and the plain case after it the
        // release, so their order matters.
        switch (device)
        {
            case Device.Mouse when held:
                input.PressMouseAt(at);
                break;
            case Device.Mouse:
                input.ReleaseMouse();
                break;
            case Device.SpaceBar when held:
                input.Press(KeyCode.Space);
                break;
            case Device.SpaceBar:
                input.Release(KeyCode.Space);
                break;
            case Device.Touch when held:
                input.Touch(3, at);
                break;
            case Device.Touch:
                // The finger id must be the one used for the touch, or the press would not end.
                input.Lift(3);
                break;
            default:
                // The released value is 0.1 rather than zero, so a trigger that has not fully
                // returned must still read as up.
                input.SetRightTrigger(held ? 0.9f : 0.1f);
                break;
        }
    }

    [Theory]
    [InlineData(Device.Mouse)]
    [InlineData(Device.SpaceBar)]
    [InlineData(Device.Touch)]
    [InlineData(Device.RightTrigger)]
    public void Fire1IsHeldAcrossFramesWithItsEdgesOnce(Device device)
    {
        var seen = Record();
        var input = _host.Input();

        _host.Step();
        Hold(input, device, new Vector2(500, 500), held: true);
        _host.Step(3);
        Hold(input, device, new Vector2(500, 500), held: false);
        _host.Step(2);

        // One idle frame, three held and two after the release: Down appears only in the first
        // held frame, Up only in the first released one.
        Assert.Equal(
            [(false, false, false), (true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)],
            seen.Fire1);
    }

    [Fact]
    public void KeysGoDownAndUpForOneFrame()
    {
        var input = _host.Input();
        var downs = 0;
        var ups = 0;
        var helds = 0;

        input.Press(KeyCode.F3);
        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            downs += InputView.GetKeyDown(KeyCode.F3) ? 1 : 0;
            helds += InputView.GetKey(KeyCode.F3) ? 1 : 0;
        }

        input.Release(KeyCode.F3);
        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            ups += InputView.GetKeyUp(KeyCode.F3) ? 1 : 0;
            helds += InputView.GetKey(KeyCode.F3) ? 1 : 0;
        }

        // The held counter runs through both loops, so 3 also proves that the key is not held in
        // any frame after the release.
        Assert.Equal((1, 1, 3), (downs, ups, helds));
    }

    [Fact]
    public void EscapeAndTheGamepadBAreTheBackKey()
    {
        var input = _host.Input();

        input.Press(KeyCode.Escape);
        _host.Step();
        Assert.True(InputView.backKeyDown);
        // The key is still held here, but the back key reports only the frame in which it went
        // down.
        _host.Step();
        Assert.False(InputView.backKeyDown);
        Assert.True(InputView.GetKey(KeyCode.Escape));

        // Escape is let go for a frame so that the gamepad's B makes a new press of its own.
        input.Release(KeyCode.Escape);
        _host.Step();
        input.SetGamepadB(true);
        _host.Step();
        Assert.True(InputView.backKeyDown);
        Assert.True(InputView.GetButtonDown("Cancel"));
    }

    [Fact]
    public void APressThatBeganOnTheInterfaceIsNotAShotWhileItIsHeld()
    {
        var canvas = UIBuilder.CreateCanvas();
        var button = UIBuilder.CreateButton(canvas, "play", "Play");
        button.rectTransform.Place(UIAnchor.Center, Vector2.Zero, new Vector2(400, 120));
        var panel = UIBuilder.CreatePanel(canvas, "coins");
        panel.rectTransform.Place(UIAnchor.TopRight, new Vector2(-20, -20), new Vector2(300, 100));
        var seen = Record();
        var input = _host.Input();

        foreach (var control in new Component[] { button, panel })
        {
            input.PressMouseAt(_host.ScreenPointOf(control));
            _host.Step();
            // Drags the held press off the control, to the very point where the last press begins.
            // Only the starting place differs, so it must be what decides.
            input.MoveMouse(100, 900);
            _host.Step();
            input.ReleaseMouse();
            _host.Step();
        }

        input.PressMouseAt(new Vector2(100, 900));
        _host.Step();

        // Two controls with three frames each give six frames without Fire1; the seventh, pressed
        // on free ground, is a shot.
        Assert.Equal(6, seen.Fire1.Count(f => !f.Held));
        Assert.Equal((true, true, false), seen.Fire1[^1]);
    }

    [Fact]
    public void EachTouchIsJudgedWhereItBegan()
    {
        var canvas = UIBuilder.CreateCanvas();
        var button = UIBuilder.CreateButton(canvas, "shop", "Shop");
        button.rectTransform.Place(UIAnchor.Center, Vector2.Zero, new Vector2(400, 120));
        var input = _host.Input();

        // This finger stays on the button to the end. It must neither hold Fire1 itself nor keep
        // it held once the second finger lifts.
        input.Touch(1, _host.ScreenPointOf(button));
        _host.Step();
        Assert.False(InputView.GetButton("Fire1"));

        input.Touch(2, new Vector2(100, 900));
        _host.Step();
        Assert.True(InputView.GetButtonDown("Fire1"));

        input.Lift(2);
        _host.Step();
        Assert.False(InputView.GetButton("Fire1"));
        Assert.True(InputView.GetButtonUp("Fire1"));
    }

    [Fact]
    public void AnUnknownButtonIsNeverHeldAndIsReportedOnce()
    {
        _host.Input().Press(KeyCode.Space);
        _host.Step();

        Assert.False(InputView.GetButton("Jump"));
        Assert.False(InputView.GetButtonDown("Jump"));
        // Two different queries for the same unknown name add one log line between them.
        Assert.Equal(1, _host.Capture.Count("'Jump'"));
    }

    /// <summary>
    /// Throws on each poll, so the failure lasts for as long as this source is set.
    /// </summary>
    private sealed class BrokenSource : IInputSource
    {
        public void Poll(InputState state) => throw new InvalidOperationException("pad unplugged");
    }

    [Fact]
    public void AFailingDeviceReadsAsReleasedAndIsReportedOnce()
    {
        var system = _host.Engine.GetSystem<InputSystem>();
        _host.Input().Press(KeyCode.Space);
        _host.Step();
        // Swapped in after a frame with Space down, so there is a held Fire1 that the failure has
        // to clear.
        system.Source = new BrokenSource();

        _host.Step(3);

        Assert.False(InputView.GetButton("Fire1"));
        // Three frames fail in a row, but the message may be logged only once.
        Assert.Equal(1, _host.Capture.Count("pad unplugged"));
    }
}
