/*
 * Carries the corners of every mesh renderer under a root, inactive ones included, into the root's
 * space and keeps their smallest and largest coordinates.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The box around a model's visible parts, in the model root's own space: the shape its collider takes.</summary>
public readonly record struct ModelBounds(Vector3 Center, Vector3 Size)
{
    public static ModelBounds Of(GameObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // A root matrix that cannot be inverted, such as one with zero scale, leaves the corners
        // in world space.
        var toRoot = Matrix4x4.Invert(root.transform.localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var local = renderer.WorldMatrix * toRoot;
            for (var corner = 0; corner < 8; corner++)
            {
                // Each bit of corner picks one axis's side: 5 gives (0.5, -0.5, 0.5).
                var unit = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(unit, local);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        // Without renderers min still exceeds max, so a unit box resting on y 0 is returned.
        return min.X > max.X ? new ModelBounds(new Vector3(0, 0.5f, 0), Vector3.One) : new ModelBounds((min + max) / 2f, max - min);
    }
}
