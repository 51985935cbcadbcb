/*
 * Builds the capsule as rings of corners from the top pole to the bottom one, then joins each ring
 * to the next with triangles. Both caps have a ring at the equator, and the strip between those
 * two rings is the cylinder wall.
 */
using System.Numerics;

namespace Leanout.Desktop.World;

/// <summary>
/// A capsule of diameter 1 and the given height (at least 1): two half spheres joined by a
/// cylinder, so a tall capsule keeps round ends instead of stretching into an egg.
/// </summary>
public static class CapsuleGeometry
{
    public static MeshData Build(float height, int segments = 16, int ringsPerCap = 6)
    {
        // Height 2 gives 0.5, so the poles lie at y = 1 and -1; a height of 1 or less gives a
        // plain sphere.
        var halfCylinder = MathF.Max(0f, (height - 1f) / 2f);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var rings = 0;
        for (var cap = 0; cap < 2; cap++)
        {
            for (var r = 0; r <= ringsPerCap; r++)
            {
                var theta = (cap * MathF.PI / 2f) + (r * MathF.PI / 2f / ringsPerCap);
                var y = (MathF.Cos(theta) * 0.5f) + (cap == 0 ? halfCylinder : -halfCylinder);
                // The last corner repeats the first position at a full turn, so the index loop
                // needs no wrap-around; this is why the stride is segments + 1.
                for (var s = 0; s <= segments; s++)
                {
                    var phi = s * MathF.PI * 2f / segments;
                    var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    normals.Add(normal);
                    positions.Add(new Vector3(normal.X * 0.5f, y, normal.Z * 0.5f));
                }

                rings++;
            }
        }

        var indices = new List<ushort>();
        var stride = segments + 1;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (ushort)((r * stride) + s);
                var b = (ushort)(((r + 1) * stride) + s);
                var c = (ushort)(((r + 1) * stride) + s + 1);
                var d = (ushort)((r * stride) + s + 1);
                // Counter-clockwise seen from outside. At the poles one triangle of each pair has
                // no area.
                indices.AddRange([a, c, b, a, d, c]);
            }
        }

        return new MeshData([.. positions], [.. normals], [.. indices]);
    }
}
