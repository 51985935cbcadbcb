using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// The engine's physics: live colliders and bodies, stepped once per physics step. Each step
/// moves the bodies, finds trigger overlaps and solid contacts (fast movers are swept along
/// their path since the last step), pushes dynamic bodies out of what they touch, and then tells
/// both objects of every new entry (once per entry) and every ended trigger overlap.
/// Get it with <c>engine.GetSystem&lt;PhysicsWorld&gt;()</c> or use the <see cref="Physics"/> view.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private int _nextColliderId;

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Live colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Live bodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Pairs of colliders touching now.</summary>
    public int ContactCount => _contacts.Count;

    public override void PhysicsStep(float fixedDeltaTime)
    {
        _stepNumber++;
        MoveBodies(fixedDeltaTime);
        RefreshShapes();
        FindContacts();
        EndLostContacts();
        RememberPositions();
        FlushEvents();
    }

    /// <summary>The body's next step takes its pose as it is, without sweeping the way there.</summary>
    public void ForgetMotion(Rigidbody body)
    {
        foreach (var collider in body.Colliders)
        {
            collider.Fresh = true;
        }
    }

    /// <summary>Room for that many more colliders and bodies, so registering them later allocates nothing.</summary>
    internal void Reserve(int colliders, int bodies)
    {
        _colliders.EnsureCapacity(_colliders.Count + colliders);
        _bodies.EnsureCapacity(_bodies.Count + bodies);
        if (_entries.Length < _colliders.Capacity)
        {
            Array.Resize(ref _entries, _colliders.Capacity);
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }

        collider.World = this;
        collider.RegistryIndex = _colliders.Count;
        collider.Fresh = true;
        collider.ContactCount = 0;
        _colliders.Add(collider);
        AddToOrder(collider.RegistryIndex);
        AttachToBody(collider, FindBody(collider, null));
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        var index = collider.RegistryIndex;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.RegistryIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        RemoveFromOrder(index, _colliders.Count);
        collider.RegistryIndex = -1;
        AttachToBody(collider, null);
        if (collider.ContactCount > 0)
        {
            EndContactsOf(collider);
        }

        FlushEvents();
    }

    internal void RegisterBody(Rigidbody body)
    {
        if (body.IsRegistered)
        {
            return;
        }

        body.World = this;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
        foreach (var collider in _colliders)
        {
            if (collider.transform.IsChildOf(body.transform))
            {
                AttachToBody(collider, FindBody(collider, null));
            }
        }
    }

    internal void UnregisterBody(Rigidbody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }

        var index = body.RegistryIndex;
        var last = _bodies[^1];
        _bodies[index] = last;
        last.RegistryIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.RegistryIndex = -1;
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            AttachToBody(collider, FindBody(collider, body));
        }
    }

    /// <summary>The nearest live body on the collider's object or above it.</summary>
    private static Rigidbody? FindBody(Collider collider, Rigidbody? excluded)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsRegistered: true } body && body != excluded)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private static void AttachToBody(Collider collider, Rigidbody? body)
    {
        if (collider.Body == body)
        {
            return;
        }

        collider.Body?.Colliders.Remove(collider);
        collider.Body = body;
        body?.Colliders.Add(collider);
    }
}
