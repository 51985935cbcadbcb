/*
 * Answers ray and sphere questions by walking the whole collider list, without using the step's
 * sorted order. Each collider passes a trigger and layer filter, then a cheap check against its
 * world-aligned bounds, and only then the exact test in RayTests or ShapeTests. Shapes are fetched
 * through CurrentShape during the query, so the answer does not rest on the bounds the last step
 * sorted.
 */
using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>Asking the world where things are: rays and sphere overlaps, on the shapes as they are now.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/>. Triggers are
    /// skipped unless asked for; a collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false, int layerMask = AllLayers)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        // A direction too short to normalise is a miss. The negated comparison turns away a NaN
        // distance along with zero and negative ones.
        if (lengthSquared < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        direction /= MathF.Sqrt(lengthSquared);
        var best = maxDistance;
        Collider? nearest = null;
        var nearestNormal = Vector3.Zero;
        foreach (var collider in _colliders)
        {
            if (!Selected(collider, includeTriggers, layerMask))
            {
                continue;
            }

            ref var shape = ref collider.CurrentShape();
            // Infinity times a zero direction component is NaN, so until something is hit an
            // unlimited ray is checked against bounds over a million units.
            var reach = float.IsFinite(best) ? best : 1e6f;
            if (!ShapeTests.ClipToBox(origin - shape.Center, direction * reach, shape.Extent, out _, out _))
            {
                continue;
            }

            // Each hit shortens best, so later colliders are only searched up to the nearest so
            // far. At equal distances the one later in the list wins.
            if (RayTests.Cast(shape, origin, direction, best, out var distance, out var normal) && distance <= best)
            {
                best = distance;
                nearest = collider;
                nearestNormal = normal;
            }
        }

        if (nearest is null)
        {
            return false;
        }

        hit = new RaycastHit(nearest, origin + (direction * best), nearestNormal, best);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere; returns how many were stored.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, bool includeTriggers = true, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var probe = WorldShape.Round(center, Vector3.Zero, radius);
        var count = 0;
        foreach (var collider in _colliders)
        {
            // A full array ends the search: what it holds is the first matches in list order, not
            // the nearest. Slots past the returned count keep their old contents.
            if (count == results.Length)
            {
                break;
            }

            if (Selected(collider, includeTriggers, layerMask) && Touches(probe, collider))
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    /// <summary>Adds the colliders touching the sphere to <paramref name="results"/> (cleared first).</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var probe = WorldShape.Round(center, Vector3.Zero, radius);
        foreach (var collider in _colliders)
        {
            if (Selected(collider, includeTriggers, layerMask) && Touches(probe, collider))
            {
                results.Add(collider);
            }
        }
    }

    /// <summary>
    /// The mask has one bit per layer, so layer 3 is tested with bit value 8. Layers wrap at 32,
    /// and layer 35 shares that bit.
    /// </summary>
    private static bool Selected(Collider collider, bool includeTriggers, int layerMask) =>
        (includeTriggers || !collider.isTrigger) && (layerMask & (1 << (collider.gameObject.layer & 31))) != 0;

    private static bool Touches(in WorldShape probe, Collider collider)
    {
        ref var shape = ref collider.CurrentShape();
        var gap = Vector3.Abs(probe.Center - shape.Center) - probe.Extent - shape.Extent;
        if (gap.X > 0f || gap.Y > 0f || gap.Z > 0f)
        {
            return false;
        }

        // Zero depth counts, so a sphere that just reaches a surface touches it; the step's
        // ContactOffset margin does not apply here.
        return ShapeTests.Contact(probe, shape).Depth >= 0f;
    }
}
