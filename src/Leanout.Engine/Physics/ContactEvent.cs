using System.Numerics;

namespace Leanout.Engine.Physics;

internal enum ContactEventKind : byte
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}

/// <summary>An event found during a step, told to the behaviours once the step's detection is done.</summary>
internal readonly struct ContactEvent(ContactEventKind kind, Collider a, Collider b, long key, Vector3 point, Vector3 normal)
{
    public ContactEventKind Kind { get; } = kind;

    public Collider A { get; } = a;

    public Collider B { get; } = b;

    public long Key { get; } = key;

    public Vector3 Point { get; } = point;

    /// <summary>Points from B toward A.</summary>
    public Vector3 Normal { get; } = normal;
}
