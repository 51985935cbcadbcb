using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// A collision shape on an object; a trigger reports entries instead of blocking. The shape
/// follows the object's transform (position, rotation and scale). A collider counts for the
/// nearest <see cref="Rigidbody"/> on its object or above it; one without a body is static
/// level geometry.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _shapeVersion = int.MinValue;
    private WorldShape _shape;

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody => Body;

    /// <summary>Lowest corner of the world-aligned box around the shape.</summary>
    public Vector3 boundsMin => CurrentShape().BoundsMin;

    /// <summary>Highest corner of the world-aligned box around the shape.</summary>
    public Vector3 boundsMax => CurrentShape().BoundsMax;

    /// <summary>Unique within the world; orders the two sides of a contact.</summary>
    internal int Id { get; set; }

    /// <summary>Place in the world's list of live colliders; -1 while not live.</summary>
    internal int RegistryIndex { get; set; } = -1;

    internal bool IsRegistered => RegistryIndex >= 0;

    internal PhysicsWorld? World { get; set; }

    internal Rigidbody? Body { get; set; }

    /// <summary>Where the shape's centre was at the end of the last physics step.</summary>
    internal Vector3 PreviousCenter { get; set; }

    /// <summary>How far the centre moved since the last step; zero for a collider that just became live.</summary>
    internal Vector3 Displacement { get; set; }

    /// <summary>Just became live (or was teleported): its next step takes the pose as it is, without a sweep.</summary>
    internal bool Fresh { get; set; }

    /// <summary>Has a body or moved this step: only such colliders look for new contacts.</summary>
    internal bool Active { get; set; }

    internal int ContactCount { get; set; }

    /// <summary>World bounds covering the whole path of this step.</summary>
    internal Vector3 SweptMin { get; set; }

    internal Vector3 SweptMax { get; set; }

    internal ref WorldShape Shape => ref _shape;

    /// <summary>The world shape, rebuilt only when the transform (or one above it) has moved.</summary>
    internal ref WorldShape CurrentShape()
    {
        var version = transform.Version;
        if (version != _shapeVersion)
        {
            _shape = BuildWorldShape();
            _shapeVersion = version;
        }

        return ref _shape;
    }

    /// <summary>Moves the cached shape with its body, keeping it valid for the transform's new version.</summary>
    internal void ShiftShape(Vector3 delta)
    {
        _shape.Center += delta;
        _shapeVersion = transform.Version;
    }

    internal abstract WorldShape BuildWorldShape();

    /// <summary>Call when an authored size changes, so the world shape is rebuilt.</summary>
    protected void ShapeChanged() => _shapeVersion = int.MinValue;

    protected internal override void OnBecameLive() => Engine.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnBecameDormant() => World?.Unregister(this);

    protected internal override void OnRemoved() => World?.Unregister(this);

    /// <summary>The largest absolute scale component: what a radius grows by.</summary>
    private protected static float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
