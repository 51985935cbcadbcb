using System.Numerics;
using Leanout.Engine;

namespace Leanout.Desktop.World;

/// <summary>
/// The camera's matrices in System.Numerics' row-vector form. Our world is left-handed (+X right,
/// +Y up, +Z forward); the projection maps the camera's forward to depth directly, which mirrors
/// the image relative to a right-handed projection, so front faces come out clockwise on screen.
/// </summary>
public static class ViewProjection
{
    /// <summary>World to camera space (+X right, +Y up, +Z along the view).</summary>
    public static Matrix4x4 View(Transform camera)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(camera.rotation) * Matrix4x4.CreateTranslation(camera.position);
        return Matrix4x4.Invert(cameraToWorld, out var view) ? view : Matrix4x4.Identity;
    }

    /// <summary>Camera space to clip space, for OpenGL's depth range of -1 to 1.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathX.Deg2Rad / 2f);
        near = MathF.Max(near, 1e-3f);
        far = MathF.Max(far, near + 1e-2f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Normalised device coordinates (x right, y up, both -1 to 1) of a world point, and its clip w.</summary>
    public static (Vector3 Ndc, float W) Project(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return (new Vector3(clip.X, clip.Y, clip.Z) / clip.W, clip.W);
    }
}
