using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// The triangles of one frame of the world (level pieces and moving renderers in view) baked into
/// static world-space meshes, drawn without any work per object: what drawing this frame cannot
/// cost less than. Meshes hold up to 65,535 corners (16-bit indices), so a big frame may need two.
/// </summary>
public sealed class FrameFloor(List<Mesh> meshes) : IDisposable
{
    public const int MaxVerticesPerMesh = ushort.MaxValue;

    public IReadOnlyList<Mesh> Meshes => meshes;

    public int Triangles => meshes.Sum(m => m.TriangleCount);

    public int Vertices => meshes.Sum(m => m.VertexCount);

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes.Clear();
    }
}
