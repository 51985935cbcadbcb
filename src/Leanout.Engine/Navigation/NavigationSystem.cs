using System.Numerics;

namespace Leanout.Engine.Navigation;

/// <summary>
/// Keeps the live surfaces and agents and moves every agent along its path once a frame, after
/// the behaviours' updates, in game time (so agents slow down and pause with the time scale).
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavMeshSurface> _surfaces = [];
    private readonly List<NavMeshAgent> _agents = [];
    private NavMeshAgent[] _iteration = new NavMeshAgent[16];

    /// <summary>Before the animators, so they see this frame's agent velocities.</summary>
    public override int Order => 100;

    public IReadOnlyList<NavMeshSurface> Surfaces => _surfaces;

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>The built surface under the point, else the first built one; null when none is built.</summary>
    public NavMeshSurface? FindSurface(Vector3 position)
    {
        NavMeshSurface? fallback = null;
        foreach (var surface in _surfaces)
        {
            if (!surface.IsBuilt)
            {
                continue;
            }

            if (surface.Covers(position))
            {
                return surface;
            }

            fallback ??= surface;
        }

        return fallback;
    }

    public override void AfterUpdate()
    {
        var deltaTime = Engine.Time.DeltaTime;
        var count = _agents.Count;
        if (_iteration.Length < count)
        {
            _iteration = new NavMeshAgent[count * 2];
        }

        // A snapshot, so an agent switched off by another agent's move does not upset the loop.
        _agents.CopyTo(_iteration);
        for (var i = 0; i < count; i++)
        {
            var agent = _iteration[i];
            _iteration[i] = null!;
            if (!agent.IsDestroyed)
            {
                agent.Step(deltaTime);
            }
        }
    }

    internal void Add(NavMeshSurface surface) => _surfaces.Add(surface);

    internal void Remove(NavMeshSurface surface) => _surfaces.Remove(surface);

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);
}
