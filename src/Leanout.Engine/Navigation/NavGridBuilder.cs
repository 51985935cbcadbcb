namespace Leanout.Engine.Navigation;

/// <summary>
/// Rasterizes floor and obstacle boxes into a <see cref="NavGrid"/>: a cell is walkable when its
/// centre lies on a floor, outside every obstacle widened by the agent radius, and at least the
/// agent radius away from the floor's edge.
/// </summary>
internal static class NavGridBuilder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>The grid, or null (with the reason) when there is nothing to build.</summary>
    public static NavGrid? Build(IReadOnlyList<NavBox> floors, IReadOnlyList<NavBox> obstacles, NavBuildSettings settings, out string? problem)
    {
        problem = null;
        if (floors.Count == 0)
        {
            problem = "no walkable floor is marked";
            return null;
        }

        var cs = settings.CellSize;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in floors)
        {
            minX = MathF.Min(minX, f.MinX);
            minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX);
            maxZ = MathF.Max(maxZ, f.MaxZ);
        }

        // One empty cell of margin all round, so the floor's outer edge erodes like any other edge.
        var originX = minX - cs;
        var originZ = minZ - cs;
        var width = (int)MathF.Ceiling((maxX - minX) / cs) + 2;
        var depth = (int)MathF.Ceiling((maxZ - minZ) / cs) + 2;
        if ((long)width * depth > settings.MaxCells)
        {
            problem = $"the floor needs {width}×{depth} cells, more than the {settings.MaxCells} allowed; use larger cells";
            return null;
        }

        var floor = RasterizeFloors(floors, originX, originZ, width, depth, cs);
        var walkable = new bool[width * depth];
        for (var i = 0; i < walkable.Length; i++)
        {
            walkable[i] = !float.IsNaN(floor[i]);
        }

        ErodeFloorEdges(walkable, floor, width, depth, settings.AgentRadius / cs);
        CarveObstacles(walkable, floor, obstacles, originX, originZ, width, depth, settings);
        return new NavGrid(originX, originZ, width, depth, cs, walkable, floor);
    }

    private static float[] RasterizeFloors(IReadOnlyList<NavBox> floors, float originX, float originZ, int width, int depth, float cs)
    {
        var floor = new float[width * depth];
        Array.Fill(floor, float.NaN);
        foreach (var box in floors)
        {
            ForEachCellIn(box, 0f, originX, originZ, width, depth, cs, (index, x, z) =>
            {
                if (box.Covers(x, z, 0f) && (float.IsNaN(floor[index]) || box.MaxY > floor[index]))
                {
                    floor[index] = box.MaxY;
                }
            });
        }

        return floor;
    }

    /// <summary>
    /// Two-pass chamfer distance (in cells) from every floor cell to the nearest cell without
    /// floor; cells whose centre is closer to the edge than the agent radius are closed.
    /// </summary>
    private static void ErodeFloorEdges(bool[] walkable, float[] floor, int width, int depth, float radiusInCells)
    {
        if (radiusInCells <= 0f)
        {
            return;
        }

        var distance = new float[walkable.Length];
        for (var i = 0; i < distance.Length; i++)
        {
            distance[i] = float.IsNaN(floor[i]) ? 0f : float.MaxValue;
        }

        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                Relax(distance, width, depth, x, z, -1, 0, 1f);
                Relax(distance, width, depth, x, z, 0, -1, 1f);
                Relax(distance, width, depth, x, z, -1, -1, Diagonal);
                Relax(distance, width, depth, x, z, 1, -1, Diagonal);
            }
        }

        for (var z = depth - 1; z >= 0; z--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                Relax(distance, width, depth, x, z, 1, 0, 1f);
                Relax(distance, width, depth, x, z, 0, 1, 1f);
                Relax(distance, width, depth, x, z, 1, 1, Diagonal);
                Relax(distance, width, depth, x, z, -1, 1, Diagonal);
            }
        }

        // A cell centre d cells from an empty cell's centre is about d − ½ cells from the edge.
        var limit = radiusInCells + 0.5f;
        for (var i = 0; i < walkable.Length; i++)
        {
            if (distance[i] < limit)
            {
                walkable[i] = false;
            }
        }
    }

    private static void Relax(float[] distance, int width, int depth, int x, int z, int dx, int dz, float cost)
    {
        int nx = x + dx, nz = z + dz;
        var index = (z * width) + x;
        var here = distance[index];
        if (here == 0f)
        {
            return;
        }

        // Outside the grid counts as no floor.
        var neighbour = nx < 0 || nz < 0 || nx >= width || nz >= depth ? 0f : distance[(nz * width) + nx];
        if (neighbour + cost < here)
        {
            distance[index] = neighbour + cost;
        }
    }

    private static void CarveObstacles(bool[] walkable, float[] floor, IReadOnlyList<NavBox> obstacles, float originX, float originZ, int width, int depth, NavBuildSettings settings)
    {
        var margin = settings.AgentRadius;
        foreach (var box in obstacles)
        {
            ForEachCellIn(box, margin, originX, originZ, width, depth, settings.CellSize, (index, x, z) =>
            {
                if (!walkable[index])
                {
                    return;
                }

                // Only what stands in the agent's way counts: not what hangs above its head or lies below a step.
                var ground = floor[index];
                var inTheWay = box.MinY < ground + settings.AgentHeight && box.MaxY > ground + settings.MaxStepHeight;
                if (inTheWay && box.Covers(x, z, margin))
                {
                    walkable[index] = false;
                }
            });
        }
    }

    /// <summary>Visits the cells whose centres may lie inside the box's world bounds widened by <paramref name="margin"/>.</summary>
    private static void ForEachCellIn(NavBox box, float margin, float originX, float originZ, int width, int depth, float cs, Action<int, float, float> visit)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((box.MinX - margin - originX) / cs));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling((box.MaxX + margin - originX) / cs));
        var z0 = Math.Max(0, (int)MathF.Floor((box.MinZ - margin - originZ) / cs));
        var z1 = Math.Min(depth - 1, (int)MathF.Ceiling((box.MaxZ + margin - originZ) / cs));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                visit((z * width) + x, originX + ((x + 0.5f) * cs), originZ + ((z + 0.5f) * cs));
            }
        }
    }
}
