/*
 * Times the building of the draw list and the reading of every rectangle's canvasRect on one menu.
 * Setup builds the menu on a headless host, keeps its rectangles in a list so that the search for
 * them is not timed, and steps the host before measuring.
 */
using BenchmarkDotNet.Attributes;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Bench.Micro;

/// <summary>The interface suite's heavy menu (20 panels of 10 buttons): the draw-list walk, and every rectangle asked for its place.</summary>
[MemoryDiagnoser]
public class InterfaceLayoutBenchmark
{
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;
    private IReadOnlyList<RectTransform> _rects = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = UiBench.BuildMenu();
        _ui = _host.Engine.GetSystem<UISystem>();
        _rects = canvas.gameObject.GetComponentsInChildren<RectTransform>();
        _host.Step(10);
    }

    [Benchmark]
    public int DrawList() => _ui.BuildDrawList().Count;

    [Benchmark]
    public float Layout()
    {
        var sum = 0f;
        foreach (var rect in _rects)
        {
            sum += rect.canvasRect.width;
        }

        // Returned so that the reads have a used result and cannot be optimised away.
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.DeleteData();
}
