using System.Runtime.InteropServices;
using Leanout.Engine.UI;
using Raylib_cs;

namespace Leanout.Desktop.Ui;

/// <summary>
/// Draws the interface's draw list with as little rasterising as it can. Graphics off the window
/// are left out. Runs of graphics that have kept their look for a while and lie close together
/// are drawn once into a layer and shown again as one quad each frame; whatever changes (a bar
/// filling, a label following an enemy) is drawn directly, in its place in the order. A layer is
/// known by the looks of its graphics and the window pixels it covers, so any change, a new window size included,
/// makes a new layer in the same frame.
/// </summary>
internal sealed class UiLayerCache(UiItemPainter painter) : IDisposable
{
    private const int UnusedFramesBeforeRelease = 180;
    private const int MostLayersKept = 96;

    // Layers a changing menu leaves behind are let go of sooner than their time once they hold this many windows' worth of pixels.
    private const int MostScreensKept = 2;

    private readonly UiItemStability _stability = new();
    private readonly UiLayerTarget _target = new();
    private readonly List<UiLayer> _layers = [];
    private readonly List<Step> _steps = [];
    private readonly List<int> _layerItems = [];
    private readonly List<UiItemLook> _layerLooks = [];
    private (int Width, int Height) _screen;
    private int _frame;
    private int _openStart = -1;
    private PixelBox _openBox;
    private long _openArea;

    /// <summary>Layers kept now.</summary>
    public int KeptLayers => _layers.Count;

    /// <summary>Layers drawn afresh in the last frame.</summary>
    public int LayersRedrawn { get; private set; }

    /// <summary>Graphics drawn directly in the last frame.</summary>
    public int DirectItems { get; private set; }

    /// <summary>Layers shown in the last frame.</summary>
    public int LayersShown { get; private set; }

    /// <summary>Draws the list into a window of this size; with <paramref name="keepLayers"/> false every graphic is drawn directly.</summary>
    public void Draw(IReadOnlyList<UIDrawItem> items, int width, int height, bool keepLayers)
    {
        _frame++;
        if (_screen != (width, height))
        {
            ReleaseAll();
            _screen = (width, height);
        }

        Plan(items, new PixelBox(0, 0, width, height), keepLayers);
        DrawNewLayers(items);
        DrawSteps(items);
        ReleaseUnused();
        _stability.Forget(_frame);
    }

    public void Dispose()
    {
        ReleaseAll();
        _target.Dispose();
    }

    private void Plan(IReadOnlyList<UIDrawItem> items, PixelBox screen, bool keepLayers)
    {
        _steps.Clear();
        _layerItems.Clear();
        _layerLooks.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (painter.Bounds(item, screen) is not { } bounds || bounds.Intersect(screen) is { IsEmpty: true })
            {
                continue;
            }

            var look = keepLayers ? UiItemLook.Of(item) : default;
            if (!keepLayers || !look.CanBeKept || !_stability.IsSettled(look, _frame))
            {
                CloseLayer();
                _steps.Add(new Step(i, null, 0, 0));
                continue;
            }

            AddToLayer(i, look, bounds.Intersect(screen));
        }

