using System.Numerics;
using System.Runtime.InteropServices;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// Merges placed unit meshes into big world-space meshes with one colour per vertex (emission in
/// alpha), starting a new mesh whenever the next piece would pass the corner limit.
/// </summary>
public sealed class MeshMerger(int maxVerticesPerMesh)
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];
    private readonly List<SurfaceColour> _colours = [];
    private readonly List<(Mesh Mesh, BoundingSphere Bounds)> _done = [];

    /// <summary>Adds a unit mesh placed by <paramref name="world"/>, in one colour.</summary>
    public void Append(MeshData data, Matrix4x4 world, SurfaceColour colour)
    {
        if (_positions.Count + data.Positions.Length > maxVerticesPerMesh)
        {
            Flush();
        }

        var first = _positions.Count;
        var count = data.Positions.Length;
        CollectionsMarshal.SetCount(_positions, first + count);
        CollectionsMarshal.SetCount(_normals, first + count);
        WorldVertices.Write(data, world, CollectionsMarshal.AsSpan(_positions)[first..], CollectionsMarshal.AsSpan(_normals)[first..]);
        for (var i = 0; i < count; i++)
        {
            _colours.Add(colour);
        }

        var firstIndex = _indices.Count;
        CollectionsMarshal.SetCount(_indices, firstIndex + data.Indices.Length);
        WorldVertices.WriteIndices(data, first, CollectionsMarshal.AsSpan(_indices)[firstIndex..]);
    }

    /// <summary>Uploads what was appended since the last flush as one mesh.</summary>
    public void Flush()
    {
        if (_positions.Count > 0)
        {
            var merged = new MeshData([.. _positions], [.. _normals], [.. _indices]);
            var rgba = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_colours)).ToArray();
            _done.Add((merged.Upload(rgba), merged.Bounds));
        }

        _positions.Clear();
        _normals.Clear();
        _indices.Clear();
        _colours.Clear();
    }

    /// <summary>Flushes and hands over every mesh made so far; the caller unloads them.</summary>
    public List<(Mesh Mesh, BoundingSphere Bounds)> Finish()
    {
        Flush();
        var meshes = new List<(Mesh Mesh, BoundingSphere Bounds)>(_done);
        _done.Clear();
        return meshes;
    }
}
