using Leanout.Engine.Physics;
using Leanout.Engine.Rendering;

namespace Leanout.Engine;

/// <summary>Sending a destroyed pooled copy back to its pool instead of removing it.</summary>
public sealed partial class GameEngine
{
    private void Recycle(GameObject copy)
    {
        copy.IsDestroyPending = false;
        copy.SetActive(false);
        if (copy.transform.parent is not null)
        {
            copy.transform.SetParent(null, worldPositionStays: false);
        }

        ResetHierarchy(copy);
        copy.BeginNextUse();
        GetSystem<TemplatePools>().Return(copy);
    }

    /// <summary>Ends the timers of every behaviour, resets what a use changed, and lets each start again when next taken.</summary>
    private void ResetHierarchy(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                Routines.StopAll(behaviour);
                Routines.CancelInvoke(behaviour, null);
                _pendingStart.Remove(behaviour);
                behaviour.HasStarted = false;
            }

            if (component is IReusable reusable)
            {
                ResetPart(component, reusable);
            }
        }

        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ResetHierarchy(children[i].gameObject);
        }
    }

    /// <summary>
    /// Grows the lists that live copies join (components, behaviours, colliders, bodies, emitters)
    /// by the room all of <paramref name="parts"/> need at once, so taking resting copies out never
    /// grows a list in the middle of play.
    /// </summary>
    internal void ReserveRoomFor(in PartCount parts)
    {
        _updateList.EnsureCapacity(_updateList.Count + parts.Updates);
        _fixedUpdateList.EnsureCapacity(_fixedUpdateList.Count + parts.FixedUpdates);
        _lateUpdateList.EnsureCapacity(_lateUpdateList.Count + parts.LateUpdates);
        _pendingStart.EnsureCapacity(_pendingStart.Count + parts.Behaviours);

        // A set grows to just what it is asked for: leave room too for the level's parts that wake later.
        _attached.EnsureCapacity(_attached.Count + parts.Components + (_attached.Count / 4));
        var most = Math.Max(_updateList.Capacity, Math.Max(_fixedUpdateList.Capacity, _lateUpdateList.Capacity));
        if (_iteration.Length < most)
        {
            Array.Resize(ref _iteration, most);
        }

        GetSystem<PhysicsWorld>().Reserve(parts.Colliders, parts.Bodies);
        GetSystem<ParticleSystem>().ReserveEmitters(parts.Emitters);
    }

    private static void ResetPart(Component component, IReusable reusable)
    {
        try
        {
            reusable.ResetForReuse();
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name} on '{component.gameObject.name}' failed to reset for reuse: {e}");
        }
    }
}

/// <summary>How many parts of each kind a copy brings into the frame.</summary>
internal struct PartCount
{
    public int Components;
    public int Behaviours;
    public int Updates;
    public int FixedUpdates;
    public int LateUpdates;
    public int Colliders;
    public int Bodies;
    public int Emitters;

    /// <summary>Counts the parts of <paramref name="copies"/> copies of <paramref name="obj"/>'s hierarchy.</summary>
    public void Add(GameObject obj, int copies)
    {
        foreach (var component in obj.Components)
        {
            Components += copies;
            switch (component)
            {
                case Behaviour behaviour:
                    var callbacks = behaviour.Callbacks;
                    Behaviours += copies;
                    Updates += callbacks.HasUpdate ? copies : 0;
                    FixedUpdates += callbacks.HasFixedUpdate ? copies : 0;
                    LateUpdates += callbacks.HasLateUpdate ? copies : 0;
                    break;
                case Collider:
                    Colliders += copies;
                    break;
                case Rigidbody:
                    Bodies += copies;
                    break;
                case ParticleEmitter:
                    Emitters += copies;
                    break;
            }
        }

        foreach (var child in obj.transform.Children)
        {
            Add(child.gameObject, copies);
        }
    }
}
