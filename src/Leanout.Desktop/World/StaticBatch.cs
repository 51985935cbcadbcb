using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// Level geometry merged into a few big meshes in world space, colours per vertex (with the
/// emission in alpha), so a whole level costs a handful of draw calls. Rebuilt when the set of
/// static renderers changes.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    private const int MaxVerticesPerMesh = 60_000;
    private readonly List<Mesh> _meshes = [];
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];
    private readonly List<byte> _colours = [];

    public int BuiltVersion { get; private set; } = -1;

    public int MeshCount => _meshes.Count;

    public IReadOnlyList<Mesh> Meshes => _meshes;

    public void Rebuild(IReadOnlyList<MeshRenderer> renderers, PrimitiveMeshes primitives, int version)
    {
        Release();
        BuiltVersion = version;
        foreach (var renderer in renderers)
        {
            var (_, data, world) = primitives.For(renderer);
            if (_positions.Count + data.Positions.Length > MaxVerticesPerMesh)
            {
                Flush();
            }

            Append(data, world, renderer);
        }

        Flush();
    }

    public void Dispose() => Release();

    private void Append(MeshData data, Matrix4x4 world, MeshRenderer renderer)
    {
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var first = _positions.Count;
        var c = renderer.Color;
        var tint = renderer.Tint;
        var r = (byte)(Math.Clamp(c.r + ((tint.r - c.r) * tint.a), 0f, 1f) * 255f);
        var g = (byte)(Math.Clamp(c.g + ((tint.g - c.g) * tint.a), 0f, 1f) * 255f);
        var b = (byte)(Math.Clamp(c.b + ((tint.b - c.b) * tint.a), 0f, 1f) * 255f);
        var glow = (byte)(Math.Clamp(renderer.Emission, 0f, 1f) * 255f);
        for (var i = 0; i < data.Positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(data.Positions[i], world));
            var n = Vector3.TransformNormal(data.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colours.AddRange([r, g, b, glow]);
        }

        foreach (var index in data.Indices)
        {
            _indices.Add((ushort)(first + index));
        }
    }

    private void Flush()
    {
        if (_positions.Count > 0)
        {
            var merged = new MeshData([.. _positions], [.. _normals], [.. _indices]);
            _meshes.Add(merged.Upload([.. _colours]));
        }

        _positions.Clear();
        _normals.Clear();
        _indices.Clear();
        _colours.Clear();
    }

    private void Release()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
    }
}
