using System.Numerics;

namespace Leanout.Engine.Input;

/// <summary>
/// Polls the devices first thing in every frame and answers the game's questions about them
/// (through <see cref="Input"/>). Keeps the last frame's state, so "went down" and "went up" hold
/// for exactly one frame; a press the devices report goes down that frame even when it was
/// released again before the poll (a quick tap or click), and goes up the next. "Fire1" is held while the left mouse button, the fire key
/// (<see cref="Keys"/>), a touch or the gamepad's right trigger is held; a mouse press or touch that began on the interface is
/// not a shot for as long as it is held. While a key is being captured for a binding, no key press reaches anything else.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Input runs before every other system of the frame.</summary>
    public const int SystemOrder = -1000;

    /// <summary>How far the right trigger must be pulled to count as held.</summary>
    public const float TriggerThreshold = 0.5f;

    private readonly HashSet<int> _touchesOnInterface = [];
    private readonly HashSet<string> _unknownButtonsReported = [];
    private bool _mouseOnInterface;
    private bool _fire1LastFrame;
    private bool _cancelLastFrame;
    private bool _sourceFailureReported;
    private Action<KeyCode>? _capture;
    private bool _keysSwallowed;

    public override int Order => SystemOrder;

    /// <summary>The devices; with none, nothing is ever held.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>What the devices reported at the start of this frame.</summary>
    public InputState Current { get; } = new();

    /// <summary>What they reported the frame before.</summary>
    public InputState Previous { get; } = new();

    /// <summary>True while the current left mouse press began on the interface.</summary>
    public bool MousePressBeganOnInterface => _mouseOnInterface;

    /// <summary>The keys of the actions; the game replaces them with the player's own.</summary>
    public KeyBindings Keys { get; set; } = new();

    /// <summary>A key is being waited for (<see cref="CaptureNextKey"/>).</summary>
    public bool IsCapturing => _capture is not null;

    public bool IsFire1Held =>
        Current.IsKeyHeld(Keys[InputAction.Fire])
        || (Current.IsMouseButtonHeld(0) && !_mouseOnInterface)
        || AnyTouchOffInterface()
        || Current.GamepadRightTrigger >= TriggerThreshold;

    /// <summary>The back key (Escape unless rebound), or the gamepad's B.</summary>
    public bool IsBackHeld => Current.IsKeyHeld(Keys[InputAction.Back]) || Current.GamepadB;

    /// <summary>The back key or the gamepad's B went down this frame.</summary>
    public bool BackDown => !_keysSwallowed && (WentDown(Keys[InputAction.Back]) || (Current.GamepadB && !Previous.GamepadB));

    /// <summary>The key of <paramref name="action"/> went down this frame.</summary>
    public bool GetActionDown(InputAction action) => action == InputAction.Back ? BackDown : GetKeyDown(Keys[action]);

    /// <summary>
    /// Hands the next key of the keyboard pressed to <paramref name="taken"/> (the gamepad's B
    /// arrives as Escape), and keeps every press from anything else until then and in that frame.
    /// </summary>
    public void CaptureNextKey(Action<KeyCode> taken) => _capture = taken;

    public void CancelCapture() => _capture = null;

    public override void BeginFrame()
    {
        // The words on screen name the last device's keys: it watches from the first frame on.
        Engine.GetSystem<LastInputDevice>();
        _fire1LastFrame = IsFire1Held;
        _cancelLastFrame = IsBackHeld;
        Previous.CopyFrom(Current);
        Current.ClearPresses();
        PollSource();
        TrackPressesOnInterface();
        _keysSwallowed = false;
        if (_capture is not null)
        {
            ResolveCapture(_capture);
        }
    }

    public bool GetKey(KeyCode key) => IsKeyHeld(Current, key);

    public bool GetKeyDown(KeyCode key) => !_keysSwallowed && WentDown(key);

    private bool WentDown(KeyCode key) => WasPressed(Current, key) || (IsKeyHeld(Current, key) && !IsKeyHeld(Previous, key));

    public bool GetKeyUp(KeyCode key) => !IsKeyHeld(Current, key) && IsKeyHeld(Previous, key);

    public bool GetMouseButtonDown(int button) =>
        Current.WasMouseButtonPressed(button) || (Current.IsMouseButtonHeld(button) && !Previous.IsMouseButtonHeld(button));

    public bool GetMouseButtonUp(int button) => !Current.IsMouseButtonHeld(button) && Previous.IsMouseButtonHeld(button);

    public bool GetButton(string buttonName) => ButtonHeld(buttonName, lastFrame: false);

    public bool GetButtonDown(string buttonName) => ButtonHeld(buttonName, lastFrame: false) && !ButtonHeld(buttonName, lastFrame: true);

    public bool GetButtonUp(string buttonName) => !ButtonHeld(buttonName, lastFrame: false) && ButtonHeld(buttonName, lastFrame: true);

    private static bool IsKeyHeld(InputState state, KeyCode key) => key switch
    {
        KeyCode.Escape => state.IsKeyHeld(KeyCode.Escape) || state.GamepadB,
        KeyCode.Mouse0 => state.IsMouseButtonHeld(0),
        KeyCode.Mouse1 => state.IsMouseButtonHeld(1),
        KeyCode.Mouse2 => state.IsMouseButtonHeld(2),
        _ => state.IsKeyHeld(key),
    };

    private static bool WasPressed(InputState state, KeyCode key) => key switch
    {
        KeyCode.Mouse0 => state.WasMouseButtonPressed(0),
        KeyCode.Mouse1 => state.WasMouseButtonPressed(1),
        KeyCode.Mouse2 => state.WasMouseButtonPressed(2),
        _ => state.WasKeyPressed(key),
    };

    private bool ButtonHeld(string buttonName, bool lastFrame)
    {
        switch (buttonName)
        {
            case "Fire1":
                return lastFrame ? _fire1LastFrame : IsFire1Held;
            case "Cancel":
                return lastFrame ? _cancelLastFrame : IsBackHeld;
            default:
                if (_unknownButtonsReported.Add(buttonName))
                {
                    Log.Warning($"Input button '{buttonName}' is not defined; it is never held.");
                }

                return false;
        }
    }

    private void ResolveCapture(Action<KeyCode> taken)
    {
        _keysSwallowed = true;
        var key = Current.GamepadB && !Previous.GamepadB ? KeyCode.Escape : FirstKeyboardKeyDown();
        if (key != KeyCode.None)
        {
            _capture = null;
            taken(key);
        }
    }

    private KeyCode FirstKeyboardKeyDown()
    {
        for (var key = KeyCode.None + 1; key < KeyCode.Mouse0; key++)
        {
            if (WentDown(key))
            {
                return key;
            }
        }

        return KeyCode.None;
    }

    private void PollSource()
    {
        if (Source is null)
        {
            Current.Clear();
            return;
        }

        try
        {
            Source.Poll(Current);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            if (!_sourceFailureReported)
            {
                _sourceFailureReported = true;
                Log.Error($"Reading the input devices failed; treating them as released: {e.Message}");
            }

            Current.Clear();
        }
    }

    private void TrackPressesOnInterface()
    {
        if (!Current.IsMouseButtonHeld(0))
        {
            _mouseOnInterface = false;
        }
        else if (!Previous.IsMouseButtonHeld(0))
        {
            _mouseOnInterface = IsOverInterface(Current.MousePosition);
        }

        // Loops rather than predicates: this runs every frame, and a capturing lambda is a new object each time.
        if (_touchesOnInterface.Count > 0)
        {
            _touchesOnInterface.RemoveWhere(id => !Current.HasTouch(id));
        }

        var touches = Current.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (!Previous.HasTouch(touch.Id) && IsOverInterface(touch.Position))
            {
                _touchesOnInterface.Add(touch.Id);
            }
        }
    }

    private bool AnyTouchOffInterface()
    {
        var touches = Current.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (!_touchesOnInterface.Contains(touches[i].Id))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsOverInterface(Vector2 screenPoint)
    {
        foreach (var system in Engine.Systems)
        {
            if (system is IPointerBlocker blocker && blocker.IsPointerOverInterface(screenPoint))
            {
                return true;
            }
        }

        return false;
    }
}
