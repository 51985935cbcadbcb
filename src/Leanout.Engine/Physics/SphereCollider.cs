using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>A sphere in the object's local space; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildWorldShape()
    {
        var t = transform;
        return WorldShape.Round(t.TransformPoint(_center), Vector3.Zero, _radius * MaxScale(t.lossyScale));
    }
}
