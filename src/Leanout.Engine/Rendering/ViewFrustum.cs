using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>
/// What a camera can see: six planes facing inward (near, far, left, right, bottom, top), built
/// once a frame so renderers and merged geometry outside the view cost nothing.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    private ViewFrustum(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var tanY = MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathX.Deg2Rad / 2f);
        var tanX = tanY * MathF.Max(aspect, 1e-4f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Eye = eye;
        Forward = forward;
        Near = near;
        _near = Through(forward, eye + (forward * near));
        _far = Through(-forward, eye + (forward * far));
        _left = Through(Vector3.Transform(new Vector3(1f, 0f, tanX), rotation), eye);
        _right = Through(Vector3.Transform(new Vector3(-1f, 0f, tanX), rotation), eye);
        _bottom = Through(Vector3.Transform(new Vector3(0f, 1f, tanY), rotation), eye);
        _top = Through(Vector3.Transform(new Vector3(0f, -1f, tanY), rotation), eye);
    }

    public Vector3 Eye { get; }

    /// <summary>The unit view direction.</summary>
    public Vector3 Forward { get; }

    /// <summary>Distance of the near plane from the eye.</summary>
    public float Near { get; }

    /// <summary>The view of a camera drawing into a picture of the given width-to-height ratio.</summary>
    public static ViewFrustum Of(Camera camera, float aspect)
    {
        var t = camera.transform;
        return new ViewFrustum(t.position, t.rotation, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
    }

    /// <summary>Whether any part of the sphere may be in view (a sphere near a corner may pass while just outside).</summary>
    public bool Intersects(BoundingSphere sphere) =>
        Inside(_near, sphere) && Inside(_far, sphere) && Inside(_left, sphere) &&
        Inside(_right, sphere) && Inside(_bottom, sphere) && Inside(_top, sphere);

    /// <summary>How far in front of the near plane a point lies, along the view (negative behind it).</summary>
    public float DepthPastNear(Vector3 point) => Plane.DotCoordinate(_near, point);

    private static Plane Through(Vector3 inward, Vector3 point)
    {
        var normal = Vector3.Normalize(inward);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }

    private static bool Inside(Plane plane, BoundingSphere sphere) => Plane.DotCoordinate(plane, sphere.Centre) >= -sphere.Radius;
}
