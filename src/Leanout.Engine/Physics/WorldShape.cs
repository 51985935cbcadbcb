using System.Numerics;

namespace Leanout.Engine.Physics;

internal enum ShapeKind : byte
{
    /// <summary>A segment grown by a radius: a sphere when the segment is a point, else a capsule.</summary>
    Round,

    /// <summary>An oriented box.</summary>
    Box,
}

/// <summary>
/// A collider's shape in world space, rebuilt only when its transform moves. Round shapes and
/// boxes are all the narrow phase has to know.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;

    /// <summary>Round: the segment runs from <c>Center - HalfSegment</c> to <c>Center + HalfSegment</c>.</summary>
    public Vector3 HalfSegment;

    public float Radius;

    /// <summary>Box: unit axes and half sizes along them.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    /// <summary>Half size of the world-aligned bounds around <see cref="Center"/>.</summary>
    public Vector3 Extent;

    /// <summary>How far the shape reaches from its centre in every direction: the core that sweeps along its path.</summary>
    public float InnerRadius;

    public readonly Vector3 SegmentStart => Center - HalfSegment;

    public readonly Vector3 SegmentEnd => Center + HalfSegment;

    public readonly Vector3 BoundsMin => Center - Extent;

    public readonly Vector3 BoundsMax => Center + Extent;

    public static WorldShape Round(Vector3 center, Vector3 halfSegment, float radius)
    {
        radius = MathF.Max(radius, 0f);
        return new WorldShape
        {
            Kind = ShapeKind.Round,
            Center = center,
            HalfSegment = halfSegment,
            Radius = radius,
            Extent = Vector3.Abs(halfSegment) + new Vector3(radius),
            InnerRadius = radius,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        halfExtents = Vector3.Abs(halfExtents);
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            HalfExtents = halfExtents,
            Extent = (Vector3.Abs(x) * halfExtents.X) + (Vector3.Abs(y) * halfExtents.Y) + (Vector3.Abs(z) * halfExtents.Z),
            InnerRadius = MathF.Min(halfExtents.X, MathF.Min(halfExtents.Y, halfExtents.Z)),
        };
    }

    /// <summary>A world point in the box's frame (centre at the origin, axes along x, y, z).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 BoxAxis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };
}
