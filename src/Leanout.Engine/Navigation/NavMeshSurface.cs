using System.Numerics;

namespace Leanout.Engine.Navigation;

/// <summary>
/// The walkable area of a level, baked by <see cref="BuildNavMesh"/> from the floor and obstacle
/// boxes marked with <see cref="NavMeshModifier"/>. Build it once the level's geometry is in
/// place, and again whenever that geometry changes; agents that are walking re-plan on the new one.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private readonly NavPathFinder _pathFinder = new();
    private bool _registered;

    /// <summary>Edge of a square cell in world units.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>How far an agent's centre keeps from obstacles and floor edges.</summary>
    public float AgentRadius { get; set; } = 0.35f;

    /// <summary>Obstacles whose bottom is higher than this above the floor are walked under.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Obstacles no taller than this above the floor are walked over.</summary>
    public float MaxStepHeight { get; set; } = 0.3f;

    public NavMeshCollectObjects CollectObjects { get; set; } = NavMeshCollectObjects.All;

    /// <summary>Guards against a mis-scaled floor turning into millions of cells.</summary>
    public int MaxCells { get; set; } = 4_000_000;

    /// <summary>The baked grid; null until a build succeeds.</summary>
    public NavGrid? Grid { get; private set; }

    public bool IsBuilt => Grid is not null;

    /// <summary>Goes up by one with every build, so agents can tell that their path is stale.</summary>
    public int Version { get; private set; }

    /// <summary>How far the end of a path may be from the requested point and still count as reaching it.</summary>
    public float GoalTolerance => AgentRadius + CellSize;

    /// <summary>Bakes the grid from the marked boxes. A build that finds nothing to walk on logs a warning and leaves the surface empty.</summary>
    public void BuildNavMesh()
    {
        var floors = new List<NavBox>();
        var obstacles = new List<NavBox>();
        foreach (var modifier in CollectModifiers())
        {
            var box = NavBox.From(modifier.BoxToWorld);
            (modifier.Kind == NavMeshModifierKind.Walkable ? floors : obstacles).Add(box);
        }

        var cellSize = CellSize > 0.01f && float.IsFinite(CellSize) ? CellSize : 0.25f;
        var settings = new NavBuildSettings(cellSize, Math.Max(0f, AgentRadius), AgentHeight, MaxStepHeight, MaxCells);
        Grid = NavGridBuilder.Build(floors, obstacles, settings, out var problem);
        Version++;
        if (Grid is null)
        {
            Log.Warning($"Navigation surface on '{name}' is empty: {problem}.");
        }
        else if (Grid.WalkableCellCount == 0)
        {
            Log.Warning($"Navigation surface on '{name}' has no walkable cell: the agent radius closes every floor.");
        }
        else
        {
            // The search's tables are sized with the grid, so the first run between covers allocates nothing.
            _pathFinder.Reserve(Grid);
        }
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first; the first corner is the start) with a path
    /// toward <paramref name="to"/>. Allocates nothing once warm when the list has room.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (Grid is null)
        {
            corners.Clear();
            return NavPathStatus.Invalid;
        }

        return _pathFinder.FindPath(Grid, from, to, GoalTolerance, corners);
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="position"/> (heights ignored).</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        hit = position;
        if (Grid is null || !Grid.TryFindNearestWalkable(position, out var nearest))
        {
            return false;
        }

        if (new Vector2(nearest.X - position.X, nearest.Z - position.Z).Length() > maxDistance)
        {
            return false;
        }

        hit = nearest;
        return true;
    }

    /// <summary>True when the point lies over the baked grid's area (walkable or not).</summary>
    public bool Covers(Vector3 position)
    {
        var grid = Grid;
        return grid is not null
            && position.X >= grid.OriginX && position.X < grid.OriginX + (grid.Width * grid.CellSize)
            && position.Z >= grid.OriginZ && position.Z < grid.OriginZ + (grid.Depth * grid.CellSize);
    }

    protected internal override void OnBecameLive()
    {
        if (!_registered)
        {
            _registered = true;
            Engine.GetSystem<NavigationSystem>().Add(this);
        }
    }

    protected internal override void OnBecameDormant()
    {
        if (_registered)
        {
            _registered = false;
            Engine.GetSystem<NavigationSystem>().Remove(this);
        }
    }

    private List<NavMeshModifier> CollectModifiers() =>
        CollectObjects == NavMeshCollectObjects.Children
            ? gameObject.GetComponentsInChildren<NavMeshModifier>()
            : Engine.FindAllComponents<NavMeshModifier>();
}
