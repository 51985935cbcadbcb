using System.Numerics;

namespace Leanout.Desktop.World;

/// <summary>Carries a unit mesh's corners into world space, for geometry merged on the processor.</summary>
public static class WorldVertices
{
    /// <summary>Writes the mesh's positions and unit normals, placed by <paramref name="world"/>, into the spans.</summary>
    public static void Write(MeshData data, Matrix4x4 world, Span<Vector3> positions, Span<Vector3> normals)
    {
        // Normals follow the inverse transpose, so a flattened box keeps its faces' normals upright.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var source = data.Positions;
        var sourceNormals = data.Normals;
        for (var i = 0; i < source.Length; i++)
        {
            positions[i] = Vector3.Transform(source[i], world);
            var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            var lengthSquared = n.LengthSquared();
            normals[i] = lengthSquared > 1e-12f ? n / MathF.Sqrt(lengthSquared) : Vector3.UnitY;
        }
    }

    /// <summary>Writes the mesh's indices shifted to start at <paramref name="first"/>.</summary>
    public static void WriteIndices(MeshData data, int first, Span<ushort> indices)
    {
        var source = data.Indices;
        for (var i = 0; i < source.Length; i++)
        {
            indices[i] = (ushort)(first + source[i]);
        }
    }
}
