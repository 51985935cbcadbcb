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
    private readonly byte[] _steps;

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
        _steps = new byte[walkable.Length];
        NeighbourOffsets = new int[NeighbourCount];
        for (var d = 0; d < NeighbourCount; d++)
        {
            NeighbourOffsets[d] = (StepZ[d] * width) + StepX[d];
        }

        FillSteps();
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

    /// <summary>Region number of a walkable cell (from 1); 0 for cells that cannot be walked on.</summary>
    internal int RegionOf(int index) => _region[index];

    /// <summary>A diagonal step is allowed only when both cells it passes between are walkable.</summary>
    internal bool CanStep(int x, int z, int dx, int dz) =>
        IsWalkable(x + dx, z + dz) && (dx == 0 || dz == 0 || (IsWalkable(x + dx, z) && IsWalkable(x, z + dz)));

    /// <summary>Bit d is set when the step in direction d (see <see cref="StepX"/>) may be taken from the cell.</summary>
    internal byte StepsFrom(int index) => _steps[index];

    private void FillSteps()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!IsWalkable(x, z))
                {
                    continue;
                }

                var mask = 0;
                for (var d = 0; d < NeighbourCount; d++)
                {
                    if (CanStep(x, z, StepX[d], StepZ[d]))
                    {
                        mask |= 1 << d;
                    }
                }

                _steps[IndexOf(x, z)] = (byte)mask;
            }
        }
    }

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
            var steps = _steps[cell];
            for (var d = 0; d < NeighbourCount; d++)
            {
                if ((steps & (1 << d)) != 0)
                {
                    var n = cell + NeighbourOffsets[d];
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
