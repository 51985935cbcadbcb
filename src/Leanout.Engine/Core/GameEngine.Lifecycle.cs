/*
 * Moves components between waiting, live, dormant and removed. New components wake at once or,
 * during a build, when the outermost EndBuild drains the pending list. A behaviour that becomes
 * live for the first time queues for Start, which RunPendingStarts runs before each physics step
 * and before Update; only then does it join the per-frame lists that Frame walks. Going dormant
 * takes it off those lists, and becoming live again puts it straight back. Callbacks can change
 * the hierarchy, so the loops over components and children read ranges pushed on shared snapshot
 * stacks.
 */
namespace Leanout.Engine;

/// <summary>Waking, enabling, starting and removing components: the lifecycle written once.</summary>
public sealed partial class GameEngine
{
    private readonly List<Component> _pendingAwake = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _updateList = [];
    private readonly List<Behaviour> _fixedUpdateList = [];
    private readonly List<Behaviour> _lateUpdateList = [];
    /// <summary>
    /// Components other than behaviours that have had OnAttached; it makes that hook run once and
    /// limits the dormant and removed hooks to components that were attached.
    /// </summary>
    private readonly HashSet<Component> _attached = [];
    private readonly SnapshotStack<Component> _componentSnapshots = new();
    private readonly SnapshotStack<Transform> _childSnapshots = new();
    private int _buildDepth;

    /// <summary>Defers waking until the outermost build ends, so authored values are set first.</summary>
    internal void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Must pair with BeginBuild. With two nested builds the first call lowers the depth from 2 to
    /// 1 and returns; the second reaches 0 and wakes everything pending.
    /// </summary>
    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        // Waking may build more objects (Instantiate from Awake); those wake in their own build.
        while (_pendingAwake.Count > 0)
        {
            // The batch moves to the snapshot stack and the list is cleared before waking, so
            // components added by a build inside Awake form a fresh batch, which that build's own
            // EndBuild drains first.
            var start = _componentSnapshots.Push(new ListView<Component>(_pendingAwake));
            var end = _componentSnapshots.Count;
            _pendingAwake.Clear();
            try
            {
                for (var i = start; i < end; i++)
                {
                    Wake(_componentSnapshots[i]);
                }
            }
            finally
            {
                _componentSnapshots.PopTo(start);
            }
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (_buildDepth > 0)
        {
            _pendingAwake.Add(component);
        }
        else
        {
            Wake(component);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        // Ignoring the change loses nothing: Wake reads the enabled flag itself when the behaviour
        // first wakes or its object is activated again.
        if (behaviour.IsDestroyed || !behaviour.HasAwoken || !behaviour.gameObject.activeInHierarchy)
        {
            return;
        }

        if (behaviour.enabled)
        {
            MakeLive(behaviour);
        }
        else
        {
            MakeDormant(behaviour);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (active)
        {
            WakeHierarchy(obj);
        }
        else
        {
            SleepHierarchy(obj);
        }

        // Systems are told after the hooks have run, and once for the toggled object, not for each
        // child.
        foreach (var system in _systems)
        {
            system.OnActiveChanged(obj, active);
        }
    }

    private void WakeHierarchy(GameObject obj)
    {
        // A child switched off by itself stays asleep, with everything below it, when its parent
        // is activated.
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return;
        }

        var start = _componentSnapshots.Push(obj.Components);
        var end = _componentSnapshots.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                Wake(_componentSnapshots[i]);
            }
        }
        finally
        {
            _componentSnapshots.PopTo(start);
        }

