using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Procedural.Models;

/// <summary>Small helpers that put named objects and coloured primitives together into models.</summary>
public static class ModelParts
{
    /// <summary>An empty object under <paramref name="parent"/> (or a root when null) at a local position.</summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var node = new GameObject(name, parent);
        node.transform.localPosition = localPosition;
        node.transform.localRotation = localRotation ?? Quaternion.Identity;
        return node;
    }

    /// <summary>A child object drawing one primitive of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public static MeshRenderer Part(
        Transform parent,
        string name,
        PrimitiveShape shape,
        Vector3 center,
        Vector3 size,
        Color color,
        Vector3? eulerDegrees = null,
        float emission = 0f)
    {
        var part = Node(name, parent, center, eulerDegrees is { } e ? MathX.Euler(e) : null);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Emission = emission;
        return renderer;
    }

    public static MeshRenderer Box(Transform parent, string name, Vector3 center, Vector3 size, Color color, Vector3? euler = null) =>
        Part(parent, name, PrimitiveShape.Box, center, size, color, euler);

    public static MeshRenderer Sphere(Transform parent, string name, Vector3 center, Vector3 size, Color color) =>
        Part(parent, name, PrimitiveShape.Sphere, center, size, color);

    public static MeshRenderer Capsule(Transform parent, string name, Vector3 center, Vector3 size, Color color) =>
        Part(parent, name, PrimitiveShape.Capsule, center, size, color);

    /// <summary>A cylinder whose axis runs along the parent's +Y (upright).</summary>
    public static MeshRenderer Cylinder(Transform parent, string name, Vector3 center, float diameter, float length, Color color) =>
        Part(parent, name, PrimitiveShape.Cylinder, center, new Vector3(diameter, length, diameter), color);

    /// <summary>A cylinder whose axis runs along the parent's +Z (barrels, pipes).</summary>
    public static MeshRenderer CylinderZ(Transform parent, string name, Vector3 center, float diameter, float length, Color color) =>
        Part(parent, name, PrimitiveShape.Cylinder, center, new Vector3(diameter, length, diameter), color, new Vector3(90f, 0f, 0f));

    /// <summary>A cylinder whose axis runs along the parent's +X (wheels, ear cups).</summary>
    public static MeshRenderer CylinderX(Transform parent, string name, Vector3 center, float diameter, float length, Color color) =>
        Part(parent, name, PrimitiveShape.Cylinder, center, new Vector3(diameter, length, diameter), color, new Vector3(0f, 0f, 90f));

    /// <summary>A glowing primitive (lamps, lights, visors, sights).</summary>
    public static MeshRenderer Glow(Transform parent, string name, PrimitiveShape shape, Vector3 center, Vector3 size, Color color, float emission = 0.9f) =>
        Part(parent, name, shape, center, size, color, emission: emission);

    /// <summary>Marks every renderer under <paramref name="root"/> as level geometry that never moves.</summary>
    public static void MarkStatic(GameObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Static = true;
        }
    }

    public static Color Shade(Color color, float factor) => new(color.r * factor, color.g * factor, color.b * factor, color.a);
}
