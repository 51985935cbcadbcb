using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// Makes an object a physics body. A kinematic body is moved by its transform (or
/// <see cref="MovePosition"/>) and pushes dynamic bodies without being pushed; a dynamic body
/// falls with gravity and rests on static geometry. Releasing a held body to physics is setting
/// <see cref="isKinematic"/> to false. Bodies do not turn on their own.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private Vector3? _pendingPosition;

    /// <summary>Held in place: moved only by its transform, unaffected by gravity and contacts.</summary>
    public bool isKinematic { get; set; }

    public bool useGravity { get; set; } = true;

    public float mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>World units per second; integrated for dynamic bodies only.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>0 to 1: how much of a landing's speed bounces back.</summary>
    public float bounciness { get; set; }

    /// <summary>How strongly contacts slow sliding (0: ice).</summary>
    public float friction { get; set; } = 0.6f;

    /// <summary>The body's world position. Setting it teleports: the move is not swept for contacts.</summary>
    public Vector3 position
    {
        get => transform.position;
        set
        {
            transform.position = value;
            World?.ForgetMotion(this);
        }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>True once the body has been released to physics.</summary>
    public bool IsDynamic => !isKinematic;

    /// <summary>Room for one made with the body, so a pooled copy's first use does not allocate it.</summary>
    internal List<Collider> Colliders { get; } = new(1);

    internal PhysicsWorld? World { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal bool IsRegistered => RegistryIndex >= 0;

    internal float InverseMass => isKinematic ? 0f : 1f / _mass;

    /// <summary>Moves the body to <paramref name="target"/> at the next physics step; the path there is swept.</summary>
    public void MovePosition(Vector3 target) => _pendingPosition = target;

    /// <summary>Applies requested moves, then for a dynamic body integrates velocity and position.</summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        if (_pendingPosition is { } target)
        {
            _pendingPosition = null;
            transform.position = target;
        }

        if (isKinematic)
        {
            return;
        }

        var acceleration = useGravity ? gravity : Vector3.Zero;
        var v = velocity + (acceleration * dt);
        if (_drag > 0f)
        {
            v /= 1f + (_drag * dt);
        }

        velocity = v;
        if (v != Vector3.Zero)
        {
            transform.position += v * dt;
        }
    }

    protected internal override void OnBecameLive() => Engine.GetSystem<PhysicsWorld>().RegisterBody(this);

    protected internal override void OnBecameDormant() => World?.UnregisterBody(this);

    protected internal override void OnRemoved() => World?.UnregisterBody(this);
}
