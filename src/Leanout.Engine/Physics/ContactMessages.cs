/*
 * Passes one physics event to the behaviours on one object, skipping components of other kinds.
 * PhysicsWorld calls in while it dispatches its queued events, first for the collider's object and
 * then for its body's object when that differs. Liveness is tested just before each call, so a
 * behaviour that an earlier handler in the same loop destroyed is passed over.
 */
namespace Leanout.Engine.Physics;

/// <summary>
/// Tells every live behaviour of an object about a trigger or contact event. A behaviour that
/// throws is logged and the others still hear the event.
/// </summary>
internal static class ContactMessages
{
    public static void TriggerEnter(GameObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true, IsDestroyed: false } behaviour)
            {
                try
                {
                    behaviour.OnTriggerEnter(other);
                }
                catch (Exception e)
                {
                    Report(behaviour, e);
                }
            }
        }
    }

    /// <summary>
    /// The other collider may already be unregistered here, because the dispatch checks only the
    /// receiving side before an exit.
    /// </summary>
    public static void TriggerExit(GameObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true, IsDestroyed: false } behaviour)
            {
                try
                {
                    behaviour.OnTriggerExit(other);
                }
                catch (Exception e)
                {
                    Report(behaviour, e);
                }
            }
        }
    }

    /// <summary>
    /// The behaviours share one pooled Collision, which is reset for another contact after the
    /// flush, so a handler must copy what it wants to keep.
    /// </summary>
    public static void CollisionEnter(GameObject target, Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true, IsDestroyed: false } behaviour)
            {
                try
                {
                    behaviour.OnCollisionEnter(collision);
                }
                catch (Exception e)
                {
                    Report(behaviour, e);
                }
            }
        }
    }

    private static void Report(Behaviour behaviour, Exception e) =>
        Log.Error($"{behaviour.GetType().Name} on '{behaviour.gameObject.name}' failed in a physics event: {e}");
}
