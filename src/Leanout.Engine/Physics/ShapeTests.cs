/*
 * Measures how two world shapes touch, either where they stand or along a sphere's path. Contact
 * picks a routine by the two kinds; its normal points from the second shape towards the first, and
 * its depth is positive for overlap and negative for a gap, which the step compares with its
 * contact margin. Sweep reduces the moving sphere to its centre and finds when that comes within
 * reach of the target's core, then calls Contact at that place for the details. The closest-point,
 * clipping and distance helpers carry both, and ray and overlap queries borrow some of them. No
 * state is kept between calls.
 */
using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// The narrow phase: contact between two world shapes, and a round core swept along a segment
/// against a shape. Distances along a segment to a box are convex, so a golden-section search
/// finds the closest point without special cases.
/// </summary>
internal static class ShapeTests
{
    private const float Epsilon = 1e-12f;
    /// <summary>
    /// One over the golden ratio. Its square equals one minus itself, which lets the search reuse
    /// one of its two samples each round.
    /// </summary>
    private const float InvPhi = 0.618034f;

    /// <summary>Searches along a segment stop once they pin the point down to this many world units.</summary>
    private const float SearchPrecision = 1e-4f;

    public static ContactInfo Contact(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Round)
        {
            return b.Kind == ShapeKind.Round
                ? RoundRound(a.SegmentStart, a.SegmentEnd, a.Radius, b)
                : RoundBox(a.SegmentStart, a.SegmentEnd, a.Radius, b);
        }

        if (b.Kind == ShapeKind.Round)
        {
            // RoundBox takes the round shape first, so its normal points away from the box;
            // turning it round restores the second-to-first rule. The contact point stays on the
            // box.
            var flipped = RoundBox(b.SegmentStart, b.SegmentEnd, b.Radius, a);
            flipped.Normal = -flipped.Normal;
            return flipped;
        }