        start = _childSnapshots.Push(obj.transform.Children);
        end = _childSnapshots.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                WakeHierarchy(_childSnapshots[i].gameObject);
            }
        }
        finally
        {
            _childSnapshots.PopTo(start);
        }
    }

    private void SleepHierarchy(GameObject obj)
    {
        // Routines end before OnDisable runs, for this object and for each active descendant as
        // the recursion reaches it.
        Routines.StopAllOn(obj);
        var start = _componentSnapshots.Push(obj.Components);
        var end = _componentSnapshots.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                var component = _componentSnapshots[i];
                if (component is Behaviour behaviour)
                {
                    MakeDormant(behaviour);
                }
                else if (_attached.Contains(component))
                {
                    component.OnBecameDormant();
                }
            }
        }
        finally
        {
            _componentSnapshots.PopTo(start);
        }

        start = _childSnapshots.Push(obj.transform.Children);
        end = _childSnapshots.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                var child = _childSnapshots[i].gameObject;
                // A child that is itself inactive was already asleep under its own flag, so its
                // subtree needs no second pass.
                if (child.activeSelf)
                {
                    SleepHierarchy(child);
                }
            }
        }
        finally
        {
            _childSnapshots.PopTo(start);
        }
    }

    /// <summary>Wakes a component whose object is active; inactive objects wait for activation.</summary>
    private void Wake(Component component)
    {
        // A component still in the pending list during a build is left for EndBuild, so activating
        // its object midway cannot run Awake before the authored values are set.
        if (component.IsDestroyed || !component.gameObject.activeInHierarchy || (_buildDepth > 0 && _pendingAwake.Contains(component)))
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            if (!behaviour.HasAwoken)
            {
                // Set before the call, so an Awake that toggles its own object cannot cause a
                // second Awake.
                behaviour.HasAwoken = true;
                Guard(behaviour, static b => b.Awake());
            }

            // Awake may have disabled the behaviour or deactivated its object, so the state is
            // checked afresh.
            if (behaviour.enabled && !behaviour.IsDestroyed && behaviour.gameObject.activeInHierarchy)
            {
                MakeLive(behaviour);
            }

            return;
        }

        if (_attached.Add(component))
        {
            component.OnAttached();
        }

        component.OnBecameLive();
    }

    private void MakeLive(Behaviour behaviour)
    {
        if (behaviour.IsLive)
        {
            return;
        }

        // The flag goes up before OnEnable so that a behaviour disabling itself there passes the
        // check in MakeDormant and is properly put to sleep. The test after the call then stops it
        // from being queued or registered.
        behaviour.IsLive = true;
        behaviour.OnBecameLive();
        Guard(behaviour, static b => b.OnEnable());
        if (!behaviour.IsLive)
        {
            return;
        }

        if (!behaviour.HasStarted)
        {
            // MakeDormant leaves the Start queue alone, so a behaviour switched off and on before
            // its Start may still be waiting here.
            if (!_pendingStart.Contains(behaviour))
            {
                _pendingStart.Add(behaviour);
            }
        }
        else
        {
            Register(behaviour);
        }
    }

    private void MakeDormant(Behaviour behaviour)
    {
        if (!behaviour.IsLive)
        {
            return;
        }

        behaviour.IsLive = false;
        // A behaviour that has not started is on none of the lists, and removing it then does
        // nothing.
        Unregister(behaviour);
        behaviour.OnBecameDormant();
        Guard(behaviour, static b => b.OnDisable());
    }

    /// <summary>
    /// Only overridden steps are listed, so a behaviour with just Update costs nothing in the other
    /// two passes. Additions go to the end, so re-enabling a behaviour moves it behind the others.
    /// </summary>
    private void Register(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if (callbacks.HasUpdate)
        {
            _updateList.Add(behaviour);
        }

        if (callbacks.HasFixedUpdate)
        {
            _fixedUpdateList.Add(behaviour);
        }

        if (callbacks.HasLateUpdate)
        {
            _lateUpdateList.Add(behaviour);
        }
    }

    private void Unregister(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if (callbacks.HasUpdate)
        {
            _updateList.Remove(behaviour);
        }

        if (callbacks.HasFixedUpdate)
        {
            _fixedUpdateList.Remove(behaviour);
        }

        if (callbacks.HasLateUpdate)
        {
            _lateUpdateList.Remove(behaviour);
        }
    }

    /// <summary>Runs <c>Start</c> for every behaviour waiting for it, including ones that arrive meanwhile.</summary>
    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var behaviour = _pendingStart[0];
            _pendingStart.RemoveAt(0);
            // One that went dormant while waiting is dropped without being marked as started;
            // MakeLive queues it again when it next becomes live.
            if (behaviour.HasStarted || !behaviour.IsLive || behaviour.IsDestroyed)
            {
                continue;
            }

            behaviour.HasStarted = true;
            Guard(behaviour, static b => b.Start());
            // A behaviour that disabled itself in Start must stay off the lists; MakeLive
            // registers it when it is enabled again.
            if (behaviour.IsLive && !behaviour.IsDestroyed)
            {
                Register(behaviour);
            }
        }
    }

    /// <summary>Removes a component for good: it stops being live, hears OnDestroy and leaves its object.</summary>
    private void Remove(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            // Going dormant first puts OnDisable before OnDestroy, and it does nothing when the
            // behaviour is already dormant.
            MakeDormant(behaviour);
            _pendingStart.Remove(behaviour);
            Routines.StopAll(behaviour);
            Routines.CancelInvoke(behaviour, null);
            // A behaviour whose object was never active has not run Awake, so it gets no OnDestroy
            // either.
            if (behaviour.HasAwoken)
            {
                Guard(behaviour, static b => b.OnDestroy());
            }
        }
        else if (_attached.Remove(component))
        {
            component.OnBecameDormant();
            component.OnRemoved();
        }

        // Marked only after the hooks, so IsDestroyed still reads false inside OnDestroy and
        // OnRemoved.
        component.MarkDestroyed();
        _pendingAwake.Remove(component);
    }
}
