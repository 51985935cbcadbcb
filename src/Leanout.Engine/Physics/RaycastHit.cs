using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider collider { get; } = collider;

    public Vector3 point { get; } = point;

    /// <summary>The surface normal at the hit, facing the ray's origin side.</summary>
    public Vector3 normal { get; } = normal;

    /// <summary>Distance from the ray's origin to the hit.</summary>
    public float distance { get; } = distance;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