        return BoxBox(a, b);
    }

    /// <summary>
    /// Whether a sphere of <paramref name="radius"/> moving from <paramref name="start"/> to
    /// <paramref name="end"/> touches <paramref name="target"/>; if so, the contact at the first
    /// touch and the fraction of the path travelled by then.
    /// </summary>
    public static bool Sweep(Vector3 start, Vector3 end, float radius, in WorldShape target, out ContactInfo contact, out float fraction)
    {
        contact = default;
        fraction = 0f;
        // A moving sphere touches when its centre is this far from the target's core, so the rest
        // of the work treats it as a point. A start already within reach gives fraction 0 in each
        // branch.
        var reach = radius + target.Radius;
        if (target.Kind == ShapeKind.Round && target.HalfSegment.LengthSquared() <= Epsilon)
        {
            if (!FirstTouchOfSphere(start, end - start, target.Center, reach, out fraction))
            {
                return false;
            }
        }
        else if (target.Kind == ShapeKind.Round)
        {
            // The closest approach settles whether there is a touch at all. If there is, s is a
            // place on the path known to be within reach, and the first touch lies at or before
            // it.
            ClosestSegmentSegment(start, end, target.SegmentStart, target.SegmentEnd, out var s, out var c1, out var c2);
            if (Vector3.DistanceSquared(c1, c2) > reach * reach)
            {
                return false;
            }

            fraction = FirstWithinOfSegment(start, end, target.SegmentStart, target.SegmentEnd, reach * reach, s);
        }
        else
        {
            var p = target.ToBoxLocal(start);
            var d = target.ToBoxLocal(end) - p;
            var h = target.HalfExtents;
            // The grown box contains every centre position that touches, so missing it rules out a
            // touch.
            if (!ClipToBox(p, d, h + new Vector3(reach), out var t0, out var t1))
            {
                return false;
            }

            // Entering the grown box through a face is the first touch; near an edge or a
            // corner the grown box is wider than the rounded one, so search from there.
            var reachSquared = reach * reach;
            // The small allowance absorbs rounding, since a face entry lies exactly at reach. For
            // a box of half size 1 and a reach of 0.5, entering at (1.5, 1.5, 0) gives 0.5 squared
            // distance against 0.25, so the sphere is still clear of the edge.
            if (DistanceSquaredToBox(p + (d * t0), h) <= (reachSquared * 1.0001f) + 1e-10f)
            {
                fraction = t0;
            }
            else
            {
                // Any point within reach will do as the upper end for the bisection, so the search
                // may stop at the first one it samples.
                var closest = ClosestParameterToBox(p, d, h, t0, t1, reachSquared);
                if (DistanceSquaredToBox(p + (d * closest), h) > reachSquared)
                {
                    return false;
                }

                fraction = FirstWithinOfBox(p, d, h, reachSquared, t0, closest);
            }
        }

        var at = Vector3.Lerp(start, end, fraction);
        // A zero half segment makes a plain sphere. Depth comes out near zero at a first touch, or
        // as the existing overlap when the path began in contact.
        contact = Contact(WorldShape.Round(at, Vector3.Zero, radius), target);
        return true;
    }

    /// <summary>The first fraction of the path start + t·path, t in [0, 1], within <paramref name="reach"/> of a point.</summary>
    private static bool FirstTouchOfSphere(Vector3 start, Vector3 path, Vector3 center, float reach, out float fraction)
    {
        fraction = 0f;
        var m = start - center;
        var c = Vector3.Dot(m, m) - (reach * reach);
        // Already touching at the start, which holds even for a path of no length.
        if (c <= 0f)
        {
            return true;
        }

        var a = Vector3.Dot(path, path);
        var b = Vector3.Dot(m, path);
        var discriminant = (b * b) - (a * c);
        // No movement, movement away from the centre, or a line that passes too far to the side.
        if (a <= Epsilon || b >= 0f || discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the first touch. Starting 5 units away on a 10 unit path through the
        // centre with reach 1, a = 100, b = -50 and c = 24, giving (50 - 10) / 100 = 0.4, or 4
        // units travelled.
        fraction = (-b - MathF.Sqrt(discriminant)) / a;
        return fraction <= 1f;
    }

    /// <summary>
    /// Zero anywhere inside the box, so it cannot tell how deep a point is. For half extents of 1,
    /// the point (3, 0.5, 2) is outside by (2, 0, 1), giving 5.
    /// </summary>
    public static float DistanceSquaredToBox(Vector3 local, Vector3 halfExtents)
    {
        var outside = Vector3.Max(Vector3.Abs(local) - halfExtents, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>Closest points of two segments (p1→q1 at parameter s, p2→q2).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float t;
        // Segments of almost no length are treated as points, which keeps a and e out of the
        // divisions below.
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // The denominator falls to zero for parallel segments, where many pairs are
                // equally close; s then starts at 0 and the clamping of t corrects it if needed.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Clamping t moves the point on the second segment, so s has to be found again for
                // the end that was chosen.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>
    /// Projects the point on the line and clamps to the ends. A segment of almost no length returns
    /// a instead of dividing by zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Clips the segment p + t·d, t in [0, 1], to the box [-e, e]; false when it misses.</summary>
    public static bool ClipToBox(Vector3 p, Vector3 d, Vector3 e, out float t0, out float t1)
    {
        // Starting from the segment's own range keeps the result within [0, 1]; unlike a ray cast,
        // a start inside the box succeeds with t0 = 0.
        t0 = 0f;
        t1 = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = p[axis];
            var delta = d[axis];
            var half = e[axis];
            // Dividing by so small a step would be unreliable; the segment is between these faces
            // throughout or never.
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (MathF.Abs(origin) > half)
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / delta;
            // Parameters where the segment crosses the two faces. With origin = -5, delta = 10 and
            // half = 1 they are 0.4 and 0.6.
            var near = (-half - origin) * inverse;
            var far = (half - origin) * inverse;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            t0 = MathF.Max(t0, near);
            t1 = MathF.Min(t1, far);
            if (t0 > t1)
            {
                return false;
            }
        }

        return true;
    }

    private static ContactInfo RoundRound(Vector3 p, Vector3 q, float radius, in WorldShape other)
    {
        ClosestSegmentSegment(p, q, other.SegmentStart, other.SegmentEnd, out _, out var c1, out var c2);
        var delta = c1 - c2;
        var distance = delta.Length();
        Vector3 normal;
        // Cores that meet give no direction to normalise, so the line between the centres stands
        // in, and straight up if those coincide as well.
        if (distance > 1e-6f)
        {
            normal = delta / distance;
        }
        else
        {
            var centres = ((p + q) * 0.5f) - other.Center;
            normal = centres.LengthSquared() > Epsilon ? Vector3.Normalize(centres) : Vector3.UnitY;
        }

        return new ContactInfo
        {
            Point = c2 + (normal * other.Radius),
            Normal = normal,
            Depth = radius + other.Radius - distance,
        };
    }

    private static ContactInfo RoundBox(Vector3 p, Vector3 q, float radius, in WorldShape box)
    {
        var h = box.HalfExtents;
        var local = box.ToBoxLocal(p);
        var direction = box.ToBoxLocal(q) - local;
        // Squared distances are never negative, so a limit of -1 switches off the early stop and
        // the search runs to full precision.
        var t = ClosestParameterToBox(local, direction, h, 0f, 1f, -1f);
        var core = local + (direction * t);
        // Clamping gives the box point nearest the core, and leaves the core unchanged when it is
        // inside, which makes the gap zero.
        var onBox = Vector3.Clamp(core, -h, h);
        var gap = core - onBox;
        var distanceSquared = gap.LengthSquared();
        if (distanceSquared > Epsilon)
        {
            var distance = MathF.Sqrt(distanceSquared);
            var localNormal = gap / distance;
            return new ContactInfo
            {
                Point = box.FromBoxLocal(onBox),
                Normal = (box.AxisX * localNormal.X) + (box.AxisY * localNormal.Y) + (box.AxisZ * localNormal.Z),
                Depth = radius - distance,
            };
        }

        // The core is inside the box: leave through the nearest face.
        var axis = 0;
        var least = h.X - MathF.Abs(core.X);
        for (var i = 1; i < 3; i++)
        {
            var room = h[i] - MathF.Abs(core[i]);
            if (room < least)
            {
                least = room;
                axis = i;
            }
        }

        // The whole round shape has to clear the face, so its radius is added to the room left.
        // With half extents of 1, a core at (0.8, 0, 0) and radius 0.5, it leaves along +X with
        // depth 0.2 + 0.5 = 0.7. On a tie the earlier axis is kept.
        var sign = core[axis] >= 0f ? 1f : -1f;
        var face = core;
        face[axis] = sign * h[axis];
        return new ContactInfo
        {
            Point = box.FromBoxLocal(face),
            Normal = box.BoxAxis(axis) * sign,
            Depth = least + radius,
        };
    }

    /// <summary>Separating-axis test; the axis of least overlap gives the push-out (face axes preferred).</summary>
    private static ContactInfo BoxBox(in WorldShape a, in WorldShape b)
    {
        var between = a.Center - b.Center;
        var best = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        // Two boxes are apart exactly when one of 15 directions separates them: three face axes
        // each and nine edge-pair crossings. All are tried even after a gap is found, so a
        // negative depth reports the widest gap among the axes, give or take the edge bias.
        for (var i = 0; i < 3; i++)
        {
            TryAxis(a.BoxAxis(i), a, b, between, 0f, ref best, ref normal);
            TryAxis(b.BoxAxis(i), a, b, between, 0f, ref best, ref normal);
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(a.BoxAxis(i), b.BoxAxis(j));
                var length = cross.Length();
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that direction.
                if (length > 1e-4f)
                {
                    TryAxis(cross / length, a, b, between, 1e-3f, ref best, ref normal);
                }
            }
        }

        // A single point stands for the whole contact: the one in b nearest to a's centre, or that
        // centre itself when it lies inside b.
        var onB = b.FromBoxLocal(Vector3.Clamp(b.ToBoxLocal(a.Center), -b.HalfExtents, b.HalfExtents));
        return new ContactInfo { Point = onB, Normal = normal, Depth = best };
    }

    /// <summary>
    /// The axis must have unit length, or overlaps on different axes could not be compared. An edge
    /// axis has to win by more than its bias of 0.001: against a best of 0.200, an overlap of
    /// 0.1995 is refused and 0.198 accepted. The bias is left out of the stored depth.
    /// </summary>
    private static void TryAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 between, float bias, ref float best, ref Vector3 normal)
    {
        var distance = Vector3.Dot(between, axis);
        var overlap = ProjectedRadius(a, axis) + ProjectedRadius(b, axis) - MathF.Abs(distance);
        if (overlap + bias < best)
        {
            best = overlap;
            // Flipped where needed so that it points from b towards a.
            normal = distance >= 0f ? axis : -axis;
        }
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis. A box of half size 1 turned 45 degrees
    /// about Z reaches about 1.414 along world X.
    /// </summary>
    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    /// <summary>Golden-section search for the parameter in [lo, hi] of p + t·d closest to the box; stops once within <paramref name="goodEnough"/> (squared).</summary>
    private static float ClosestParameterToBox(Vector3 p, Vector3 d, Vector3 h, float lo, float hi, float goodEnough)
    {
        var length = d.Length();
        // Converts the world precision to a parameter step: a 10 unit path stops at 0.00001. A
        // segment shorter than the precision gets a tolerance of 1, so lo is returned at once.
        var tolerance = SearchPrecision / MathF.Max(length, SearchPrecision);
        if (length <= 1e-6f || hi - lo <= tolerance)
        {
            return lo;
        }

        var x1 = hi - (InvPhi * (hi - lo));
        var x2 = lo + (InvPhi * (hi - lo));
        var f1 = DistanceSquaredToBox(p + (d * x1), h);
        var f2 = DistanceSquaredToBox(p + (d * x2), h);
        for (var i = 0; i < 64 && hi - lo > tolerance; i++)
        {
            if (f1 <= goodEnough)
            {
                return x1;
            }

            if (f2 <= goodEnough)
            {
                return x2;
            }

            // The distance has no separate dips along a line, so the part beyond the worse sample
            // can be dropped. From [0, 1] the samples are 0.382 and 0.618; keeping the low side
            // leaves [0, 0.618], where 0.382 is already the upper sample, so only one new distance
            // is needed. Ties keep the low side.
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (InvPhi * (hi - lo));
                f1 = DistanceSquaredToBox(p + (d * x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (InvPhi * (hi - lo));
                f2 = DistanceSquaredToBox(p + (d * x2), h);
            }
        }

        // This midpoint was never tested against goodEnough, so a caller that needs to be within
        // reach must check it, as Sweep does.
        return (lo + hi) * 0.5f;
    }

    /// <summary>Bisection for the first parameter in [lo, within] whose point is within reach of the box.</summary>
    private static float FirstWithinOfBox(Vector3 p, Vector3 d, Vector3 h, float reachSquared, float lo, float within)
    {
        if (DistanceSquaredToBox(p + (d * lo), h) <= reachSquared)
        {
            return lo;
        }

        // Needs a point known to be within reach as the upper end. The points within reach form
        // one unbroken stretch, so with lo outside it and hi inside, halving closes in on where it
        // begins.
        var hi = within;
        var tolerance = SearchPrecision / MathF.Max(d.Length(), SearchPrecision);
        for (var i = 0; i < 32 && hi - lo > tolerance; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (DistanceSquaredToBox(p + (d * mid), h) <= reachSquared)
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }

        // The upper end has been within reach throughout, so the answer errs towards touching, by
        // about the search precision.
        return hi;
    }

    /// <summary>
    /// The same bisection for a segment target, measured in world space. It relies on Sweep having
    /// shown that the path comes within reach at the given parameter.
    /// </summary>
    private static float FirstWithinOfSegment(Vector3 start, Vector3 end, Vector3 a, Vector3 b, float reachSquared, float within)
    {
        if (Vector3.DistanceSquared(start, ClosestOnSegment(start, a, b)) <= reachSquared)
        {
            return 0f;
        }

        var lo = 0f;
        var hi = within;
        var tolerance = SearchPrecision / MathF.Max(Vector3.Distance(start, end), SearchPrecision);
        for (var i = 0; i < 32 && hi - lo > tolerance; i++)
        {
            var mid = (lo + hi) * 0.5f;
            var point = Vector3.Lerp(start, end, mid);
            if (Vector3.DistanceSquared(point, ClosestOnSegment(point, a, b)) <= reachSquared)
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }

        return hi;
    }
}
