using System.Numerics;

namespace Leanout.Desktop.World;

/// <summary>
/// Boxes and planes filling a unit box centred on the origin, each face cut into a grid. Light and
/// fog are worked out per corner, so a street-long wall or floor needs corners every few metres for
/// the fog to thicken smoothly along it. Triangles wind counter-clockwise seen from outside, like
/// the generated box.
/// </summary>
public static class TiledGeometry
{
    /// <summary>A box whose faces are cut into <paramref name="segments"/> pieces along each axis.</summary>
    public static MeshData Box(Segments segments)
    {
        var builder = new Builder();
        var (x, y, z) = (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        builder.Face(x * 0.5f, y, z, segments.Y, segments.Z);
        builder.Face(-x * 0.5f, z, y, segments.Z, segments.Y);
        builder.Face(y * 0.5f, z, x, segments.Z, segments.X);
        builder.Face(-y * 0.5f, x, z, segments.X, segments.Z);
        builder.Face(z * 0.5f, x, y, segments.X, segments.Y);
        builder.Face(-z * 0.5f, y, x, segments.Y, segments.X);
        return builder.Build();
    }

    /// <summary>A unit plane facing up at height 0, cut into a grid.</summary>
    public static MeshData Plane(Segments segments)
    {
        var builder = new Builder();
        builder.Face(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, segments.Z, segments.X);
        return builder.Build();
    }

    /// <summary>Pieces per axis of a tiled shape.</summary>
    public readonly record struct Segments(int X, int Y, int Z)
    {
        /// <summary>Longest side of a tile in metres: fog changes little over it at street distances.</summary>
        public const float TileSize = 8f;

        /// <summary>Pieces per axis at most, so a face stays within a 16-bit mesh.</summary>
        public const int MaxPerAxis = 32;

        public bool IsSingle => X == 1 && Y == 1 && Z == 1;

        /// <summary>The tiling for a unit shape placed by <paramref name="world"/> (axes measured in world metres).</summary>
        public static Segments For(Matrix4x4 world) => new(
            Count(new Vector3(world.M11, world.M12, world.M13).Length()),
            Count(new Vector3(world.M21, world.M22, world.M23).Length()),
            Count(new Vector3(world.M31, world.M32, world.M33).Length()));

        private static int Count(float metres) => Math.Clamp((int)MathF.Ceiling(metres / TileSize), 1, MaxPerAxis);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<ushort> _indices = [];

        /// <summary>A face around <paramref name="centre"/> spanning one unit along u and v; u × v is its outward normal.</summary>
        public void Face(Vector3 centre, Vector3 u, Vector3 v, int uSegments, int vSegments)
        {
            var normal = Vector3.Cross(u, v);
            var corner = centre - (u * 0.5f) - (v * 0.5f);
            var first = _positions.Count;
            for (var j = 0; j <= vSegments; j++)
            {
                for (var i = 0; i <= uSegments; i++)
                {
                    _positions.Add(corner + (u * (i / (float)uSegments)) + (v * (j / (float)vSegments)));
                    _normals.Add(normal);
                }
            }

            var stride = uSegments + 1;
            for (var j = 0; j < vSegments; j++)
            {
                for (var i = 0; i < uSegments; i++)
                {
                    var a = (ushort)(first + (j * stride) + i);
                    var b = (ushort)(a + 1);
                    var c = (ushort)(a + stride + 1);
                    var d = (ushort)(a + stride);
                    _indices.AddRange([a, b, c, a, c, d]);
                }
            }
        }

        public MeshData Build() => new([.. _positions], [.. _normals], [.. _indices]);
    }
}
