using System.Numerics;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// The moving renderers of a frame merged into as few streamed meshes as they fill, colours per
/// vertex with the emission in alpha (like the level geometry), so a crowd of enemies costs one
/// or two draw calls instead of one per body part. The meshes are kept from frame to frame.
/// </summary>
public sealed class DynamicBatch : IDisposable
{
    private readonly List<StreamedMesh> _meshes = [];
    private int _filling;

    /// <summary>Corners placed since the last <see cref="Draw"/>.</summary>
    public int VertexCount { get; private set; }

    public void Add(MeshData data, Matrix4x4 world, SurfaceColour colour)
    {
        if (data.Positions.Length > StreamedMesh.VertexCapacity || data.Indices.Length > StreamedMesh.IndexCapacity)
        {
            return;
        }

        if (_filling == _meshes.Count)
        {
            _meshes.Add(new StreamedMesh());
        }

        if (!_meshes[_filling].Fits(data))
        {
            _filling++;
            if (_filling == _meshes.Count)
            {
                _meshes.Add(new StreamedMesh());
            }
        }

        _meshes[_filling].Append(data, world, colour);
        VertexCount += data.Positions.Length;
    }

    /// <summary>Draws what was added and empties the batch; returns the draw calls made.</summary>
    public int Draw(Material material)
    {
        var calls = 0;
        for (var i = 0; i <= _filling && i < _meshes.Count; i++)
        {
            if (_meshes[i].IndexCount > 0)
            {
                _meshes[i].Draw(material);
                calls++;
            }
        }

        _filling = 0;
        VertexCount = 0;
        return calls;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }

        _meshes.Clear();
        _filling = 0;
    }
}
