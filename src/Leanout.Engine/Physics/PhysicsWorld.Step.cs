using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// One step's detection. The broad phase sorts the colliders' swept bounds along the axis on
/// which they spread most, which fixes the order pairs are met in, and pairs those that overlap;
/// only pairs where one side has a body or moved go on to the narrow phase.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Solid shapes closer than this count as touching, so a resting contact holds.</summary>
    internal const float ContactOffset = 0.01f;

    private const float MotionEpsilonSquared = 1e-12f;

    /// <summary>The colliders' swept bounds in sort order, side by side so the pair scan stays in cache.</summary>
    private SweepEntry[] _entries = new SweepEntry[64];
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
        var entries = _entries;
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref entries[i];
            var collider = _colliders[entry.Index];
            entry.Min = collider.SweptMin;
            entry.Max = collider.SweptMax;
            entry.Key = entry.Min[axis];
            entry.Reach = entry.Max[axis];
            entry.Active = collider.Active;
        }

        for (var i = 1; i < count; i++)
        {
            if (entries[i - 1].Key <= entries[i].Key)
            {
                continue;
            }

            var moving = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Key > moving.Key)
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = moving;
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
        if (_entries.Length < count)
        {
            Array.Resize(ref _entries, count * 2);
        }

        _entries[count - 1] = new SweepEntry { Index = index };
    }

    /// <summary>The collider at <paramref name="removed"/> left and the last one took its index.</summary>
    private void RemoveFromOrder(int removed, int moved)
    {
        var count = _colliders.Count;
        var at = 0;
        while (_entries[at].Index != removed)
        {
            at++;
        }

        Array.Copy(_entries, at + 1, _entries, at, count - at);
        if (moved == removed)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (_entries[i].Index == moved)
            {
                _entries[i].Index = removed;
                return;
            }
        }
    }

    private void TestPair(int first, int second) => TestPair(_colliders[_entries[first].Index], _colliders[_entries[second].Index]);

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
