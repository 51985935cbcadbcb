using System.Numerics;

namespace Leanout.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface toward a destination: it speeds up and brakes
/// with <see cref="acceleration"/>, turns toward where it is going at <see cref="angularSpeed"/>
/// and stops within <see cref="stoppingDistance"/>. A disabled agent forgets its path and leaves
/// its object alone. Problems (no surface, unreachable goal) are logged, never thrown.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private const float ArrivalEpsilon = 1e-3f;

    private readonly List<Vector3> _corners = new(64);
    private int _nextCorner;
    private float _currentSpeed;
    private bool _enabled = true;
    private bool _registered;
    private NavMeshSurface? _surface;
    private int _surfaceVersion;
    private Vector3 _requested;

    /// <summary>Top speed in units per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Units per second gained or lost each second, when starting and when braking to arrive.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns toward its motion.</summary>
    public float angularSpeed { get; set; } = 360f;

    /// <summary>The agent stops once it is this close to the end of its path.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Height of the object's origin above the floor it walks on.</summary>
    public float baseOffset { get; set; }

    /// <summary>Slow down before the end of the path instead of stopping dead.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Turn the object toward its motion.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>A paused agent keeps its path but does not move.</summary>
    public bool isStopped { get; set; }

    /// <summary>Switching the agent off clears its path and stops it.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!value)
            {
                ResetPath();
            }
        }
    }

    /// <summary>Where the agent is heading: the end of its path (the nearest reachable point when the request could not be reached).</summary>
    public Vector3 destination { get; private set; }

    public bool hasPath => _nextCorner < _corners.Count;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float remainingDistance { get; private set; }

    /// <summary>World velocity of the last move.</summary>
    public Vector3 velocity { get; private set; }

    public NavPathStatus pathStatus { get; private set; } = NavPathStatus.Invalid;

    private Vector3 Feet => transform.position - new Vector3(0f, baseOffset, 0f);

    /// <summary>Plans a path to <paramref name="target"/> and starts walking. False (with a warning) when the agent is off or no surface is built.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!_enabled || !_registered)
        {
            Log.Warning($"Agent on '{name}' is switched off; its destination {target} is ignored.");
            return false;
        }

        var surface = Engine.GetSystem<NavigationSystem>().FindSurface(Feet);
        if (surface is null)
        {
            Log.Warning($"No navigation surface is built; agent on '{name}' stays where it is.");
            ResetPath();
            return false;
        }

        _requested = target;
        return Plan(surface, target);
    }

    /// <summary>Drops the path and stops.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _currentSpeed = 0f;
        velocity = Vector3.Zero;
        remainingDistance = 0f;
        pathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Moves the object to the walkable point nearest <paramref name="position"/> and drops the path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var surface = _registered ? Engine.GetSystem<NavigationSystem>().FindSurface(position) : null;
        if (surface is null || !surface.SamplePosition(position, float.PositiveInfinity, out var onFloor))
        {
            transform.position = position;
            return false;
        }

        transform.position = onFloor + new Vector3(0f, baseOffset, 0f);
        return true;
    }

    internal void Step(float deltaTime)
    {
        if (!_enabled || !hasPath)
        {
            return;
        }

        if (_surface is not null && _surface.Version != _surfaceVersion && !Replan())
        {
            return;
        }

        if (isStopped || deltaTime <= 0f)
        {
            _currentSpeed = 0f;
            velocity = Vector3.Zero;
            return;
        }

        var from = transform.position;
        var remaining = RemainingFrom(Feet);
        var travel = Math.Max(0f, remaining - stoppingDistance);
        if (travel <= ArrivalEpsilon)
        {
            Arrive(remaining);
            return;
        }

        _currentSpeed = MathX.MoveTowards(_currentSpeed, DesiredSpeed(travel), acceleration * deltaTime);
        var moved = Advance(Math.Min(_currentSpeed * deltaTime, travel));
        velocity = (moved - from) / deltaTime;
        Turn(velocity, deltaTime);
        transform.position = moved;
        remainingDistance = remaining - Vector3.Distance(from, moved);
        if (!hasPath || remainingDistance - stoppingDistance <= ArrivalEpsilon)
        {
            Arrive(remainingDistance);
        }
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
            ResetPath();
            Engine.GetSystem<NavigationSystem>().Remove(this);
        }
    }

    private bool Plan(NavMeshSurface surface, Vector3 target)
    {
        ResetPath();
        _surface = surface;
        _surfaceVersion = surface.Version;
        var status = surface.CalculatePath(Feet, target, _corners);
        pathStatus = status;
        if (status == NavPathStatus.Invalid)
        {
            Log.Warning($"Agent on '{name}' found no walkable floor to stand on; it stays where it is.");
            _corners.Clear();
            return false;
        }

        // The first corner is where the agent stands.
        _nextCorner = 1;
        destination = _corners[^1];
        remainingDistance = RemainingFrom(Feet);
        if (status == NavPathStatus.Partial)
        {
            Log.Warning($"Agent on '{name}' cannot reach {target}; it walks to the nearest reachable point {destination}.");
        }

        return true;
    }

    /// <summary>The surface was rebuilt under a walking agent: plan again toward the same request.</summary>
    private bool Replan()
    {
        var speedBefore = _currentSpeed;
        var surface = _surface!.IsBuilt ? _surface : Engine.GetSystem<NavigationSystem>().FindSurface(Feet);
        if (surface is null || !surface.IsBuilt)
        {
            Log.Warning($"The navigation surface under '{name}' is gone; the agent stops.");
            ResetPath();
            return false;
        }

        var planned = Plan(surface, _requested);
        _currentSpeed = speedBefore;
        return planned;
    }

    /// <summary>Top speed, or less when braking is needed to stop in the distance left.</summary>
    private float DesiredSpeed(float travel) =>
        autoBraking && acceleration > 0f ? Math.Min(speed, MathF.Sqrt(2f * acceleration * travel)) : speed;

    /// <summary>Moves the feet along the corners by <paramref name="distance"/>, passing corners as they are reached.</summary>
    private Vector3 Advance(float distance)
    {
        var offset = new Vector3(0f, baseOffset, 0f);
        var position = transform.position;
        while (hasPath)
        {
            var corner = _corners[_nextCorner] + offset;
            var toCorner = Vector3.Distance(position, corner);
            if (distance < toCorner)
            {
                return MathX.MoveTowards(position, corner, distance);
            }

            distance -= toCorner;
            position = corner;
            _nextCorner++;
        }

        return position;
    }

    private void Turn(Vector3 motion, float deltaTime)
    {
        var flat = new Vector3(motion.X, 0f, motion.Z);
        if (!updateRotation || flat.LengthSquared() < 1e-8f)
        {
            return;
        }

        var target = MathX.LookRotation(flat);
        transform.rotation = MathX.RotateTowards(transform.rotation, target, angularSpeed * deltaTime);
    }

    private float RemainingFrom(Vector3 feet)
    {
        if (!hasPath)
        {
            return 0f;
        }

        var total = Vector3.Distance(feet, _corners[_nextCorner]);
        for (var i = _nextCorner + 1; i < _corners.Count; i++)
        {
            total += Vector3.Distance(_corners[i - 1], _corners[i]);
        }

        return total;
    }

    private void Arrive(float remaining)
    {
        _corners.Clear();
        _nextCorner = 0;
        _currentSpeed = 0f;
        velocity = Vector3.Zero;
        remainingDistance = Math.Max(0f, remaining);
    }
}
