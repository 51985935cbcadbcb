/*
 * Checks which control receives a mouse or touch press, what state it then shows and which click
 * handlers run. Buttons from ButtonAt add their name to the shared _clicks list, so a test reads
 * from it who was clicked and in what order. Tests either use the host's Click helpers for a whole
 * click, or queue input themselves and call Step to see the states between press and release.
 * xUnit makes a new instance for each test, so host, canvas and list start fresh.
 */
using System.Numerics;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the canvas below is
    /// built.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UIBuilder.CreateCanvas();
    private readonly List<string> _clicks = [];

    private Button ButtonAt(Component parent, string name, Vector2 position)
    {
        var button = UIBuilder.CreateButton(parent, name, name, onClick: () => _clicks.Add(name));
        // Positions are offsets from the parent's centre. At 300 x 100, two buttons in a row
        // overlap when their positions differ by less than 300 in x.
        button.rectTransform.Place(UIAnchor.Center, position, new Vector2(300, 100), UIAnchor.Center);
        return button;
    }

    [Fact]
    public void LaterSiblingOnTopTakesTheClick()
    {
        var under = ButtonAt(_canvas, "under", Vector2.Zero);
        ButtonAt(_canvas, "over", new Vector2(100, 0));

        _host.ClickAt(_host.ScreenPointOf(under) + new Vector2(100, 0));
        // The centre of "under" lies 50 units inside the left edge of "over", which starts at 100
        // - 150 = -50, so this click also goes to "over".
        _host.Click(under);

        Assert.Equal(["over", "over"], _clicks);
    }

    [Fact]
    public void HigherSortingOrderWinsOverCreationOrder()
    {
        var top = UIBuilder.CreateCanvas("top", sortingOrder: 5);
        // "over" is created first, so creation order alone would give the click to "under".
        var over = ButtonAt(top, "over", Vector2.Zero);
        ButtonAt(_canvas, "under", Vector2.Zero);

        _host.Click(over);

        Assert.Equal(["over"], _clicks);
    }

    [Fact]
    public void HiddenAndDisabledElementsDoNotTakeTheClick()
    {
        var under = ButtonAt(_canvas, "under", Vector2.Zero);
        var panel = UIBuilder.CreatePanel(_canvas, "panel");
        panel.rectTransform.Stretch();
        var inside = ButtonAt(panel, "inside", Vector2.Zero);

        // An inactive panel takes its child out of play as well, so "inside" needs no change of
        // its own here.
        panel.gameObject.SetActive(false);
        _host.Click(under);
        panel.gameObject.SetActive(true);
        panel.enabled = false;
        // Disabling the panel component leaves its child active, so "inside" has to be hidden
        // separately or it would take the click at the same spot.
        inside.gameObject.SetActive(false);
        _host.Click(under);

        Assert.Equal(["under", "under"], _clicks);
    }

    [Fact]
    public void ANonInteractableControlSwallowsTheClickAndLooksDisabled()
    {
        var under = ButtonAt(_canvas, "under", Vector2.Zero);
        var over = ButtonAt(_canvas, "over", Vector2.Zero);
        over.interactable = false;

        // Both buttons share one position, so this click lands on "over", which takes it without
        // running a handler or letting it through. Press on the next line skips the pointer and
        // must be refused too.
        _host.Click(under);
        over.Press();

        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Disabled, over.currentState);
        Assert.Equal(ColorBlock.Default.disabledColor, over.targetGraphic!.stateTint);
        // Both buttons have a child named "Label", so the parent check is needed for Single to
        // find exactly one.
        var label = _host.Engine.GetSystem<UISystem>().BuildDrawList().Single(i => i.Graphic.gameObject.name == "Label" && i.Graphic.transform.parent == over.transform);
        Assert.True(label.Color.a < 1f);
    }

    [Fact]
    public void GroupsPassThePointerThroughOrDisableTheirControls()
    {
        var under = ButtonAt(_canvas, "under", Vector2.Zero);
        var overlay = UIBuilder.CreatePanel(_canvas, "overlay");
        overlay.rectTransform.Stretch();
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        var inside = ButtonAt(overlay, "inside", Vector2.Zero);

        // The overlay and its button still lie on top, but the group now lets the pointer through
        // both.
        group.blocksRaycasts = false;
        _host.Click(under);

        // With blocking back on, the click on "inside" is stopped there: it neither runs that
        // button's handler nor falls through to "under", so the list keeps its single entry.
        group.blocksRaycasts = true;
        group.interactable = false;
        _host.Click(inside);

        Assert.Equal(["under"], _clicks);
        Assert.Equal(SelectionState.Disabled, inside.currentState);
    }

    [Fact]
    public void GroupAlphaFadesEverythingUnderIt()
    {
        var panel = UIBuilder.CreatePanel(_canvas, "panel", new Color(0, 0, 0, 0.8f));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UIBuilder.CreateText(panel, "title", "Hello");

        var items = _host.Engine.GetSystem<UISystem>().BuildDrawList();

        Assert.Equal(["panel", "title"], items.Select(i => i.Graphic.name));
        // The panel's own alpha times the group's, 0.8 * 0.5. The text is opaque to begin with, so
        // it ends at 0.5.
        Assert.Equal(0.4f, items[0].Color.a, 4);
        Assert.Equal(0.5f, items[1].Color.a, 4);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameControl()
    {
        var a = ButtonAt(_canvas, "a", new Vector2(-400, 0));
        var b = ButtonAt(_canvas, "b", new Vector2(400, 0));
        var input = _host.Input();

        input.PressMouseAt(_host.ScreenPointOf(a));
        _host.Step();
        Assert.Equal(SelectionState.Pressed, a.currentState);
        // The button is still held while the pointer moves, so "a" stops looking pressed and "b"
        // is not highlighted until the release.
        input.MoveMouse(_host.ScreenPointOf(b));
        _host.Step();
        Assert.Equal(SelectionState.Normal, a.currentState);
        Assert.Equal(SelectionState.Normal, b.currentState);
        input.ReleaseMouse();
        _host.Step();
        Assert.Equal(SelectionState.Highlighted, b.currentState);

        // The reverse case: the press lands near the window's corner, away from both buttons, and
        // only the release is over "b".
        input.PressMouseAt(new Vector2(5, 5));
        _host.Step();
        input.MoveMouse(_host.ScreenPointOf(b)).ReleaseMouse();
        _host.Step();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void ATouchClicksWhereTheFingerLifts()
    {
        var button = ButtonAt(_canvas, "button", Vector2.Zero);
        var input = _host.Input();

        input.Touch(0, _host.ScreenPointOf(button));
        _host.Step(2);
        input.Lift(0);
        _host.Step();

        Assert.Equal(["button"], _clicks);
        // A lifted finger leaves nothing hovering, so the state returns to Normal, where a mouse
        // release would leave the button Highlighted.
        Assert.Equal(SelectionState.Normal, button.currentState);
    }

    [Fact]
    public void HandlersRunInOrderAndAFailingOneDoesNotStopTheRest()
    {
        var button = ButtonAt(_canvas, "first", Vector2.Zero);
        // ButtonAt has already attached the handler that adds "first", so this one runs second and
        // its exception must not keep "third" from running.
        button.onClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.onClick.AddListener(() => _clicks.Add("third"));

        _host.Click(button);
        // This also drops the handler given at creation, so the second click adds nothing.
        button.onClick.RemoveAllListeners();
        _host.Click(button);

        Assert.Equal(["first", "third"], _clicks);
        Assert.Contains(_host.Capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void AHandlerThatHidesItsPanelTakesEffectAtOnce()
    {
        // 300 units below the centre, "behind" is clear of the "close" button and covered only by
        // the panel.
        var behind = ButtonAt(_canvas, "behind", new Vector2(0, -300));
        var panel = UIBuilder.CreatePanel(_canvas, "dialog");
        panel.rectTransform.Stretch();
        var close = ButtonAt(panel, "close", Vector2.Zero);
        close.onClick.AddListener(() => panel.gameObject.SetActive(false));

        // The panel has no handler but still takes this click, so nothing is added. The same click
        // reaches "behind" once "close" has hidden the panel.
        _host.Click(behind);
        _host.Click(close);
        _host.Click(behind);

        Assert.Equal(["close", "behind"], _clicks);
    }
}
