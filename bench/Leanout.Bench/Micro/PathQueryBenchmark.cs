/*
 * Times one CalculatePath call per invocation, taking the picked pairs in turn and starting over
 * after the last. Setup must bake the surface before PickPairs, which tests its points against the
 * baked grid.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Leanout.Engine;
using Leanout.Engine.Navigation;

namespace Leanout.Bench.Micro;

/// <summary>A path across the navigation suite's level (walls with gaps, a hundred crates), cycling through fixed pairs.</summary>
[MemoryDiagnoser]
public class PathQueryBenchmark
{
    /// <summary>
    /// Shared by all queries and given room at the start, so growing the list stays out of the
    /// measured allocations up to 256 corners.
    /// </summary>
    private readonly List<Vector3> _corners = new(256);
    private HeadlessHost _host = null!;
    private NavMeshSurface _surface = null!;
    private List<(Vector3 From, Vector3 To)> _pairs = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _surface = NavigationBench.BuildLevel(new Random(7));
        _surface.BuildNavMesh();
        _pairs = NavigationBench.PickPairs(_surface, new Random(11));
    }

    [Benchmark]
    public int Query()
    {
        var (from, to) = _pairs[_next++ % _pairs.Count];
        _surface.CalculatePath(from, to, _corners);
        return _corners.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.DeleteData();
}
