using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// The unit meshes of the primitive shapes, built once, each filling a unit box centred on its
/// origin. Capsules are kept per height-to-width step so their ends stay round.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private const float CapsuleStep = 0.25f;
    private readonly Dictionary<PrimitiveShape, (Mesh Mesh, MeshData Data)> _shapes = [];
    private readonly Dictionary<int, (Mesh Mesh, MeshData Data)> _capsules = [];
    private readonly Dictionary<(PrimitiveShape Shape, TiledGeometry.Segments Segments), (Mesh Mesh, MeshData Data)> _tiled = [];

    public PrimitiveMeshes()
    {
        Add(PrimitiveShape.Box, Copy(Raylib.GenMeshCube(1, 1, 1)));
        Add(PrimitiveShape.Sphere, RoundGeometry.Sphere());
        Add(PrimitiveShape.Cylinder, RoundGeometry.Cylinder());
        Add(PrimitiveShape.Cone, RoundGeometry.Cylinder(topRadius: 0f));
        Add(PrimitiveShape.Plane, Copy(Raylib.GenMeshPlane(1, 1, 1, 1)));
    }

    /// <summary>Vertices of each shape's unit mesh, for the benchmark's figures.</summary>
    public IEnumerable<(PrimitiveShape Shape, int Vertices, int Triangles)> Sizes =>
        _shapes.Select(kv => (kv.Key, kv.Value.Data.Positions.Length, kv.Value.Data.Indices.Length / 3));

    /// <summary>The mesh and the matrix that places it for the renderer (the capsule's own height is taken out).</summary>
    public (Mesh Mesh, MeshData Data, Matrix4x4 World) For(MeshRenderer renderer)
    {
        if (renderer.Shape is PrimitiveShape.Box or PrimitiveShape.Plane)
        {
            var placed = renderer.WorldMatrix;
            var (mesh, data) = Tiled(renderer.Shape, TiledGeometry.Segments.For(placed));
            return (mesh, data, placed);
        }

        if (renderer.Shape != PrimitiveShape.Capsule)
        {
            var (mesh, data) = _shapes[renderer.Shape];
            return (mesh, data, renderer.WorldMatrix);
        }

        var size = renderer.Size;
        var width = MathF.Max(1e-4f, MathF.Max(size.X, size.Z));
        var steps = Math.Clamp((int)MathF.Round(size.Y / width / CapsuleStep), 4, 40);
        var capsule = Capsule(steps);
        var height = steps * CapsuleStep;
        var world = Matrix4x4.CreateScale(size.X, size.Y / height, size.Z) * Matrix4x4.CreateTranslation(renderer.Offset) * renderer.transform.localToWorldMatrix;
        return (capsule.Mesh, capsule.Data, world);
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _shapes.Values.Concat(_capsules.Values).Concat(_tiled.Values))
        {
            Raylib.UnloadMesh(mesh);
        }

        _shapes.Clear();
        _capsules.Clear();
        _tiled.Clear();
    }

    /// <summary>The shape's own mesh when it is small, else one cut into tiles of a few metres.</summary>
    private (Mesh Mesh, MeshData Data) Tiled(PrimitiveShape shape, TiledGeometry.Segments segments)
    {
        if (segments.IsSingle)
        {
            return _shapes[shape];
        }

        if (!_tiled.TryGetValue((shape, segments), out var tiled))
        {
            var data = shape == PrimitiveShape.Box ? TiledGeometry.Box(segments) : TiledGeometry.Plane(segments);
            tiled = (data.Upload(), data);
            _tiled[(shape, segments)] = tiled;
        }

        return tiled;
    }

    private (Mesh Mesh, MeshData Data) Capsule(int steps)
    {
        if (!_capsules.TryGetValue(steps, out var capsule))
        {
            var data = CapsuleGeometry.Build(steps * CapsuleStep, segments: 14, ringsPerCap: 4);
            capsule = (data.Upload(), data);
            _capsules[steps] = capsule;
        }

        return capsule;
    }

    private static MeshData Copy(Mesh generated)
    {
        var data = MeshData.From(generated).Welded();
        Raylib.UnloadMesh(generated);
        return data;
    }

    private void Add(PrimitiveShape shape, MeshData generated) => _shapes[shape] = (generated.Upload(), generated);
}
