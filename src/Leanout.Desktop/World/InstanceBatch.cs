using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// The moving renderers of a frame drawn as copies of their unit meshes: each copy is a placement,
/// a normal matrix and a colour (emission in alpha) in one instance buffer, and every unit mesh
/// in use costs one instanced draw call. The corners are posed by the vertex shader, so a crowd
/// of enemies costs a few hundred matrices a frame instead of tens of thousands of corners placed
/// on the processor. Buffers are kept from frame to frame and only grow.
/// </summary>
public sealed unsafe class InstanceBatch : IDisposable
{
    private const int ModelLocation = 8;
    private const int NormalLocation = 12;
    private const int ColourLocation = 15;
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int InitialCapacity = 1024;

    private readonly Dictionary<uint, int> _groupOfMesh = [];
    private readonly List<Group> _groups = [];
    private readonly List<Copy> _copies = [];
    private Instance* _instances;
    private int _capacity;
    private uint _buffer;

    /// <summary>Copies added since the last <see cref="Draw"/>.</summary>
    public int Count => _copies.Count;

    /// <summary>Corners the vertex shader poses for what was added since the last <see cref="Draw"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Triangles of what was added since the last <see cref="Draw"/>.</summary>
    public int TriangleCount { get; private set; }

    public void Add(Mesh mesh, Matrix4x4 world, SurfaceColour colour)
    {
        if (!_groupOfMesh.TryGetValue(mesh.VaoId, out var group))
        {
            group = _groups.Count;
            _groupOfMesh[mesh.VaoId] = group;
            _groups.Add(new Group(mesh));
        }

        _groups[group].Count++;
        _copies.Add(new Copy(group, world, colour));
        VertexCount += mesh.VertexCount;
        TriangleCount += mesh.TriangleCount;
    }

    /// <summary>Sends the copies in one buffer and draws each unit mesh once; empties the batch and returns the draw calls made.</summary>
    public int Draw(WorldShader shader)
    {
        if (_copies.Count == 0)
        {
            return 0;
        }

        EnsureCapacity(_copies.Count);
        var start = 0;
        foreach (var group in _groups)
        {
            group.Start = start;
            group.Next = start;
            start += group.Count;
        }

        foreach (var copy in _copies)
        {
            _instances[_groups[copy.Group].Next++] = Instance.Of(copy.World, copy.Colour);
        }

        Rlgl.UpdateVertexBuffer(_buffer, _instances, _copies.Count * sizeof(Instance), 0);
        shader.BeginInstanced();
        var calls = 0;
        foreach (var group in _groups)
        {
            if (group.Count > 0)
            {
                DrawGroup(group);
                calls++;
            }

            group.Count = 0;
        }

        Rlgl.DisableShader();
        _copies.Clear();
        VertexCount = 0;
        TriangleCount = 0;
        return calls;
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }

        NativeMemory.Free(_instances);
        _instances = null;
        _capacity = 0;
        _groups.Clear();
        _groupOfMesh.Clear();
        _copies.Clear();
    }

    private void DrawGroup(Group group)
    {
        Rlgl.EnableVertexArray(group.Mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        var stride = sizeof(Instance);
        var offset = group.Start * stride;
        for (var column = 0; column < 4; column++)
        {
            Attribute((uint)(ModelLocation + column), 4, FloatType, normalized: false, stride, offset + (column * 16));
        }

        for (var column = 0; column < 3; column++)
        {
            Attribute((uint)(NormalLocation + column), 3, FloatType, normalized: false, stride, offset + 64 + (column * 12));
        }

        Attribute(ColourLocation, 4, UnsignedByteType, normalized: true, stride, offset + 100);
        Rlgl.DrawVertexArrayElementsInstanced(0, group.Mesh.TriangleCount * 3, null, group.Count);

        // The unit meshes are also drawn one at a time (see-through pieces), without copies.
        for (uint location = ModelLocation; location <= ColourLocation; location++)
        {
            Rlgl.DisableVertexAttribute(location);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
        Rlgl.EnableVertexAttribute(location);
    }

    private void EnsureCapacity(int count)
    {
        if (count <= _capacity)
        {
            return;
        }

        var capacity = Math.Max(InitialCapacity, _capacity);
        while (capacity < count)
        {
            capacity *= 2;
        }

        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
        }

        NativeMemory.Free(_instances);
        _instances = (Instance*)NativeMemory.Alloc((nuint)capacity, (nuint)sizeof(Instance));
        _buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Instance), true);
        _capacity = capacity;
    }

    private readonly record struct Copy(int Group, Matrix4x4 World, SurfaceColour Colour);

    /// <summary>The copies of one unit mesh: how many this frame and where they start in the buffer.</summary>
    private sealed class Group(Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;

        public int Count { get; set; }

        public int Start { get; set; }

        public int Next { get; set; }
    }

    /// <summary>
    /// One copy as the shader reads it. A row-vector matrix laid out row by row is the column-major
    /// matrix the shader multiplies column vectors with, so placements are written as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public Vector3 NormalX;
        public Vector3 NormalY;
        public Vector3 NormalZ;
        public SurfaceColour Colour;

        public static Instance Of(Matrix4x4 world, SurfaceColour colour)
        {
            // Normals follow the inverse transpose, so a flattened box keeps its faces' normals upright.
            var normal = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            return new Instance
            {
                Model = world,
                NormalX = new Vector3(normal.M11, normal.M12, normal.M13),
                NormalY = new Vector3(normal.M21, normal.M22, normal.M23),
                NormalZ = new Vector3(normal.M31, normal.M32, normal.M33),
                Colour = colour,
            };
        }
    }
}
