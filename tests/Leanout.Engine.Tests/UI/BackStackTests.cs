/*
 * Registers panels and fallbacks with the back stack, presses the back key or calls Back directly,
 * and compares the recorded actions in order. An open panel takes the press before any fallback
 * does; with none open, the latest fallback whose condition holds acts. The host is stepped
 * between openings, so that the stack can see which panel came last.
 */
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Engine.Tests.UI;

/// <summary>The back key closing the panel opened last, one per press, and falling back when none is open.</summary>
public sealed class BackStackTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _actions = [];

    private BackStack Back => _host.Engine.GetSystem<BackStack>();

    /// <summary>
    /// The panel is registered while closed, and opening it is left to the test. A refusing panel
    /// records the request but stays active, so it remains on top for the next press.
    /// </summary>
    private GameObject Panel(string name, bool refuses = false)
    {
        var panel = new GameObject(name);
        panel.SetActive(false);
        Back.AddPanel(panel, () =>
        {
            _actions.Add("close " + name);
            if (!refuses)
            {
                panel.SetActive(false);
            }
        });
        return panel;
    }

    [Fact]
    public void EachPressClosesOnlyThePanelOpenedLastThenTheFallbackActs()
    {
        var owner = new GameObject("screen");
        Back.AddFallback(owner, () => true, () => _actions.Add("quit?"));
        var settings = Panel("settings");
        var privacy = Panel("privacy");
        // Opened in the reverse of the order of registration, so the result shows that opening
        // decides and not registering.
        privacy.SetActive(true);
        _host.Step();
        settings.SetActive(true);
        _host.Step();

        // Held for several frames, the key counts once.
        _host.Input().Press(KeyCode.Escape);
        _host.Step(5);
        _host.Input().Release(KeyCode.Escape);
        _host.Step();
        Assert.Equal(["close settings"], _actions);
        Assert.True(privacy.activeSelf);

        _host.PressKey(KeyCode.Escape);
        // The gamepad's B button counts as a back press too; with both panels closed it reaches
        // the fallback.
        _host.Input().SetGamepadB(true);
        _host.Step();
        _host.Input().SetGamepadB(false);
        _host.Step();

        Assert.Equal(["close settings", "close privacy", "quit?"], _actions);
    }

    [Fact]
    public void APanelThatRefusesSpendsThePressAndNothingUnderItReacts()
    {
        var owner = new GameObject("screen");
        Back.AddFallback(owner, () => true, () => _actions.Add("quit?"));
        Panel("consent", refuses: true).SetActive(true);

        // The second press finds the panel still open and asks it again, and the quit fallback
        // stays out of both.
        _host.PressKey(KeyCode.Escape);
        _host.PressKey(KeyCode.Escape);

        Assert.Equal(["close consent", "close consent"], _actions);
    }

    [Fact]
    public void TheLatestFallbackThatAppliesActsAndRemovedOwnersDropOut()
    {
        var menu = new GameObject("menu");
        var level = new GameObject("level");
        var playing = false;
        Back.AddFallback(menu, () => !playing, () => _actions.Add("quit?"));
        Back.AddFallback(level, () => playing, () => _actions.Add("pause"));
        var panel = Panel("shop");
        panel.SetActive(true);

        GameObject.Destroy(panel);
        _host.Step();
        Assert.Null(Back.TopPanel);
        // With playing false, the later fallback does not apply, so the menu's acts; once playing
        // is true, the level's does.
        Assert.True(Back.Back());
        playing = true;
        Assert.True(Back.Back());
        GameObject.Destroy(level);
        _host.Step();

        // The level's fallback went with its owner and the menu's condition is false, so nothing
        // handles the press and Back reports that.
        Assert.False(Back.Back());
        Assert.Equal(["quit?", "pause"], _actions);
    }
}
