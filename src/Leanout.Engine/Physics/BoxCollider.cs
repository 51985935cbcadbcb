using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>A box, in the object's local space, that turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Size of the box in the object's local units.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildWorldShape()
    {
        var t = transform;
        return WorldShape.Box(t.TransformPoint(_center), t.rotation, _size * 0.5f * Vector3.Abs(t.lossyScale));
    }
}
