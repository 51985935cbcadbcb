/*
 * Lays out buttons on a canvas, sends key presses through the headless host and checks which
 * control has the focus and which were clicked. The first arrow key only places the focus and
 * later ones move it, while Tab walks the controls in reading order and wraps round. The tests
 * step the host once after building the controls and before the first key.
 */
using System.Numerics;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Engine.Tests.UI;

/// <summary>The keyboard and the gamepad moving a focus between controls and pressing them.</summary>
public sealed class FocusNavigationTests
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UIBuilder.CreateCanvas();
    private readonly List<string> _clicks = [];

    /// <summary>A 3×2 grid: top row a b c, bottom row d e f, 400 units apart across and 300 down.</summary>
    private Dictionary<string, Button> Grid(Component parent)
    {
        var names = new[] { "a", "b", "c", "d", "e", "f" };
        // The index gives the place: e is 4, so its column is 4 % 3 - 1 = 0 and its row the lower
        // one, which puts it at (0, -150).
        return names.Select((n, i) => (n, ButtonAt(parent, n, new Vector2(((i % 3) - 1) * 400, i < 3 ? 150 : -150))))
            .ToDictionary(p => p.n, p => p.Item2);
    }

    private Button ButtonAt(Component parent, string name, Vector2 position)
    {
        // Clicks are recorded by name, so a test can tell which button was pressed and how often.
        var button = UIBuilder.CreateButton(parent, name, name, onClick: () => _clicks.Add(name));
        button.rectTransform.Place(UIAnchor.Center, position, new Vector2(300, 100), UIAnchor.Center);
        return button;
    }

    private Selectable? Focused => _host.Engine.GetSystem<UISystem>().Focused;

    [Fact]
    public void TheFirstKeyFocusesTheMainActionAndEnterThenPressesTheFocusedControl()
    {
        var grid = Grid(_canvas);
        // Set on a button that is not first in reading order, so that focus on it can come only
        // from this flag.
        grid["e"].focusFirst = true;
        _host.Step();

        _host.PressKey(KeyCode.RightArrow);
        Assert.Same(grid["e"], Focused);
        Assert.Empty(_clicks);

        // With e focused, the same key now moves right to f, and Return presses that one.
        _host.PressKey(KeyCode.RightArrow);
        _host.PressKey(KeyCode.Return);
        Assert.Equal(["f"], _clicks);
        Assert.Equal(SelectionState.Highlighted, grid["f"].currentState);
    }

    [Fact]
    public void EnterWithNothingFocusedPressesTheMainAction()
    {
        var grid = Grid(_canvas);
        grid["b"].focusFirst = true;
        _host.Step();

        // The gamepad's A button acts like Return here; without a focus it goes to the control
        // marked focusFirst and clicks it at once.
        _host.PressKey(KeyCode.GamepadA);

        Assert.Equal(["b"], _clicks);
    }

    [Theory]
    [InlineData("a", KeyCode.RightArrow, "b")]
    [InlineData("a", KeyCode.DownArrow, "d")]
    [InlineData("e", KeyCode.UpArrow, "b")]
    [InlineData("e", KeyCode.LeftArrow, "d")]
    [InlineData("c", KeyCode.GamepadDpadLeft, "b")]
    [InlineData("f", KeyCode.GamepadDpadUp, "c")]
    [InlineData("c", KeyCode.RightArrow, "c")]
    [InlineData("a", KeyCode.UpArrow, "a")]
    public void ArrowsAndTheDpadMoveToTheNearestControlThatWay(string from, KeyCode key, string expected)
    {
        var grid = Grid(_canvas);
        _host.Step();
        _host.Engine.GetSystem<UISystem>().Focus(grid[from]);

        // In the last two rows of the table no control lies that way, so the focus has to stay
        // where it is and not wrap.
        _host.PressKey(key);

        Assert.Same(grid[expected], Focused);
    }

    [Fact]
    public void TabGoesThroughTheControlsInReadingOrderAndShiftTabGoesBack()
    {
        var grid = Grid(_canvas);
        _host.Step();
        var seen = new List<string>();
        // Seven presses for six buttons, so the last one shows the wrap from f back to a.
        for (var i = 0; i < 7; i++)
        {
            _host.PressKey(KeyCode.Tab);
            seen.Add(Focused!.name);
        }

        // Shift is held down while Tab is pressed; from a, going back wraps to f.
        _host.Input().Press(KeyCode.LeftShift);
        _host.PressKey(KeyCode.Tab);

        Assert.Equal(["a", "b", "c", "d", "e", "f", "a"], seen);
        Assert.Equal("f", Focused!.name);
        Assert.NotNull(grid["a"]);
    }

    [Fact]
    public void ADialogueKeepsTheFocusInsideAndHiddenOrUnusableControlsAreSkipped()
    {
        var grid = Grid(_canvas);
        grid["b"].interactable = false;
        var shade = UIBuilder.CreateImage(_canvas, "shade", Color.Black);
        // Stretched over the canvas and added after the grid, the shade covers the grid's buttons,
        // which keeps Tab to the two buttons inside it.
        shade.rectTransform.Stretch();
        var stay = ButtonAt(shade, "stay", new Vector2(-200, 0));
        var quit = ButtonAt(shade, "quit", new Vector2(200, 0));
        _host.Step();

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            _host.PressKey(KeyCode.Tab);
            seen.Add(Focused!.name);
        }

        Assert.Equal(["stay", "quit", "stay"], seen);
        shade.gameObject.SetActive(false);
        // With the shade hidden, Tab starts over in the grid: the first press reaches a and the
        // second skips the unusable b, landing on c.
        _host.PressKey(KeyCode.Tab);
        _host.PressKey(KeyCode.Tab);
        Assert.Equal("c", Focused!.name);
        Assert.NotNull(stay);
        Assert.NotNull(quit);
    }

    [Fact]
    public void TheRingShowsAfterAKeyAndHidesAtTheNextMousePress()
    {
        var grid = Grid(_canvas);
        var ui = _host.Engine.GetSystem<UISystem>();
        _host.Step();
        // No ring is shown before a key has been used.
        Assert.Null(ui.CurrentFocusOutline());

        _host.PressKey(KeyCode.Tab);
        var ring = ui.CurrentFocusOutline();
        Assert.NotNull(ring);
        // The ring is compared by its centre, so its margin around the button does not matter.
        var centre = new Vector2(ring.Value.ScreenRect.x + (ring.Value.ScreenRect.width / 2f), ring.Value.ScreenRect.y + (ring.Value.ScreenRect.height / 2f));
        Assert.True(Vector2.Distance(_host.ScreenPointOf(grid["a"]), centre) < 1f);

        // The press has to hide the ring, which belongs to keyboard and gamepad use.
        _host.ClickAt(new Vector2(5, 5));
        Assert.Null(ui.CurrentFocusOutline());
    }
}
