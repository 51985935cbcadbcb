using System.Numerics;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// One mesh whose buffers are rewritten every frame: moving renderers are placed on the processor
/// into its native arrays, which are then sent to the graphics card in one go and drawn with one
/// call. Its buffers are made once at full size, so a frame allocates nothing.
/// </summary>
public sealed unsafe class StreamedMesh : IDisposable
{
    /// <summary>Corners one mesh holds (indices are 16-bit).</summary>
    public const int VertexCapacity = 16_384;

    /// <summary>Room for two triangles per corner, more than any of the round shapes needs.</summary>
    public const int IndexCapacity = VertexCapacity * 6;

    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColourBuffer = 3;
    private const int IndexBuffer = 6;
    private Mesh _mesh;

    public StreamedMesh()
    {
        _mesh = new Mesh(VertexCapacity, IndexCapacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public bool Fits(MeshData data) =>
        VertexCount + data.Positions.Length <= VertexCapacity && IndexCount + data.Indices.Length <= IndexCapacity;

    /// <summary>Adds a unit mesh placed by <paramref name="world"/>, in one colour; the caller checks <see cref="Fits"/> first.</summary>
    public void Append(MeshData data, Matrix4x4 world, SurfaceColour colour)
    {
        var first = VertexCount;
        var count = data.Positions.Length;
        var positions = new Span<Vector3>(_mesh.Vertices, VertexCapacity).Slice(first, count);
        var normals = new Span<Vector3>(_mesh.Normals, VertexCapacity).Slice(first, count);
        WorldVertices.Write(data, world, positions, normals);
        var colours = new Span<SurfaceColour>(_mesh.Colors, VertexCapacity).Slice(first, count);
        colours.Fill(colour);
        WorldVertices.WriteIndices(data, first, new Span<ushort>(_mesh.Indices, IndexCapacity).Slice(IndexCount, data.Indices.Length));
        VertexCount += count;
        IndexCount += data.Indices.Length;
    }

    /// <summary>Sends what was added and draws it; the mesh is then empty for the next frame.</summary>
    public void Draw(Material material)
    {
        if (IndexCount == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, NormalBuffer, _mesh.Normals, VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, ColourBuffer, _mesh.Colors, VertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, IndexBuffer, _mesh.Indices, IndexCount * sizeof(ushort), 0);
        var filled = _mesh;
        filled.VertexCount = VertexCount;
        filled.TriangleCount = IndexCount / 3;
        Raylib.DrawMesh(filled, material, Matrix4x4.Identity);
        Clear();
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
