/*
 * Destroy calls only queue their targets; ApplyDestroys, run by Frame after the late update
 * systems, does the removal, so objects stay usable for the rest of the frame. Delayed entries
 * that are due move into the immediate queue, then components go, then whole objects. An object
 * with a pool template is recycled, while others are torn down children first. Replacing a scene
 * skips the queues and tears its roots down directly.
 */
namespace Leanout.Engine;

/// <summary>Removing objects: queued destroys apply at one point, the end of the frame.</summary>
public sealed partial class GameEngine
{
    private readonly List<GameObject> _destroyNow = [];
    private readonly List<Component> _destroyComponents = [];
    // Every shot in flight waits here for its time-out: room for a crowded fight from the start.
    private readonly List<(GameObject Target, double At, int Generation)> _destroyLater = new(256);

    internal void Destroy(GameObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed || obj.IsPooled)
        {
            return;
        }

        // Zero and negative delays both mean the end of this frame, and the pending flag keeps an
        // object from being queued twice.
        if (seconds <= 0f)
        {
            if (!obj.IsDestroyPending)
            {
                obj.IsDestroyPending = true;
                _destroyNow.Add(obj);
            }

            return;
        }

        // A 2.5 second delay asked for at game time 10 is stored as 12.5. The generation is stored
        // too, so an entry is dropped once the object's generation has moved on.
        _destroyLater.Add((obj, Time.TimeAsDouble + seconds, obj.Generation));
    }

    internal void DestroyComponent(Component? component)
    {
        if (component is not null && !component.IsDestroyed && !_destroyComponents.Contains(component))
        {
            _destroyComponents.Add(component);
        }
    }

    /// <summary>Applies every destroy that is due: delayed ones whose time has come, then this frame's.</summary>
    internal void ApplyDestroys()
    {
        if (_destroyLater.Count > 0)
        {
            var now = Time.TimeAsDouble + 1e-9;
            // Walking backwards lets RemoveAt drop an entry without shifting the ones still to be
            // visited.
            for (var i = _destroyLater.Count - 1; i >= 0; i--)
            {
                var (target, at, generation) = _destroyLater[i];
                if (target.IsDestroyed || target.Generation != generation)
                {
                    _destroyLater.RemoveAt(i);
                }
                else if (now >= at)
                {
                    _destroyLater.RemoveAt(i);
                    if (!target.IsDestroyPending)
                    {
                        target.IsDestroyPending = true;
                        _destroyNow.Add(target);
                    }
                }
            }
        }

        // Count is read again on each pass, so a component queued by another's OnDestroy goes in
        // this same loop. One queued later, while objects are being removed, waits for the next
        // call.
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            var component = _destroyComponents[i];
            if (!component.IsDestroyed)
            {
                Remove(component);
                if (!component.gameObject.IsDestroyed)
                {
                    component.gameObject.RemoveComponent(component);
                }
            }
        }

        _destroyComponents.Clear();

        // OnDestroy may destroy more objects; they go in the same pass. A pooled copy goes back to its pool.
        for (var i = 0; i < _destroyNow.Count; i++)
        {
            var obj = _destroyNow[i];
            if (obj.PoolTemplate is not null && !obj.IsDestroyed)
            {
                Recycle(obj);
            }
            else
            {
                DestroyHierarchy(obj);
            }
        }

        _destroyNow.Clear();
    }

    /// <summary>Removes every object of a scene at once (a scene being replaced).</summary>
    internal void DestroySceneNow(Scene scene)
    {
        // The roots are copied because each teardown detaches its object from the scene. Pooled
        // copies here are destroyed too, not recycled.
        foreach (var root in scene.Roots.ToArray())
        {
            DestroyHierarchy(root);
        }

        _destroyLater.RemoveAll(d => d.Target.IsDestroyed);
    }

    private void DestroyHierarchy(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Children detach from this transform as they go, so the loop reads a snapshot. The
        // recursion pushes its own range above this one on the shared stack and pops it again,
        // which keeps start to end valid.
        var start = _childSnapshots.Push(obj.transform.Children);
        var end = _childSnapshots.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                DestroyHierarchy(_childSnapshots[i].gameObject);
            }
        }
        finally
        {
            _childSnapshots.PopTo(start);
        }

        Routines.StopAllOn(obj);
        start = _componentSnapshots.Push(obj.Components);
        end = _componentSnapshots.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                Remove(_componentSnapshots[i]);
            }
        }
        finally
        {
            _componentSnapshots.PopTo(start);
        }

        // Systems hear of the removal while the object is still in its scene, under its parent and
        // not yet marked destroyed.
        foreach (var system in _systems)
        {
            system.OnDestroyed(obj);
        }

        obj.MarkDestroyed();
        obj.DetachFromScene();
        obj.transform.DetachFromParentForDestroy();
    }
}