        CloseLayer();
    }

    private void AddToLayer(int item, in UiItemLook look, PixelBox visible)
    {
        if (_openStart >= 0 && !BelongsToOpenLayer(visible))
        {
            CloseLayer();
        }

        if (_openStart < 0)
        {
            (_openStart, _openBox, _openArea) = (_layerItems.Count, visible, 0);
        }

        _openBox = _openBox.Union(visible);
        _openArea += visible.Area;
        _layerItems.Add(item);
        _layerLooks.Add(look);
    }

    /// <summary>Graphics far apart go into layers of their own: one quad over both would blend all the empty pixels between them.</summary>
    private bool BelongsToOpenLayer(PixelBox visible) =>
        _openBox.Union(visible).Area <= ((_openArea + visible.Area) * 3 / 2) + 1024;

    private void CloseLayer()
    {
        if (_openStart < 0)
        {
            return;
        }

        var count = _layerItems.Count - _openStart;
        var looks = CollectionsMarshal.AsSpan(_layerLooks).Slice(_openStart, count);
        var hash = UiLayer.HashOf(looks, _openBox);
        var layer = Find(looks, _openBox, hash);
        if (layer is null)
        {
            ReleaseReplaced(_openBox);
            layer = new UiLayer(_openBox, looks, hash);
            _layers.Add(layer);
        }

        layer.LastUsedFrame = _frame;
        _steps.Add(new Step(-1, layer, _openStart, count));
        _openStart = -1;
    }

    private UiLayer? Find(ReadOnlySpan<UiItemLook> looks, PixelBox box, int hash)
    {
        foreach (var layer in _layers)
        {
            if (layer.Shows(looks, box, hash))
            {
                return layer;
            }
        }

        return null;
    }

    /// <summary>Every new layer is drawn before anything of the interface, so the window's frame is left for its textures only once.</summary>
    private void DrawNewLayers(IReadOnlyList<UIDrawItem> items)
    {
        LayersRedrawn = 0;
        foreach (var step in _steps)
        {
            if (step.Layer is not { Drawn: false } layer)
            {
                continue;
            }

            _target.Begin(layer.Box, _screen.Width, _screen.Height);
            for (var k = step.Start; k < step.Start + step.Count; k++)
            {
                painter.Draw(items[_layerItems[k]]);
            }

            _target.End(layer.Target);
            layer.Drawn = true;
            LayersRedrawn++;
        }
    }

    private void DrawSteps(IReadOnlyList<UIDrawItem> items)
    {
        (DirectItems, LayersShown) = (0, 0);
        foreach (var step in _steps)
        {
            if (step.Layer is { } layer)
            {
                layer.Show();
                LayersShown++;
                continue;
            }

            painter.Draw(items[step.Item]);
            DirectItems++;
        }
    }

    private void ReleaseUnused()
    {
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            if (_frame - _layers[i].LastUsedFrame > UnusedFramesBeforeRelease)
            {
                Release(i);
            }
        }

        var mostPixels = (long)MostScreensKept * _screen.Width * _screen.Height;
        while (_layers.Count > MostLayersKept || PixelsKept() > mostPixels)
        {
            var oldest = 0;
            for (var i = 1; i < _layers.Count; i++)
            {
                oldest = _layers[i].LastUsedFrame < _layers[oldest].LastUsedFrame ? i : oldest;
            }

            if (_layers[oldest].LastUsedFrame == _frame)
            {
                return;
            }

            Release(oldest);
        }
    }

    /// <summary>
    /// A layer not shown this frame where a new one is made held what was there with another look
    /// (the shop's ring moved to the next item, a panel slid over it): it goes at once rather than
    /// after its time, so looking through a page keeps a layer or two for it, not a set per look.
    /// </summary>
    private void ReleaseReplaced(PixelBox box)
    {
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            if (_layers[i].LastUsedFrame != _frame && !_layers[i].Box.Intersect(box).IsEmpty)
            {
                Release(i);
            }
        }
    }

    private long PixelsKept()
    {
        var pixels = 0L;
        foreach (var layer in _layers)
        {
            pixels += layer.Box.Area;
        }

        return pixels;
    }

    private void Release(int index)
    {
        NativeHeap.AskForTrim();
        _layers[index].Dispose();
        _layers.RemoveAt(index);
    }

    private void ReleaseAll()
    {
        foreach (var layer in _layers)
        {
            layer.Dispose();
        }

        _layers.Clear();
    }

    /// <summary>One graphic drawn directly (<see cref="Item"/>), or a layer standing for a run of them.</summary>
    private readonly record struct Step(int Item, UiLayer? Layer, int Start, int Count);
}
