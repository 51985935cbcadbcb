/*
 * Intersects one ray with one world shape and reports the entry distance and outward normal. Cast
 * sends boxes to a slab test in the box's own axes; a round shape is treated as a sphere at each
 * end of its segment plus the cylinder side between them, and the nearest entry wins. The
 * direction must have unit length, since the sphere formula assumes it and distances are measured
 * in it. The out values mean something only when the result is true.
 */
using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>Where a ray first enters a world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class RayTests
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            return CastBox(shape, origin, direction, maxDistance, out distance, out normal);
        }

        var a = shape.SegmentStart;
        var b = shape.SegmentEnd;
        var r = shape.Radius;
        distance = float.PositiveInfinity;
        normal = default;
        // Strictly less, so an origin exactly on the surface is not counted as inside.
        if (Vector3.DistanceSquared(origin, ShapeTests.ClosestOnSegment(origin, a, b)) < r * r)
        {
            return false;
        }

        if (CastSphere(a, r, origin, direction, out var t) && t < distance)
        {
            distance = t;
        }

        // With no length to the segment both ends are the same sphere, and the cylinder would
        // divide by a zero axis length.
        if (shape.HalfSegment.LengthSquared() > 1e-12f)
        {
            if (CastSphere(b, r, origin, direction, out t) && t < distance)
            {
                distance = t;
            }

            if (CastCylinderSide(a, b, r, origin, direction, out t) && t < distance)
            {
                distance = t;
            }
        }

        if (distance > maxDistance)
        {
            return false;
        }

        var point = origin + (direction * distance);
        // The nearest point of the core segment lies straight below the surface point, so one
        // formula serves the side and both caps.
        normal = MathX.Normalized(point - ShapeTests.ClosestOnSegment(point, a, b));
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 and keeps the smaller root, the entry. From 5 units away, aimed at
    /// the centre of a sphere of radius 1, b is -5 and c is 24, so t = 5 - 1 = 4.
    /// </summary>
    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - (radius * radius);
        // Outside the sphere and heading away from its centre.
        if (c > 0f && b > 0f)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        t = -b - MathF.Sqrt(discriminant);
        return t >= 0f;
    }

    private static bool CastCylinderSide(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var axisVector = b - a;
        var length = axisVector.Length();
        var axis = axisVector / length;
        var m = origin - a;
        // Removing the part along the axis leaves a circle test in the plane across it.
        var mPerp = m - (axis * Vector3.Dot(m, axis));
        var nPerp = direction - (axis * Vector3.Dot(direction, axis));
        var qa = Vector3.Dot(nPerp, nPerp);
        // A ray parallel to the axis can only enter through a cap, which the end spheres cover.
        if (qa < 1e-12f)
        {
            return false;
        }

        var qb = 2f * Vector3.Dot(mPerp, nPerp);
        var qc = Vector3.Dot(mPerp, mPerp) - (radius * radius);
        var discriminant = (qb * qb) - (4f * qa * qc);
        if (discriminant < 0f)
        {
            return false;
        }

        t = (-qb - MathF.Sqrt(discriminant)) / (2f * qa);
        if (t < 0f)
        {
            return false;
        }

        // The quadratic describes an endless cylinder; an entry beyond either end of the segment
        // is left to the end spheres.
        var along = Vector3.Dot(m + (direction * t), axis);
        return along >= 0f && along <= length;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var p = box.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        // Starting below zero instead of at zero lets a negative entry survive the loop, which
        // tells a start inside the box, or a box behind the ray, from a real hit.
        var enter = float.NegativeInfinity;
        var exit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            // Parallel to this pair of faces: the ray stays between them for its whole length or
            // misses.
            if (MathF.Abs(d[axis]) < 1e-9f)
            {
                if (MathF.Abs(p[axis]) > h[axis])
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / d[axis];
            var near = (-h[axis] - p[axis]) * inverse;
            var far = (h[axis] - p[axis]) * inverse;
            // Moving up the axis, the ray enters by the low face, whose normal points down it.
            // With p = -5, d = 1 and h = 1, near is 4, far is 6 and the sign stays -1.
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }

            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }

        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }

        distance = enter;
        normal = box.BoxAxis(enterAxis) * enterSign;
        return true;
    }
}
