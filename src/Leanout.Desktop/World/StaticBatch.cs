using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// Level geometry merged into a few big meshes in world space, colours per vertex (with the
/// emission in alpha), so a whole level costs a handful of draw calls. Pieces are grouped by the
/// square of ground they stand on, so the squares behind the camera can be skipped; pieces larger
/// than a square (the floor) share their own meshes. Rebuilt when the set of static renderers changes.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    /// <summary>Side of the ground squares in metres: a few squares fill a street's view.</summary>
    public const float CellSize = 24f;

    private const int MaxVerticesPerMesh = 60_000;
    private readonly List<(Mesh Mesh, BoundingSphere Bounds, bool Large)> _meshes = [];

    public int BuiltVersion { get; private set; } = -1;

    public int MeshCount => _meshes.Count;

    /// <summary>The merged meshes with the spheres around them, the large pieces first.</summary>
    public IReadOnlyList<(Mesh Mesh, BoundingSphere Bounds, bool Large)> Meshes => _meshes;

    public void Rebuild(IReadOnlyList<MeshRenderer> renderers, PrimitiveMeshes primitives, int version)
    {
        Release();
        BuiltVersion = version;
        var (large, cells) = Groups(renderers, primitives);
        AddGroup(large, isLarge: true);
        foreach (var cell in cells)
        {
            AddGroup(cell, isLarge: false);
        }
    }

    public void Dispose() => Release();

    /// <summary>The large pieces, and the others by ground square, each keeping the scene's order.</summary>
    private static (List<(MeshData Data, Matrix4x4 World, SurfaceColour Colour)> Large, IEnumerable<List<(MeshData Data, Matrix4x4 World, SurfaceColour Colour)>> Cells) Groups(IReadOnlyList<MeshRenderer> renderers, PrimitiveMeshes primitives)
    {
        var large = new List<(MeshData, Matrix4x4, SurfaceColour)>();
        var cells = new SortedDictionary<(int X, int Z), List<(MeshData, Matrix4x4, SurfaceColour)>>();
        foreach (var renderer in renderers)
        {
            var (_, data, world) = primitives.For(renderer);
            var bounds = data.Bounds.Transformed(world);
            var piece = (data, world, SurfaceColour.Of(renderer));
            if (bounds.Radius > CellSize)
            {
                large.Add(piece);
                continue;
            }

            var key = ((int)MathF.Floor(bounds.Centre.X / CellSize), (int)MathF.Floor(bounds.Centre.Z / CellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = [];
                cells[key] = cell;
            }

            cell.Add(piece);
        }

        return (large, cells.Values);
    }

    private void AddGroup(List<(MeshData Data, Matrix4x4 World, SurfaceColour Colour)> pieces, bool isLarge)
    {
        var merger = new MeshMerger(MaxVerticesPerMesh);
        foreach (var (data, world, colour) in pieces)
        {
            merger.Append(data, world, colour);
        }

        foreach (var (mesh, bounds) in merger.Finish())
        {
            _meshes.Add((mesh, bounds, isLarge));
        }
    }

    private void Release()
    {
        if (_meshes.Count > 0)
        {
            NativeHeap.AskForTrim();
        }

        foreach (var (mesh, _, _) in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
    }
}
