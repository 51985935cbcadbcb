using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// One step's detection. The broad phase sorts the colliders' swept bounds along the axis on
/// which they spread most and pairs those that overlap (sort and sweep); only pairs where one
/// side has a body or moved go on to the narrow phase.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Solid shapes closer than this count as touching, so a resting contact holds.</summary>
    internal const float ContactOffset = 0.01f;

    private const float MotionEpsilonSquared = 1e-12f;

    private float[] _keys = new float[64];
    private int[] _order = new int[64];
    private int _sortAxis;
    private int _stepNumber;

    private void MoveBodies(float dt)
    {
        foreach (var body in _bodies)
        {
            body.Integrate(gravity, dt);
        }
    }

    /// <summary>Brings every shape up to date, measures how far it moved and sorts the swept bounds.</summary>
    private void RefreshShapes()
    {
        var count = _colliders.Count;
        if (_keys.Length < count)
        {
            _keys = new float[count * 2];
            _order = new int[count * 2];
        }

        var sum = Vector3.Zero;
        var sumOfSquares = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var collider = _colliders[i];
            ref var shape = ref collider.CurrentShape();
            if (collider.Fresh)
            {
                collider.PreviousCenter = shape.Center;
                collider.Fresh = false;
            }

            var moved = shape.Center - collider.PreviousCenter;
            collider.Displacement = moved;
            collider.Active = collider.Body is not null || moved.LengthSquared() > MotionEpsilonSquared;
            var min = shape.BoundsMin;
            var max = shape.BoundsMax;
            collider.SweptMin = Vector3.Min(min, min - moved);
            collider.SweptMax = Vector3.Max(max, max - moved);
            sum += shape.Center;
            sumOfSquares += shape.Center * shape.Center;
        }

        _sortAxis = WidestSpread(sum, sumOfSquares, count);
        for (var i = 0; i < count; i++)
        {
            _keys[i] = _colliders[i].SweptMin[_sortAxis];
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, count);
    }

    private static int WidestSpread(Vector3 sum, Vector3 sumOfSquares, int count)
    {
        if (count == 0)
        {
            return 0;
        }

        var mean = sum / count;
        var variance = (sumOfSquares / count) - (mean * mean);
        if (variance.X >= variance.Y && variance.X >= variance.Z)
        {
            return 0;
        }

        return variance.Y >= variance.Z ? 1 : 2;
    }

    private void FindContacts()
    {
        var count = _colliders.Count;
        var axis = _sortAxis;
        for (var si = 0; si < count; si++)
        {
            var a = _colliders[_order[si]];
            var reach = a.SweptMax[axis];
            for (var sj = si + 1; sj < count; sj++)
            {
                if (_keys[sj] > reach)
                {
                    break;
                }

                var b = _colliders[_order[sj]];
                if ((a.Active || b.Active) && BoundsOverlap(a, b))
                {
                    TestPair(a, b);
                }
            }
        }
    }

    private static bool BoundsOverlap(Collider a, Collider b)
    {
        var aMin = a.SweptMin;
        var aMax = a.SweptMax;
        var bMin = b.SweptMin;
        var bMax = b.SweptMax;
        return aMin.X <= bMax.X && bMin.X <= aMax.X
            && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y
            && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;
    }

    private void TestPair(Collider a, Collider b)
    {
        if (!MayTouch(a, b))
        {
            return;
        }

        var relative = a.Displacement - b.Displacement;
        var moving = relative.LengthSquared() > MotionEpsilonSquared;

        // Two pieces of static geometry only meet when one moves against the other; a whole
        // level moved at once keeps every overlap it had.
        if (a.Body is null && b.Body is null && !moving)
        {
            return;
        }

        // A mover's first touch along its path says where it came in; the overlap at the end
        // of the step also counts, for the parts of a shape its swept core does not cover.
        var trigger = a.isTrigger || b.isTrigger;
        var contact = default(ContactInfo);
        var touching = moving && SweptContact(a, b, out contact);
        if (!touching)
        {
            contact = ShapeTests.Contact(a.Shape, b.Shape);
            touching = contact.Depth >= (trigger ? 0f : -ContactOffset);
        }

        if (!trigger && (IsDynamic(a) || IsDynamic(b)))
        {
            Resolve(a, b);
        }

        if (touching)
        {
            Touch(a, b, trigger, contact);
        }
    }

    /// <summary>Parts of one object or one body never meet each other.</summary>
    private static bool MayTouch(Collider a, Collider b)
    {
        if (a.Body is not null && a.Body == b.Body)
        {
            return false;
        }

        var ta = a.transform;
        var tb = b.transform;
        return !ta.IsChildOf(tb) && !tb.IsChildOf(ta);
    }

    private static bool IsDynamic(Collider collider) => collider.Body is { isKinematic: false };

    /// <summary>
    /// Sweeps the faster side's core along its path relative to the other: the sphere that fits
    /// inside the shape, and for a capsule also its two end spheres.
    /// </summary>
    private static bool SweptContact(Collider a, Collider b, out ContactInfo contact)
    {
        var aLeads = a.Displacement.LengthSquared() >= b.Displacement.LengthSquared();
        var mover = aLeads ? a : b;
        var other = aLeads ? b : a;
        ref var moving = ref mover.Shape;
        var path = mover.Displacement - other.Displacement;
        var hit = ShapeTests.Sweep(moving.Center - path, moving.Center, moving.InnerRadius, other.Shape, out contact, out var first);
        if (moving.Kind == ShapeKind.Round && moving.HalfSegment.LengthSquared() > MotionEpsilonSquared)
        {
            hit |= SweepEnd(moving.SegmentStart, path, moving.Radius, other.Shape, ref contact, ref first, hit);
            hit |= SweepEnd(moving.SegmentEnd, path, moving.Radius, other.Shape, ref contact, ref first, hit);
        }

        if (hit && !aLeads)
        {
            contact.Normal = -contact.Normal;
        }

        return hit;
    }

    private static bool SweepEnd(Vector3 end, Vector3 path, float radius, in WorldShape target, ref ContactInfo contact, ref float first, bool hitSoFar)
    {
        if (!ShapeTests.Sweep(end - path, end, radius, target, out var found, out var fraction))
        {
            return false;
        }

        if (!hitSoFar || fraction < first)
        {
            contact = found;
            first = fraction;
        }

        return true;
    }

    private void RememberPositions()
    {
        foreach (var collider in _colliders)
        {
            collider.PreviousCenter = collider.Shape.Center;
        }
    }
}
