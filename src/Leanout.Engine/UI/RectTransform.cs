using System.Numerics;

namespace Leanout.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle, in canvas units (1920×1080 on a
/// screen canvas), y upwards. The anchors are fractions of the parent's rectangle; the element's
/// corners are the anchor points plus <see cref="offsetMin"/> and <see cref="offsetMax"/>, which
/// are the same thing as <see cref="anchoredPosition"/> (where the pivot sits relative to the
/// anchors) and <see cref="sizeDelta"/> (how much larger than the anchors' span the element is).
/// The object's local scale (x, y) and rotation about z turn the element about its pivot.
/// The rectangle of a canvas's own object is the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as fractions of its size, that the position places and that it turns about.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The bottom-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + (sizeDelta * pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + (sizeDelta * pivot);
        }
    }

    /// <summary>The parent object's rectangle, if it has one.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The element's rectangle around its own pivot (the pivot is at 0, 0), before scale and rotation.</summary>
    public Rect rect
    {
        get
        {
            ComputeLayout(out var local, out _);
            return local;
        }
    }

    /// <summary>Maps a point of <see cref="rect"/> to the canvas (origin at the canvas's bottom-left).</summary>
    public Matrix3x2 localToCanvasMatrix
    {
        get
        {
            ComputeLayout(out _, out var matrix);
            return matrix;
        }
    }

    /// <summary>The bounds of the element on its canvas, in canvas units from the canvas's bottom-left.</summary>
    public Rect canvasRect
    {
        get
        {
            ComputeLayout(out var local, out var matrix);
            return Bounds(local, matrix);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size is measured, not the span beyond the anchors).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = parentRect?.rect.size ?? Vector2.Zero;
        var span = (anchorMax - anchorMin) * parentSize;
        var delta = sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - span.X;
        }
        else
        {
            delta.Y = size - span.Y;
        }

        sizeDelta = delta;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>
    /// Pins the element to one anchor point of its parent with a fixed size. The pivot defaults to
    /// the anchor, so a top-right element's position is its offset from the top-right corner.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>True when the canvas point lies on the element (its rotation and scale taken into account).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        ComputeLayout(out var local, out var matrix);
        return Matrix3x2.Invert(matrix, out var inverse) && local.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    internal void ComputeLayout(out Rect local, out Matrix3x2 toCanvas)
    {
        var own = gameObject.GetComponent<Canvas>();
        if (own is not null && own.isRootCanvas)
        {
            var size = own.canvasSize;
            local = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
            toCanvas = Matrix3x2.CreateTranslation(size * pivot);
            return;
        }

        var parentLocal = new Rect(0, 0, 0, 0);
        var parentMatrix = Matrix3x2.Identity;
        parentRect?.ComputeLayout(out parentLocal, out parentMatrix);
        ComputeLayoutIn(parentLocal, parentMatrix, out local, out toCanvas);
    }

    /// <summary>The layout inside a parent whose own layout is already known (the drawing walk goes top-down).</summary>
    internal void ComputeLayoutIn(Rect parentLocal, Matrix3x2 parentMatrix, out Rect local, out Matrix3x2 toCanvas)
    {
        var min = parentLocal.PointAt(anchorMin) + offsetMin;
        var max = parentLocal.PointAt(anchorMax) + offsetMax;
        var elementSize = max - min;
        var pivotInParent = min + (elementSize * pivot);
        local = new Rect(-elementSize.X * pivot.X, -elementSize.Y * pivot.Y, elementSize.X, elementSize.Y);
        toCanvas = OwnTurnAndScale() * Matrix3x2.CreateTranslation(pivotInParent) * parentMatrix;
    }

    internal static Rect Bounds(Rect local, Matrix3x2 matrix)
    {
        Span<Vector2> corners =
        [
            Vector2.Transform(local.min, matrix),
            Vector2.Transform(new Vector2(local.xMin, local.yMax), matrix),
            Vector2.Transform(local.max, matrix),
            Vector2.Transform(new Vector2(local.xMax, local.yMin), matrix),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        return Rect.MinMax(min, max);
    }

    private Matrix3x2 OwnTurnAndScale()
    {
        var scale = transform.localScale;
        var turned = Vector3.Transform(Vector3.UnitX, transform.localRotation);
        var angle = MathF.Atan2(turned.Y, turned.X);
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        return MathF.Abs(angle) < 1e-6f ? matrix : matrix * Matrix3x2.CreateRotation(angle);
    }
}
