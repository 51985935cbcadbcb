/*
 * Builds spheres, cylinders and cones as vertex, normal and index lists, returned as mesh data
 * with nothing uploaded. Each shape walks its angle in equal steps and repeats the first column at
 * the end, then joins neighbouring columns with triangles. A cylinder's caps are appended to the
 * same lists with vertices of their own, so the rim keeps a hard edge in the shading.
 */
using System.Numerics;

namespace Leanout.Desktop.World;

/// <summary>
/// Low-polygon round shapes that fill a unit box centred on the origin. The software rasteriser
/// sets up triangles on one thread, so a level's hundreds of barrels and lamps must stay lean.
/// Triangles wind counter-clockwise seen from outside, like the generated box.
/// </summary>
public static class RoundGeometry
{
    /// <summary>
    /// Rings run from the top pole to the bottom one. Indices are 16-bit, so the vertex count must
    /// stay within 65,536; the defaults make 9 × 15 = 135.
    /// </summary>
    public static MeshData Sphere(int rings = 8, int segments = 14)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            var theta = r * MathF.PI / rings;
            for (var s = 0; s <= segments; s++)
            {
                var phi = s * MathF.PI * 2f / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                normals.Add(n);
                positions.Add(n * 0.5f);
            }
        }

        var indices = new List<ushort>();
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (ushort)((r * stride) + s);
                var b = (ushort)(((r + 1) * stride) + s);
                var c = (ushort)(((r + 1) * stride) + s + 1);
                var d = (ushort)((r * stride) + s + 1);
                // On the top ring a and d both lie on the pole, so this triangle would have no
                // area; the next check skips the same case at the bottom pole, where b and c meet.
                if (r > 0)
                {
                    indices.AddRange([a, d, c]);
                }

                if (r < rings - 1)
                {
                    indices.AddRange([a, c, b]);
                }
            }
        }

        return new MeshData([.. positions], [.. normals], [.. indices]);
    }

    /// <summary>A cylinder (top radius 0.5) or, with <paramref name="topRadius"/> 0, a cone.</summary>
    public static MeshData Cylinder(int segments = 14, float topRadius = 0.5f)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        // How much the radius shrinks over the height of 1, which tilts the side normals upward: 0
        // for a straight cylinder, 0.5 for a cone, whose normals then have a Y of about 0.447.
        var slope = 0.5f - topRadius;
        for (var s = 0; s <= segments; s++)
        {
            var phi = s * MathF.PI * 2f / segments;
            var (cos, sin) = (MathF.Cos(phi), MathF.Sin(phi));
            var normal = Vector3.Normalize(new Vector3(cos, slope, sin));
            positions.Add(new Vector3(cos * 0.5f, -0.5f, sin * 0.5f));
            normals.Add(normal);
            positions.Add(new Vector3(cos * topRadius, 0.5f, sin * topRadius));
            normals.Add(normal);
        }

        for (var s = 0; s < segments; s++)
        {
            // Each column added a bottom and then a top vertex, so column s sits at 2s and 2s + 1.
            var bottom = (ushort)(s * 2);
            var top = (ushort)((s * 2) + 1);
            var nextBottom = (ushort)((s * 2) + 2);
            var nextTop = (ushort)((s * 2) + 3);
            // A cone's top vertices all share the apex, so one triangle per segment is enough.
            if (topRadius > 0)
            {
                indices.AddRange([bottom, top, nextTop, bottom, nextTop, nextBottom]);
            }
            else
            {
                indices.AddRange([bottom, top, nextBottom]);
            }
        }

        Cap(positions, normals, indices, segments, -0.5f, 0.5f, -Vector3.UnitY);
        if (topRadius > 0)
        {
            Cap(positions, normals, indices, segments, 0.5f, topRadius, Vector3.UnitY);
        }

        return new MeshData([.. positions], [.. normals], [.. indices]);
    }

    /// <summary>
    /// Appends a flat disc as a fan around a centre vertex.
    /// </summary>
    private static void Cap(List<Vector3> positions, List<Vector3> normals, List<ushort> indices, int segments, float y, float radius, Vector3 normal)
    {
        // Taken before the centre is added, so the rim starts one later: with the default 30 side
        // vertices, the bottom cap's centre is 30 and its rim 31 to 45.
        var centre = (ushort)positions.Count;
        positions.Add(new Vector3(0, y, 0));
        normals.Add(normal);
        for (var s = 0; s <= segments; s++)
        {
            var phi = s * MathF.PI * 2f / segments;
            positions.Add(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius));
            normals.Add(normal);
        }

        for (var s = 0; s < segments; s++)
        {
            var a = (ushort)(centre + 1 + s);
            var b = (ushort)(centre + 2 + s);
            // Growing angles turn from +X to +Z, which is clockwise seen from above, so the upward
            // cap swaps its rim corners to face outward.
            indices.AddRange(normal.Y > 0 ? [centre, b, a] : [centre, a, b]);
        }
    }
}
