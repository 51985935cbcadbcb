using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Tests.Procedural;

/// <summary>World-space extents of the primitives under an object, from each renderer's unit box corners.</summary>
internal static class ModelBounds
{
    public static (Vector3 Min, Vector3 Max) Of(GameObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = renderer.WorldMatrix;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var world = Vector3.Transform(corner, m);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }

        return (min, max);
    }

    /// <summary>The name of the primitive (and its bone) that reaches lowest, for failure messages.</summary>
    public static string LowestPart(GameObject root)
    {
        var lowest = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .MinBy(r => Of(r.gameObject).Min.Y);
        return lowest is null ? "nothing" : $"{lowest.transform.parent?.gameObject.name}/{lowest.gameObject.name}";
    }
}
