using System.Diagnostics;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Bench;

/// <summary>
/// The interface's per-frame cost on a heavy menu (20 panels of 10 buttons, 420 graphics): the
/// draw-list walk, every element asked for its place one by one, and a whole headless frame with
/// the mouse moving over the buttons (hit testing, hover looks), as a share of the frame budget.
/// </summary>
public sealed class UiBench : IBenchmarkSuite
{
    private const int Runs = 400;

    public string Name => "ui";

    public void Run(string[] args)
    {
        var host = new HeadlessHost();
        var canvas = BuildMenu();
        var ui = host.Engine.GetSystem<UISystem>();
        var rects = canvas.gameObject.GetComponentsInChildren<RectTransform>();
        host.Step(10);

        var walk = Median(() => ui.BuildDrawList());
        var oneByOne = Median(() =>
        {
            foreach (var rect in rects)
            {
                _ = rect.canvasRect;
            }
        });
        Console.WriteLine($"draw list of {ui.BuildDrawList().Count} graphics: {walk:0.0} µs; each of {rects.Count} rectangles asked for its place alone: {oneByOne:0.0} µs");

        var input = host.Input();
        var frame = 0;
        var pointerFrame = Median(() =>
        {
            frame++;
            input.MoveMouse(new Vector2(100 + (frame * 37 % 1700), 100 + (frame * 53 % 900)));
            host.Step();
        });
        var idle = new HeadlessHost();
        var idleFrame = Median(() => idle.Step());
        const double FrameBudget = 1e6 / 80;
        Console.WriteLine($"headless frame with the pointer over the menu: {pointerFrame:0.0} µs (an empty frame: {idleFrame:0.0} µs)");
        Console.WriteLine($"interface work per frame (pointer frame + one more walk to draw): {(pointerFrame + walk) / FrameBudget:P1} of an 80 fps frame");
    }

    internal static Canvas BuildMenu()
    {
        var canvas = UIBuilder.CreateCanvas("Menu");
        for (var p = 0; p < 20; p++)
        {
            var panel = UIBuilder.CreatePanel(canvas, $"Panel {p}");
            panel.rectTransform.Place(UIAnchor.BottomLeft, new Vector2(20 + (p % 5 * 380), 20 + (p / 5 * 260)), new Vector2(360, 240), Vector2.Zero);
            for (var b = 0; b < 10; b++)
            {
                var button = UIBuilder.CreateButton(panel, $"Button {p}.{b}", $"Item {b}");
                button.rectTransform.Place(UIAnchor.TopLeft, new Vector2(10 + (b % 2 * 175), -10 - (b / 2 * 45)), new Vector2(165, 40));
            }
        }

        return canvas;
    }

    private static double Median(Action action)
    {
        // Half a second of warm-up lets the runtime finish optimising the code being measured.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 0.5)
        {
            action();
        }

        var samples = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            samples[i] = watch.Elapsed.TotalMicroseconds;
        }

        Array.Sort(samples);
        return samples[Runs / 2];
    }
}
