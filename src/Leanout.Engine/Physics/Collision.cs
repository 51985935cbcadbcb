using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>What a solid contact reports to the behaviours of the two objects.</summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal)
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; } = collider;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Vector3 point { get; } = point;

    public Vector3 normal { get; } = normal;
}
