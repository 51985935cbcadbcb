using System.Numerics;
using Leanout.Engine.Input;

namespace Leanout.Engine.UI;

/// <summary>
/// The pointer (the first touch, else the mouse): a press that begins on a control and is
/// released over the same control clicks it; the control under the mouse is hovered. While a
/// screen overlay covers the window, a press goes to the overlay and nothing under it is touched.
/// </summary>
public sealed partial class UISystem : IPointerBlocker
{
    private readonly List<Selectable> _selectables = [];
    private Selectable? _hovered;
    private Selectable? _pressed;
    private bool _pointerHeldLastFrame;
    private bool _pointerWasTouch;
    private Vector2 _lastPosition;

    /// <summary>The control under the pointer, if it can be used.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The control a held press began on.</summary>
    public Selectable? Pressed => _pressed;

    public bool IsPointerOverInterface(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    public override void BeginFrame()
    {
        // Looked up, not created: adding a system while the frame walks the systems would break the walk.
        var input = Engine.FindSystem<InputSystem>();
        if (input is null)
        {
            return;
        }

        var devices = input.Current;
        var touching = devices.Touches.Count > 0;
        var held = touching || devices.IsMouseButtonHeld(0);
        var fingerJustLifted = !touching && _pointerWasTouch && _pointerHeldLastFrame;
        var position = touching ? devices.Touches[0].Position : fingerJustLifted ? _lastPosition : devices.MousePosition;

        if (IScreenOverlay.CoveringIn(Engine) is { } overlay)
        {
            PressOverlay(overlay, held && !_pointerHeldLastFrame, position);
            _pointerHeldLastFrame = held;
            _pointerWasTouch = touching;
            _lastPosition = position;
            return;
        }

        var underPointer = ControlAt(position);
        if (held && !_pointerHeldLastFrame)
        {
            _pressed = underPointer;
        }
        else if (!held && _pointerHeldLastFrame)
        {
            Release(underPointer);
        }

        if (_pressed is not null && !_pressed.isActiveAndEnabled)
        {
            _pressed = null;
        }

        // While a press is held only the control it began on lights up; a lifted finger hovers nothing.
        _hovered = held ? (underPointer == _pressed ? _pressed : null) : (fingerJustLifted ? null : underPointer);
        _pointerHeldLastFrame = held;
        _pointerWasTouch = touching;
        _lastPosition = position;
        NavigateWithKeys(input);
    }

    /// <summary>A press that began under an overlay never clicks what lies beneath, even once the overlay has gone.</summary>
    private void PressOverlay(IScreenOverlay overlay, bool pressedNow, Vector2 position)
    {
        _pressed = null;
        _hovered = null;
        if (pressedNow)
        {
            overlay.Press(position);
        }
    }

    internal SelectionState StateOf(Selectable control)
    {
        if (_hovered != control)
        {
            return control == _focused && _showFocus ? SelectionState.Highlighted : SelectionState.Normal;
        }

        return _pressed == control ? SelectionState.Pressed : SelectionState.Highlighted;
    }

    internal void Register(Selectable control)
    {
        if (!_selectables.Contains(control))
        {
            _selectables.Add(control);
        }
    }

    internal void Unregister(Selectable control)
    {
        _selectables.Remove(control);
        control.TintInitialised = false;
        if (_hovered == control)
        {
            _hovered = null;
        }

        if (_pressed == control)
        {
            _pressed = null;
        }

        if (_focused == control)
        {
            _focused = null;
        }
    }

    private void Release(Selectable? underPointer)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is not null && pressed == underPointer && pressed.IsInteractable())
        {
            pressed.OnPointerClick();
        }
    }

    /// <summary>The usable control that owns the top-most graphic under the point; a control that cannot be used swallows the pointer.</summary>
    private Selectable? ControlAt(Vector2 screenPoint) => ControlOwning(Raycast(screenPoint));

    private static Selectable? ControlOwning(Graphic? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            var control = t.gameObject.GetComponent<Selectable>();
            if (control is not null && control.enabled)
            {
                return control.IsInteractable() ? control : null;
            }
        }

        return null;
    }
}
