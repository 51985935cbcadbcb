using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// Keeping dynamic bodies out of what they touch: push out along the contact normal, leaving a
/// sliver of overlap so a resting contact stays a contact, then stop the approaching speed,
/// with a little bounce for hard landings and friction against sliding.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Overlap left in place when pushing out, so a body at rest neither jitters nor loses its contact.</summary>
    internal const float Slop = 0.002f;

    /// <summary>Landings slower than this do not bounce, so a body settles.</summary>
    private const float BounceThreshold = 1f;

    private static void Resolve(Collider a, Collider b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        var weightA = bodyA?.InverseMass ?? 0f;
        var weightB = bodyB?.InverseMass ?? 0f;
        var totalWeight = weightA + weightB;
        if (totalWeight <= 0f)
        {
            return;
        }

        var contact = ShapeTests.Contact(a.Shape, b.Shape);
        if (contact.Depth < -ContactOffset)
        {
            return;
        }

        var normal = contact.Normal;
        if (contact.Depth > Slop)
        {
            var push = (contact.Depth - Slop) / totalWeight;
            if (weightA > 0f)
            {
                Shift(bodyA!, normal * (push * weightA));
            }

            if (weightB > 0f)
            {
                Shift(bodyB!, normal * (-push * weightB));
            }
        }

        StopApproach(bodyA, bodyB, weightA, weightB, normal);
    }

    private static void StopApproach(Rigidbody? bodyA, Rigidbody? bodyB, float weightA, float weightB, Vector3 normal)
    {
        var velocityA = weightA > 0f ? bodyA!.velocity : Vector3.Zero;
        var velocityB = weightB > 0f ? bodyB!.velocity : Vector3.Zero;
        var relative = velocityA - velocityB;
        var approach = Vector3.Dot(relative, normal);
        if (approach >= 0f)
        {
            return;
        }

        var bounce = MathF.Max(weightA > 0f ? bodyA!.bounciness : 0f, weightB > 0f ? bodyB!.bounciness : 0f);
        var restitution = -approach > BounceThreshold ? Math.Clamp(bounce, 0f, 1f) : 0f;
        var totalWeight = weightA + weightB;
        var normalImpulse = -(1f + restitution) * approach / totalWeight;
        var impulse = normal * normalImpulse;

        var sliding = relative - (normal * approach);
        var slidingSpeed = sliding.Length();
        if (slidingSpeed > 1e-6f)
        {
            var grip = MathF.Max(weightA > 0f ? bodyA!.friction : 0f, weightB > 0f ? bodyB!.friction : 0f);
            var frictionImpulse = MathF.Min(grip * normalImpulse, slidingSpeed / totalWeight);
            impulse -= sliding / slidingSpeed * frictionImpulse;
        }

        if (weightA > 0f)
        {
            bodyA!.velocity += impulse * weightA;
        }

        if (weightB > 0f)
        {
            bodyB!.velocity -= impulse * weightB;
        }
    }

    /// <summary>Moves a body and the cached shapes of its colliders with it.</summary>
    private static void Shift(Rigidbody body, Vector3 delta)
    {
        body.transform.position += delta;
        foreach (var collider in body.Colliders)
        {
            collider.ShiftShape(delta);
        }
    }
}
