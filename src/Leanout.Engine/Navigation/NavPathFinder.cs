using System.Numerics;

namespace Leanout.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, octile estimate, no cutting past blocked
/// corners), followed by string pulling so that the path only turns where a wall is in the way.
/// Every buffer is kept between queries, so a warm query allocates nothing.
/// </summary>
internal sealed class NavPathFinder
{
    private const float Diagonal = 1.41421356f;

    // Breaks ties toward the goal so that open floors are not flooded with equal-cost cells.
    private const float TieBreak = 1.001f;

    private readonly NavOpenList _open = new();
    private NavGrid? _grid;
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _cellPath = [];
    private int _stamp;

    /// <summary>Fills <paramref name="corners"/> with the path from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    /// <param name="goalTolerance">How far the reachable end may lie from the goal and still count as reaching it.</param>
    public NavPathStatus FindPath(NavGrid grid, Vector3 from, Vector3 to, float goalTolerance, List<Vector3> corners)
    {
        corners.Clear();
        if (!grid.TryFindNearest(from, 0, out var start, out var startCell))
        {
            return NavPathStatus.Invalid;
        }

        var startOnGrid = grid.IsWalkable(from);
        if (startOnGrid)
        {
            start = new Vector3(from.X, start.Y, from.Z);
        }

        if (!grid.TryFindNearest(to, grid.RegionOf(startCell), out var goal, out var goalCell))
        {
            return NavPathStatus.Invalid;
        }

        if (grid.IsWalkable(to) && grid.IndexOf(grid.CellX(to.X), grid.CellZ(to.Z)) == goalCell)
        {
            goal = new Vector3(to.X, goal.Y, to.Z);
        }

        var flatMiss = new Vector2(goal.X - to.X, goal.Z - to.Z).Length();
        var status = flatMiss <= goalTolerance ? NavPathStatus.Complete : NavPathStatus.Partial;
        if (!startOnGrid)
        {
            corners.Add(from);
        }

        corners.Add(start);
        if (startCell != goalCell)
        {
            Prepare(grid);
            var length = Search(grid, startCell, goalCell);
            Smooth(grid, start, goal, length, corners);
        }

        corners.Add(goal);
        return status;
    }

    /// <summary>Sizes the search's tables for <paramref name="grid"/> ahead of its first query.</summary>
    internal void Reserve(NavGrid grid)
    {
        if (!ReferenceEquals(_grid, grid) || _cost.Length != grid.CellCount)
        {
            _grid = grid;
            _cost = new float[grid.CellCount];
            _parent = new int[grid.CellCount];
            _seen = new int[grid.CellCount];
            _closed = new int[grid.CellCount];
            _cellPath = new int[grid.CellCount];
            _stamp = 0;
        }
    }

    private void Prepare(NavGrid grid)
    {
        Reserve(grid);
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }

    /// <summary>Runs the search (the goal is known to share the start's region) and returns the cell path's length.</summary>
    private int Search(NavGrid grid, int startCell, int goalCell)
    {
        var width = grid.Width;
        int goalX = goalCell % width, goalZ = goalCell / width;
        _open.Clear();
        _cost[startCell] = 0f;
        _parent[startCell] = -1;
        _seen[startCell] = _stamp;
        _open.Push(startCell, Estimate(startCell % width, startCell / width, goalX, goalZ));
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (_closed[cell] == _stamp)
            {
                continue;
            }

            _closed[cell] = _stamp;
            if (cell == goalCell)
            {
                break;
            }

            Expand(grid, cell, goalX, goalZ);
        }

        return TraceBack(goalCell);
    }

    private void Expand(NavGrid grid, int cell, int goalX, int goalZ)
    {
        var steps = grid.StepsFrom(cell);
        var offsets = grid.NeighbourOffsets;
        var width = grid.Width;
        int x = cell % width, z = cell / width;
        var here = _cost[cell];
        for (var d = 0; d < NavGrid.NeighbourCount; d++)
        {
            if ((steps & (1 << d)) == 0)
            {
                continue;
            }

            var next = cell + offsets[d];
            if (_closed[next] == _stamp)
            {
                continue;
            }

            var cost = here + (NavGrid.IsDiagonal(d) ? Diagonal : 1f);
            if (_seen[next] != _stamp || cost < _cost[next])
            {
                _seen[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = cell;
                _open.Push(next, cost + Estimate(x + NavGrid.StepX[d], z + NavGrid.StepZ[d], goalX, goalZ));
            }
        }
    }

    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return (Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz))) * TieBreak;
    }

    private int TraceBack(int goalCell)
    {
        if (_closed[goalCell] != _stamp)
        {
            return 0;
        }

        var length = 0;
        for (var c = goalCell; c >= 0 && length < _cellPath.Length; c = _parent[c])
        {
            _cellPath[length++] = c;
        }

        Array.Reverse(_cellPath, 0, length);
        return length;
    }

    /// <summary>Keeps only the cells where a straight line from the last corner would leave the walkable area.</summary>
    private void Smooth(NavGrid grid, Vector3 start, Vector3 goal, int length, List<Vector3> corners)
    {
        var width = grid.Width;
        var anchor = start;
        for (var k = 1; k < length; k++)
        {
            var point = k == length - 1 ? goal : grid.CellCenter(_cellPath[k] % width, _cellPath[k] / width);
            if (grid.HasLineOfSight(anchor, point))
            {
                continue;
            }

            var previous = _cellPath[k - 1];
            var corner = grid.CellCenter(previous % width, previous / width);
            if (corner != anchor)
            {
                corners.Add(corner);
                anchor = corner;
            }
        }
    }
}
