using System.Numerics;
using Leanout.Engine.Rendering;

namespace Leanout.Engine.UI;

/// <summary>
/// The root of an interface: everything under its object is laid out in canvas units and drawn
/// in tree order (later siblings on top). A screen canvas has a reference size of 1920×1080,
/// scaled to the window by <see cref="scaleMode"/>: by default the smaller of the two ratios, so
/// every element authored for 1920×1080 stays on screen and a wider or taller window gains room
/// at the sides or the top and bottom (anchors decide who moves there). Canvases with a higher
/// <see cref="sortingOrder"/> draw on top and take the pointer first. A world canvas sits at its
/// object's position and faces the camera, <see cref="worldUnitsPerCanvasUnit"/> world units per
/// canvas unit, under every screen canvas.
/// </summary>
public sealed class Canvas : UIComponent
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int sortingOrder { get; set; }

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The camera a world canvas faces; null means the main camera.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Size of one canvas unit of a world canvas, in world units.</summary>
    public float worldUnitsPerCanvasUnit { get; set; } = 0.01f;

    /// <summary>No canvas above this one: it is laid out and drawn on its own.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Window pixels per canvas unit (for a world canvas, at its distance; 0 behind the camera).</summary>
    public float scaleFactor => renderMode == RenderMode.WorldSpace ? ProjectWorld().PixelsPerUnit : ScreenScale();

    /// <summary>The canvas's size in canvas units: the window divided by the scale, or a world canvas's own size.</summary>
    public Vector2 canvasSize => renderMode == RenderMode.WorldSpace ? rectTransform.sizeDelta : System.ScreenSize / ScreenScale();

    /// <summary>False for a world canvas behind the camera or with no camera to face.</summary>
    public bool isVisible => renderMode != RenderMode.WorldSpace || ProjectWorld().PixelsPerUnit > 0f;

    /// <summary>Maps canvas units (origin bottom-left, y up) to window pixels (origin top-left, y down).</summary>
    public Matrix3x2 canvasToScreenMatrix
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace)
            {
                var (screen, pixels) = ProjectWorld();
                var pivotPoint = rectTransform.sizeDelta * rectTransform.pivot;
                return Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(pixels, -pixels) * Matrix3x2.CreateTranslation(screen);
            }

            var scale = ScreenScale();
            return Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, System.ScreenSize.Y);
        }
    }

    internal int RegistrationIndex { get; set; } = -1;

    private UISystem System => Engine.GetSystem<UISystem>();

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, canvasToScreenMatrix);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        Matrix3x2.Invert(canvasToScreenMatrix, out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    protected internal override void OnBecameLive()
    {
        // A canvas needs the devices for its pointer; both systems exist from the first canvas on.
        Engine.GetSystem<Input.InputSystem>();
        System.Register(this);
    }

    protected internal override void OnBecameDormant() => System.Unregister(this);

    private float ScreenScale()
    {
        var screen = System.ScreenSize;
        var widthRatio = screen.X / MathF.Max(referenceResolution.X, 1f);
        var heightRatio = screen.Y / MathF.Max(referenceResolution.Y, 1f);
        var scale = scaleMode == CanvasScaleMode.Expand
            ? MathF.Min(widthRatio, heightRatio)
            : MathF.Exp(float.Lerp(MathF.Log(MathF.Max(widthRatio, 1e-4f)), MathF.Log(MathF.Max(heightRatio, 1e-4f)), Math.Clamp(matchWidthOrHeight, 0f, 1f)));
        return MathF.Max(scale, 1e-4f);
    }

    private (Vector2 Screen, float PixelsPerUnit) ProjectWorld()
    {
        var camera = worldCamera.Exists() ? worldCamera : Camera.main;
        if (camera is null || !camera.gameObject.activeInHierarchy)
        {
            return (Vector2.Zero, 0f);
        }

        var screen = System.ScreenSize;
        var projected = camera.WorldToScreenPoint(transform.position, screen.X, screen.Y);
        if (projected.Z <= camera.nearClipPlane)
        {
            return (Vector2.Zero, 0f);
        }

        var focal = screen.Y / 2f / MathF.Tan(camera.fieldOfView * MathX.Deg2Rad / 2f);
        var pixels = focal / projected.Z * worldUnitsPerCanvasUnit * transform.lossyScale.X;
        return (new Vector2(projected.X, projected.Y), pixels);
    }
}
