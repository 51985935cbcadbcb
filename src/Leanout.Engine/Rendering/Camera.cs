using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. The renderer draws from the
/// object tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 400f;

    /// <summary>The object tagged "MainCamera", if it has a camera.</summary>
    public static Camera? main => GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();

    /// <summary>The height in world units the view spans at that distance along the view direction.</summary>
    public float ViewHeightAt(float depth) => 2f * depth * MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);

    /// <summary>
    /// The screen point (pixels from the top-left) of a world point, with z the distance along the
    /// view direction; z is negative behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var local = transform.InverseTransformDirection(world - transform.position);
        if (local.Z <= 1e-5f)
        {
            return new Vector3(0, 0, local.Z);
        }

        var focal = screenHeight / 2f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);
        var x = (screenWidth / 2f) + (local.X / local.Z * focal);
        var y = (screenHeight / 2f) - (local.Y / local.Z * focal);
        return new Vector3(x, y, local.Z);
    }

    /// <summary>The world-space ray through a screen point (pixels from the top-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, float screenWidth, float screenHeight)
    {
        var focal = screenHeight / 2f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);
        var local = new Vector3((screen.X - (screenWidth / 2f)) / focal, ((screenHeight / 2f) - screen.Y) / focal, 1f);
        return (transform.position, Vector3.Normalize(transform.TransformDirection(local)));
    }
}
