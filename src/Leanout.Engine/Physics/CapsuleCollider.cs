using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// A capsule (a cylinder with round ends) along one local axis of the object: the usual shape
/// of a standing character. <see cref="height"/> includes both round ends.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    /// <summary>Length from end to end, round ends included.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 = X, 1 = Y (upright, the default), 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    internal override WorldShape BuildWorldShape()
    {
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        var along = scale[_direction];
        var across = MathF.Max(scale[(_direction + 1) % 3], scale[(_direction + 2) % 3]);
        var worldRadius = _radius * across;
        var halfLength = MathF.Max(0f, (_height * along * 0.5f) - worldRadius);
        var localAxis = _direction switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        var axis = Vector3.Transform(localAxis, t.rotation);
        return WorldShape.Round(t.TransformPoint(_center), axis * halfLength, worldRadius);
    }
}
