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

        _sortAxis = WidestSpread(sum, sumOfSquares, count, _sortAxis);
        SortAlongAxis(count);
    }

    /// <summary>
    /// Insertion sort of last step's order: colliders move little between steps, so the order is
    /// nearly sorted already and this costs about one pass.
    /// </summary>
    private void SortAlongAxis(int count)
    {
        var axis = _sortAxis;
        for (var i = 0; i < count; i++)
        {
            _keys[i] = _colliders[_order[i]].SweptMin[axis];
        }

        for (var i = 1; i < count; i++)
        {
            var key = _keys[i];
            var index = _order[i];
            var j = i - 1;
            while (j >= 0 && _keys[j] > key)
            {
                _keys[j + 1] = _keys[j];
                _order[j + 1] = _order[j];
                j--;
            }

            _keys[j + 1] = key;
            _order[j + 1] = index;
        }
    }

    /// <summary>The axis along which the centres spread most; the current one is kept unless another is clearly wider.</summary>
    private static int WidestSpread(Vector3 sum, Vector3 sumOfSquares, int count, int current)
    {
        if (count == 0)
        {
            return current;
        }

        var mean = sum / count;
        var variance = (sumOfSquares / count) - (mean * mean);
        var widest = variance.X >= variance.Y && variance.X >= variance.Z ? 0 : variance.Y >= variance.Z ? 1 : 2;
        return variance[widest] > variance[current] * 1.5f ? widest : current;
    }

    /// <summary>A collider joined the list at the end: it takes the last place in the order, and the next sort moves it.</summary>
    private void AddToOrder(int index)
    {
        var count = _colliders.Count;
        if (_keys.Length < count)
        {
            Array.Resize(ref _keys, count * 2);
            Array.Resize(ref _order, count * 2);
        }

        _order[count - 1] = index;
    }

    /// <summary>The collider at <paramref name="removed"/> left and the last one took its index.</summary>
    private void RemoveFromOrder(int removed, int moved)
    {
        var count = _colliders.Count;
        var at = Array.IndexOf(_order, removed, 0, count + 1);
        Array.Copy(_order, at + 1, _order, at, count - at);
        if (moved != removed)
        {
            _order[Array.IndexOf(_order, moved, 0, count)] = removed;
        }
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
