using System.Numerics;
using Leanout.Engine.Input;

namespace Leanout.Engine.UI;

/// <summary>
/// The keyboard's and the gamepad's hand on the interface: arrows or the D-pad move the focus to
/// the nearest control in that direction, Tab and Shift+Tab through the controls in reading
/// order, Enter or the gamepad's A presses the focused control. Only what the pointer could click
/// now takes the focus (usable, on screen, and on top where its middle is), so a dialogue keeps
/// the focus inside itself. With no control focused, a move starts at the control marked
/// <see cref="Selectable.focusFirst"/> and a press presses it. The focus shows once a key moved
/// it and hides again at the next mouse press.
/// </summary>
public sealed partial class UISystem
{
    /// <summary>Controls whose middles lie this close in height count as one row for Tab.</summary>
    private const float RowTolerancePixels = 24f;

    private readonly List<Selectable> _reachable = [];
    private Selectable? _focused;
    private bool _showFocus;

    /// <summary>The control the keyboard would press.</summary>
    public Selectable? Focused => _focused;

    /// <summary>True once a key moved the focus, until the mouse is pressed.</summary>
    public bool ShowsFocus => _showFocus && _focused is not null;

    /// <summary>Gives a control the focus (shown as if a key had moved it there).</summary>
    public void Focus(Selectable? control)
    {
        _focused = control;
        _showFocus = control is not null;
    }

    /// <summary>Where to draw the focus ring now: the focused control's rectangle, if it can be reached.</summary>
    public FocusOutline? CurrentFocusOutline()
    {
        if (!ShowsFocus)
        {
            return null;
        }

        var frame = FrameOf(_focused!).gameObject;
        var items = BuildDrawList();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic.gameObject == frame)
            {
                var item = items[i];
                return IsReachable(_focused!, items) ? new FocusOutline(item.ScreenRect, item.Graphic is Image image ? image.cornerRadius * item.PixelScale : 0f) : null;
            }
        }

        return null;
    }

    private void NavigateWithKeys(InputSystem devices)
    {
        if (devices.Current.IsMouseButtonHeld(0) || devices.Current.Touches.Count > 0)
        {
            _showFocus = false;
        }

        var direction = PressedDirection(devices);
        var tab = devices.GetKeyDown(KeyCode.Tab);
        var press = devices.GetActionDown(InputAction.MenuConfirm) || devices.GetKeyDown(KeyCode.GamepadA);
        if (direction is null && !tab && !press)
        {
            return;
        }

        var items = BuildDrawList();
        CollectReachable(items);
        if (_focused is null || !_reachable.Contains(_focused))
        {
            var start = _reachable.Find(c => c.focusFirst) ?? ReadingOrder().FirstOrDefault();
            if (press && start is { focusFirst: true })
            {
                start.OnPointerClick();
                return;
            }

            Focus(start);
            return;
        }

        if (press)
        {
            _focused.OnPointerClick();
            return;
        }

        var shift = devices.GetKey(KeyCode.LeftShift) || devices.GetKey(KeyCode.RightShift);
        Focus((tab ? NextInReadingOrder(_focused, shift ? -1 : 1) : Nearest(_focused, direction!.Value)) ?? _focused);
    }

    private static RectTransform FrameOf(Selectable control) => control.focusFrame.Exists() ? control.focusFrame : control.rectTransform;

    private static Vector2? PressedDirection(InputSystem devices)
    {
        if (devices.GetActionDown(InputAction.MenuUp) || devices.GetKeyDown(KeyCode.GamepadDpadUp))
        {
            return new Vector2(0, -1);
        }

        if (devices.GetActionDown(InputAction.MenuDown) || devices.GetKeyDown(KeyCode.GamepadDpadDown))
        {
            return new Vector2(0, 1);
        }

        if (devices.GetActionDown(InputAction.MenuLeft) || devices.GetKeyDown(KeyCode.GamepadDpadLeft))
        {
            return new Vector2(-1, 0);
        }

        return devices.GetActionDown(InputAction.MenuRight) || devices.GetKeyDown(KeyCode.GamepadDpadRight) ? new Vector2(1, 0) : null;
    }

    private void CollectReachable(IReadOnlyList<UIDrawItem> items)
    {
        _reachable.Clear();
        foreach (var control in _selectables)
        {
            if (IsReachable(control, items))
            {
                _reachable.Add(control);
            }
        }
    }

    /// <summary>Usable, on a screen canvas, its middle inside the window and not covered by anything that catches the pointer.</summary>
    private bool IsReachable(Selectable control, IReadOnlyList<UIDrawItem> items)
    {
        if (!control.IsInteractable() || RootCanvasOf(control.gameObject) is not { renderMode: not RenderMode.WorldSpace })
        {
            return false;
        }

        var centre = ScreenCenterOf(control.rectTransform);
        if (centre.X < 0 || centre.Y < 0 || centre.X > ScreenSize.X || centre.Y > ScreenSize.Y)
        {
            return false;
        }

        return ControlOwning(TopGraphicAt(items, centre)) == control;
    }

    private static Graphic? TopGraphicAt(IReadOnlyList<UIDrawItem> items, Vector2 point)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].CatchesPointer && items[i].ContainsScreenPoint(point))
            {
                return items[i].Graphic;
            }
        }

        return null;
    }

    /// <summary>The nearest control whose middle lies ahead in that direction; straying sideways costs twice as much as distance ahead.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = ScreenCenterOf(FrameOf(from));
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in _reachable)
        {
            var offset = ScreenCenterOf(FrameOf(control)) - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (control == from || ahead < 1f)
            {
                continue;
            }

            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = ahead + (2f * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        return best;
    }

    private Selectable? NextInReadingOrder(Selectable from, int step)
    {
        var ordered = ReadingOrder().ToList();
        var index = ordered.IndexOf(from);
        return ordered.Count == 0 ? null : ordered[(((index + step) % ordered.Count) + ordered.Count) % ordered.Count];
    }

    /// <summary>Rows from the top, left to right inside a row.</summary>
    private IEnumerable<Selectable> ReadingOrder() => _reachable
        .Select(c => (Control: c, Centre: ScreenCenterOf(FrameOf(c))))
        .OrderBy(c => MathF.Round(c.Centre.Y / RowTolerancePixels))
        .ThenBy(c => c.Centre.X)
        .Select(c => c.Control);
}
