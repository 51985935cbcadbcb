using System.Numerics;

namespace Leanout.Engine.UI;

/// <summary>
/// The interface's share of the frame. Holds the window size (set by the host every frame; 1920×1080
/// without one), lays out every live canvas on demand, works out what the pointer is over and
/// clicks controls (right after the devices are polled), and fades the controls' looks after
/// <c>LateUpdate</c>. Draw order: world canvases, then screen canvases by sorting order (ties in
/// creation order); inside a canvas, parents before children and earlier siblings first. The
/// pointer goes to the top-most graphic that catches it.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    public const int SystemOrder = Input.InputSystem.SystemOrder + 100;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sortedCanvases = [];
    private readonly List<UIDrawItem> _drawList = [];
    private int _registrations;

    public override int Order => SystemOrder;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = Canvas.DefaultReferenceResolution;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public void SetScreenSize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            ScreenSize = new Vector2(width, height);
        }
    }

    /// <summary>
    /// Every graphic to draw now, in drawing order (the last one is on top). The list is reused by
    /// the next call.
    /// </summary>
    public IReadOnlyList<UIDrawItem> BuildDrawList()
    {
        _drawList.Clear();
        _sortedCanvases.Clear();
        _sortedCanvases.AddRange(_canvases);
        _sortedCanvases.Sort(CompareDrawOrder);
        foreach (var canvas in _sortedCanvases)
        {
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas && canvas.isVisible)
            {
                Collect(canvas.gameObject, canvas, canvas.canvasToScreenMatrix, new Inherited(1f, true, 1f), NoParent);
            }
        }

        return _drawList;
    }

    /// <summary>The top-most graphic under a window point that catches the pointer, if any.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var items = BuildDrawList();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.CatchesPointer && item.ContainsScreenPoint(screenPoint))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    /// <summary>Where the centre of an element is in the window, in pixels from the top-left.</summary>
    public static Vector2 ScreenCenterOf(RectTransform element)
    {
        var canvas = RootCanvasOf(element.gameObject) ?? throw new InvalidOperationException($"'{element.name}' is not on a canvas.");
        var local = element.rect.center;
        return Vector2.Transform(Vector2.Transform(local, element.localToCanvasMatrix), canvas.canvasToScreenMatrix);
    }

    internal static Canvas? RootCanvasOf(GameObject obj)
    {
        Canvas? root = null;
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            root = t.gameObject.GetComponent<Canvas>() ?? root;
        }

        return root;
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.RegistrationIndex < 0)
        {
            canvas.RegistrationIndex = _registrations++;
        }

        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var byMode = (b.renderMode == RenderMode.WorldSpace).CompareTo(a.renderMode == RenderMode.WorldSpace);
        if (byMode != 0)
        {
            return byMode;
        }

        var bySorting = a.sortingOrder.CompareTo(b.sortingOrder);
        return bySorting != 0 ? bySorting : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    }

    private void Collect(GameObject obj, Canvas canvas, Matrix3x2 canvasToScreen, Inherited inherited, Layout parent)
    {
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return;
        }

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled)
        {
            inherited = inherited with { Alpha = inherited.Alpha * group.alpha, CatchesPointer = inherited.CatchesPointer && group.blocksRaycasts };
        }

        var control = obj.GetComponent<Selectable>();
        var ownDim = inherited.Dim;
        if (control is not null && control.enabled && !control.IsInteractable())
        {
            inherited = inherited with { Dim = inherited.Dim * control.colors.disabledColor.a };
        }

        // Children of an object without a rectangle lay out in an empty rectangle at the canvas's origin.
        var own = NoParent;
        var rectTransform = obj.GetComponent<RectTransform>();
        if (rectTransform is not null)
        {
            Rect local;
            Matrix3x2 toCanvas;
            if (obj == canvas.gameObject)
            {
                rectTransform.ComputeLayout(out local, out toCanvas);
            }
            else
            {
                rectTransform.ComputeLayoutIn(parent.Local, parent.ToCanvas, out local, out toCanvas);
            }

            own = new Layout(local, toCanvas);
            AddGraphics(obj, canvas, local, toCanvas * canvasToScreen, inherited, control, ownDim);
        }

        foreach (var child in obj.transform.Children)
        {
            Collect(child.gameObject, canvas, canvasToScreen, inherited, own);
        }
    }

    private void AddGraphics(GameObject obj, Canvas canvas, Rect local, Matrix3x2 toScreen, Inherited inherited, Selectable? control, float ownDim)
    {
        foreach (var component in obj.Components)
        {
            if (component is not Graphic graphic || !graphic.enabled || graphic.IsDestroyed)
            {
                continue;
            }

            var isTarget = control is not null && control.targetGraphic == graphic;
            var dim = isTarget ? ownDim : inherited.Dim;
            var color = Tinted(Saturated(graphic.color, graphic.stateSaturation), graphic.stateTint, inherited.Alpha * dim);
            _drawList.Add(new UIDrawItem(graphic, canvas, local, toScreen, color, inherited.CatchesPointer && graphic.raycastTarget));
        }
    }

    private static Color Tinted(Color color, Color tint, float alpha) => new(
        Math.Clamp(color.r * tint.r, 0f, 1f),
        Math.Clamp(color.g * tint.g, 0f, 1f),
        Math.Clamp(color.b * tint.b, 0f, 1f),
        Math.Clamp(color.a * tint.a * alpha, 0f, 1f));

    private static Color Saturated(Color color, float saturation)
    {
        if (saturation >= 1f)
        {
            return color;
        }

        var grey = (0.3f * color.r) + (0.59f * color.g) + (0.11f * color.b);
        return new Color(float.Lerp(grey, color.r, saturation), float.Lerp(grey, color.g, saturation), float.Lerp(grey, color.b, saturation), color.a);
    }

    private static Layout NoParent => new(new Rect(0, 0, 0, 0), Matrix3x2.Identity);

    private readonly record struct Inherited(float Alpha, bool CatchesPointer, float Dim);

    private readonly record struct Layout(Rect Local, Matrix3x2 ToCanvas);
}
