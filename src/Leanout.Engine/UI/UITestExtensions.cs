using System.Numerics;
using Leanout.Engine.Input;

namespace Leanout.Engine.UI;

/// <summary>Pointer gestures on interface elements for tests that drive a headless host with scripted devices.</summary>
public static class UITestExtensions
{
    /// <summary>Where an element's centre is in the window (pixels from the top-left).</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, Component element)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(element);
        host.Engine.MakeCurrent();
        return UISystem.ScreenCenterOf(element.gameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{element.name}' has no rectangle."));
    }

    /// <summary>Presses the left mouse button at a window point for <paramref name="holdFrames"/> frames, then releases it and runs one more frame.</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 screenPoint, int holdFrames = 1)
    {
        ArgumentNullException.ThrowIfNull(host);
        var input = host.Input();
        input.PressMouseAt(screenPoint);
        host.Step(Math.Max(holdFrames, 1));
        input.ReleaseMouse();
        host.Step();
    }

    /// <summary>Clicks the centre of an element with the mouse, as a player would.</summary>
    public static void Click(this HeadlessHost host, Component element, int holdFrames = 1) =>
        host.ClickAt(host.ScreenPointOf(element), holdFrames);
}
