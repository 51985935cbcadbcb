using System.Numerics;

namespace Leanout.Engine.Navigation;

/// <summary>
/// The baked walkable area: square cells over the XZ plane, each walkable or not, with the height
/// of the floor under it. Walkable cells are grouped into regions that can reach each other, so a
/// query can tell an unreachable goal without searching the whole level.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _floorHeight;
    private readonly int[] _region;

    internal NavGrid(float originX, float originZ, int width, int depth, float cellSize, bool[] walkable, float[] floorHeight)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        _walkable = walkable;
        _floorHeight = floorHeight;
        _region = new int[walkable.Length];
        WalkableCellCount = LabelRegions();
    }

    /// <summary>World X of the grid's left edge.</summary>
    public float OriginX { get; }

    /// <summary>World Z of the grid's back edge.</summary>
    public float OriginZ { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public int WalkableCellCount { get; }

    public int CellCount => _walkable.Length;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[(z * Width) + x];

    /// <summary>True when the point's cell (ignoring height) can be walked on.</summary>
    public bool IsWalkable(Vector3 world) => IsWalkable(CellX(world.X), CellZ(world.Z));

    /// <summary>The centre of a cell at the height of its floor.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(OriginX + ((x + 0.5f) * CellSize), FloorHeightAt(x, z), OriginZ + ((z + 0.5f) * CellSize));

    /// <summary>Floor height of a cell; 0 for cells without floor.</summary>
    public float FloorHeightAt(int x, int z)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return 0f;
        }

        var h = _floorHeight[(z * Width) + x];
        return float.IsNaN(h) ? 0f : h;
    }

    internal int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);

    internal int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    internal int IndexOf(int x, int z) => (z * Width) + x;

    internal bool IsWalkableIndex(int index) => _walkable[index];

    /// <summary>Region number of a walkable cell (from 1); 0 for cells that cannot be walked on.</summary>
    internal int RegionOf(int index) => _region[index];

    /// <summary>A diagonal step is allowed only when both cells it passes between are walkable.</summary>
    internal bool CanStep(int x, int z, int dx, int dz) =>
        IsWalkable(x + dx, z + dz) && (dx == 0 || dz == 0 || (IsWalkable(x + dx, z) && IsWalkable(x, z + dz)));

    private int LabelRegions()
    {
        var stack = new int[Math.Max(1, _walkable.Length)];
        var walkableCount = 0;
        var next = 0;
        for (var i = 0; i < _walkable.Length; i++)
        {
            if (!_walkable[i])
            {
                continue;
            }

            walkableCount++;
            if (_region[i] == 0)
            {
                Flood(i, ++next, stack);
            }
        }

        return walkableCount;
    }

    private void Flood(int seed, int region, int[] stack)
    {
        var top = 0;
        stack[top++] = seed;
        _region[seed] = region;
        while (top > 0)
        {
            var cell = stack[--top];
            int x = cell % Width, z = cell / Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx != 0 || dz != 0) && CanStep(x, z, dx, dz))
                    {
                        var n = IndexOf(x + dx, z + dz);
                        if (_region[n] == 0)
                        {
                            _region[n] = region;
                            stack[top++] = n;
                        }
                    }
                }
            }
        }
    }
}
