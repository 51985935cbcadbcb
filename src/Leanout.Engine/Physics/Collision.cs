using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// What a solid contact reports to the behaviours of the two objects. The physics world reuses
/// these between events: read what you need during the call rather than keeping the object.
/// </summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal)
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; private set; } = collider;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other object's body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Vector3 point { get; private set; } = point;

    /// <summary>Points away from the other collider, toward the object receiving the event.</summary>
    public Vector3 normal { get; private set; } = normal;

    internal Collision Reset(Collider other, Vector3 contactPoint, Vector3 contactNormal)
    {
        collider = other;
        point = contactPoint;
        normal = contactNormal;
        return this;
    }
}
