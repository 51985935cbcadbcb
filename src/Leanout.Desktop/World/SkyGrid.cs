using System.Numerics;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// The sky's coarse screen grid as one indexed mesh: a band of quads over the horizon and one
/// under it, each band with its own row of corners at the horizon (their colours differ). Only the
/// corners' places and colours are sent each frame, a few hundred of them, instead of six corners
/// a quad through the immediate-mode batch.
/// </summary>
public sealed unsafe class SkyGrid : IDisposable
{
    private const int PositionBuffer = 0;
    private const int ColourBuffer = 3;
    private readonly int _columns;
    private readonly int _skyRows;
    private Mesh _mesh;

    public SkyGrid(int columns, int skyRows, int groundRows)
    {
        _columns = columns;
        _skyRows = skyRows;
        var corners = (columns + 1) * (skyRows + 1 + groundRows + 1);
        _mesh = new Mesh(corners, columns * (skyRows + groundRows) * 2);
        _mesh.AllocVertices();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var next = 0;
        AddQuads(0, skyRows, ref next);
        AddQuads(skyRows + 1, groundRows, ref next);
        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>Corners in one row of a band.</summary>
    public int RowLength => _columns + 1;

    /// <summary>Sets the corner of band row <paramref name="row"/> (0 at the band's top) and column <paramref name="column"/>, in normalised screen coordinates.</summary>
    public void Set(bool sky, int row, int column, Vector2 at, Raylib_cs.Color colour)
    {
        var index = ((sky ? row : _skyRows + 1 + row) * RowLength) + column;
        _mesh.Vertices[index * 3] = at.X;
        _mesh.Vertices[(index * 3) + 1] = at.Y;
        _mesh.Vertices[(index * 3) + 2] = 0f;
        _mesh.Colors[index * 4] = colour.R;
        _mesh.Colors[(index * 4) + 1] = colour.G;
        _mesh.Colors[(index * 4) + 2] = colour.B;
        _mesh.Colors[(index * 4) + 3] = colour.A;
    }

    /// <summary>Sends the corners set this frame and draws the grid with <paramref name="material"/>.</summary>
    public void Draw(Material material)
    {
        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, _mesh.VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, ColourBuffer, _mesh.Colors, _mesh.VertexCount * 4, 0);
        Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(_mesh);
            _mesh = default;
        }
    }

    /// <summary>Two triangles a quad: top-left, bottom-right, top-right; top-left, bottom-left, bottom-right.</summary>
    private void AddQuads(int firstRow, int rows, ref int next)
    {
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < _columns; c++)
            {
                var topLeft = ((firstRow + r) * RowLength) + c;
                var bottomLeft = topLeft + RowLength;
                ushort[] quad = [(ushort)topLeft, (ushort)(bottomLeft + 1), (ushort)(topLeft + 1), (ushort)topLeft, (ushort)bottomLeft, (ushort)(bottomLeft + 1)];
                foreach (var index in quad)
                {
                    _mesh.Indices[next++] = index;
                }
            }
        }
    }
}
