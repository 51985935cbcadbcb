using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>Triangles kept on the managed side, so level geometry can be merged from them.</summary>
public sealed class MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public ushort[] Indices { get; } = indices;

    /// <summary>The sphere around the corners, in the mesh's own space.</summary>
    public BoundingSphere Bounds { get; } = BoundingSphere.Around(positions);

    /// <summary>Copies a generated mesh's triangles (raylib's generators may or may not index them).</summary>
    public static unsafe MeshData From(Mesh mesh)
    {
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions[i] = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[(i * 3) + 1], mesh.Vertices[(i * 3) + 2]);
            normals[i] = mesh.Normals is null ? Vector3.UnitY : new Vector3(mesh.Normals[i * 3], mesh.Normals[(i * 3) + 1], mesh.Normals[(i * 3) + 2]);
        }

        var indexCount = mesh.TriangleCount * 3;
        var indices = new ushort[indexCount];
        for (var i = 0; i < indexCount; i++)
        {
            indices[i] = mesh.Indices is null ? (ushort)i : mesh.Indices[i];
        }

        return new MeshData(positions, normals, indices);
    }

    /// <summary>
    /// The same triangles with repeated corners shared. Generated spheres and cylinders repeat every
    /// corner per triangle; the software rasteriser shades vertices on one thread, so sharing them
    /// cuts the vertex work several times.
    /// </summary>
    public MeshData Welded()
    {
        var map = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new ushort[Indices.Length];
        for (var i = 0; i < Indices.Length; i++)
        {
            var key = (Positions[Indices[i]], Normals[Indices[i]]);
            if (!map.TryGetValue(key, out var index))
            {
                index = (ushort)positions.Count;
                map[key] = index;
                positions.Add(key.Item1);
                normals.Add(key.Item2);
            }

            indices[i] = index;
        }

        return new MeshData([.. positions], [.. normals], indices);
    }

    /// <summary>A GPU mesh of these triangles; with colours when given (one per vertex).</summary>
    public unsafe Mesh Upload(byte[]? rgba = null)
    {
        var mesh = new Mesh(Positions.Length, Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        for (var i = 0; i < Positions.Length; i++)
        {
            mesh.Vertices[i * 3] = Positions[i].X;
            mesh.Vertices[(i * 3) + 1] = Positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = Positions[i].Z;
            mesh.Normals[i * 3] = Normals[i].X;
            mesh.Normals[(i * 3) + 1] = Normals[i].Y;
            mesh.Normals[(i * 3) + 2] = Normals[i].Z;
        }

        for (var i = 0; i < Indices.Length; i++)
        {
            mesh.Indices[i] = Indices[i];
        }

        if (rgba is not null)
        {
            mesh.AllocColors();
            for (var i = 0; i < rgba.Length; i++)
            {
                mesh.Colors[i] = rgba[i];
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
