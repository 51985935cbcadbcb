/*
 * Measures path queries for two cell sizes on a level built from a fixed seed. For each size,
 * Measure builds the level, bakes the surface, picks a hundred far pairs, runs them once
 * unmeasured, then times them for twenty rounds. The bake must come before the pairs, because
 * points are accepted by asking the baked grid whether they are walkable. BuildLevel and PickPairs
 * also serve PathQueryBenchmark, so a change to them changes its figures too.
 */
using System.Diagnostics;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Navigation;

namespace Leanout.Bench;

/// <summary>
/// Path queries on a 60×60 level scattered with crates and walls: time per query (median, p99)
/// and bytes allocated per warm query, which should be zero. Also the time to bake the surface.
/// </summary>
public sealed class NavigationBench : IBenchmarkSuite
{
    private const int Queries = 100;
    private const int Rounds = 20;
    private const float Half = 30f;

    public string Name => "navigation";

    public void Run(string[] args)
    {
        foreach (var cellSize in new[] { 0.25f, 0.5f })
        {
            Measure(cellSize);
        }
    }

    private static void Measure(float cellSize)
    {
        var host = new HeadlessHost();
        var surface = BuildLevel(new Random(7));
        // Set before the bake, so that the grid is built at this size.
        surface.CellSize = cellSize;

        var bake = Stopwatch.StartNew();
        surface.BuildNavMesh();
        bake.Stop();
        var grid = surface.Grid!;
        Console.WriteLine($"grid {grid.Width}×{grid.Depth} cells of {grid.CellSize} m, {grid.WalkableCellCount} walkable; bake {bake.Elapsed.TotalMilliseconds:F1} ms");

        var pairs = PickPairs(surface, new Random(11));
        var corners = new List<Vector3>(256);

        // Warm up: buffers sized, code jitted.
        foreach (var (from, to) in pairs)
        {
            surface.CalculatePath(from, to, corners);
        }

        // Sized for all 2000 samples up front (100 × 20), so Add does not grow the list while
        // allocated bytes are being counted.
        var times = new List<double>(Queries * Rounds);
        var cornerCount = 0L;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (from, to) in pairs)
            {
                var start = Stopwatch.GetTimestamp();
                surface.CalculatePath(from, to, corners);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                cornerCount += corners.Count;
            }
        }

        // Taken before the sort and the printing, whose own allocations would otherwise count
        // against the queries.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        times.Sort();
        Console.WriteLine($"{Queries} queries × {Rounds} rounds: median {Percentile(times, 0.5):F1} µs, p99 {Percentile(times, 0.99):F1} µs, max {times[^1]:F1} µs per query");
        Console.WriteLine($"mean corners per path {cornerCount / (double)times.Count:F1}; allocated {allocated / (double)times.Count:F1} bytes per warm query");
        Console.WriteLine();
        host.DeleteData();
    }

    /// <summary>A floor with a ring wall, long interior walls with gaps and a hundred crates.</summary>
    internal static NavMeshSurface BuildLevel(Random random)
    {
        var root = new GameObject("level");
        AddBox(root, NavMeshModifierKind.Walkable, new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half), 0f);
        for (var i = -2; i <= 2; i++)
        {
            // Walls across the level, each with a gap at a different place.
            var gapAt = (float)((random.NextDouble() * 40.0) - 20.0);
            // Each wall is two boxes that leave 3 units free around gapAt. With gapAt 10 the left
            // one is 38.5 wide about x -10.75, so it spans -30 to 8.5, and the right one spans
            // 11.5 to 30. gapAt stays within 20 of the middle, so both widths stay positive.
            AddBox(root, NavMeshModifierKind.Obstacle, new Vector3((gapAt - Half - 1.5f) / 2f, 1f, i * 11f), new Vector3(gapAt + Half - 1.5f, 2f, 0.4f), 0f);
            AddBox(root, NavMeshModifierKind.Obstacle, new Vector3((gapAt + Half + 1.5f) / 2f, 1f, i * 11f), new Vector3(Half - gapAt - 1.5f, 2f, 0.4f), 0f);
        }

        for (var i = 0; i < 100; i++)
        {
            var center = new Vector3((float)((random.NextDouble() * 56.0) - 28.0), 0.5f, (float)((random.NextDouble() * 56.0) - 28.0));
            var size = new Vector3(0.8f + (float)random.NextDouble() * 1.5f, 1f, 0.8f + (float)random.NextDouble() * 1.5f);
            AddBox(root, NavMeshModifierKind.Obstacle, center, size, (float)(random.NextDouble() * 90.0));
        }

        var surface = root.AddComponent<NavMeshSurface>();
        surface.CollectObjects = NavMeshCollectObjects.Children;
        return surface;
    }

    private static void AddBox(GameObject root, NavMeshModifierKind kind, Vector3 center, Vector3 size, float yaw)
    {
        var box = new GameObject("box", root.transform);
        box.transform.position = center;
        box.transform.rotation = MathX.Euler(0f, yaw, 0f);
        box.transform.localScale = size;
        box.AddComponent<NavMeshModifier>().Kind = kind;
    }

    /// <summary>Start and goal points on walkable cells, far apart so that most paths cross several walls.</summary>
    internal static List<(Vector3 From, Vector3 To)> PickPairs(NavMeshSurface surface, Random random)
    {
        var pairs = new List<(Vector3, Vector3)>(Queries);
        // Pairs 25 units or less apart in a straight line are thrown away and drawn again, so the
        // loop ends only when a hundred are found.
        while (pairs.Count < Queries)
        {
            var from = RandomWalkable(surface, random);
            var to = RandomWalkable(surface, random);
            if (Vector3.Distance(from, to) > 25f)
            {
                pairs.Add((from, to));
            }
        }

        return pairs;
    }

    private static Vector3 RandomWalkable(NavMeshSurface surface, Random random)
    {
        // Draws points within 29 units of the centre on each axis until one is walkable. The grid
        // must be baked and have walkable cells, or no point is ever returned.
        while (true)
        {
            var p = new Vector3((float)((random.NextDouble() * 58.0) - 29.0), 0f, (float)((random.NextDouble() * 58.0) - 29.0));
            if (surface.Grid!.IsWalkable(p))
            {
                return p;
            }
        }
    }

    /// <summary>
    /// Nearest-rank percentile of a list already sorted upwards. With 2000 samples, 0.5 gives index
    /// 999 and 0.99 gives index 1979. The list must not be empty.
    /// </summary>
    private static double Percentile(List<double> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
