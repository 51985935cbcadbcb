namespace Leanout.Engine;

/// <summary>
/// One frame, in this order: poll input; physics steps (each: FixedUpdate, integrate, contact and
/// trigger events); pending Starts; Update; timed routines; agents and animators; LateUpdate;
/// tweens and fades; delayed and end-of-frame destroys; scene changes; draw.
/// </summary>
public sealed partial class GameEngine
{
    private Behaviour[] _iteration = new Behaviour[256];

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realDeltaSeconds);

        foreach (var system in _systems)
        {
            system.BeginFrame();
        }

        RunPhysicsSteps();
        RunPendingStarts();
        Call(_updateList, static b => b.Update());
        Routines.Tick();
        foreach (var system in _systems)
        {
            system.AfterUpdate();
        }

        Call(_lateUpdateList, static b => b.LateUpdate());
        foreach (var system in _systems)
        {
            system.AfterLateUpdate();
        }

        ApplyDestroys();
        Scenes.EndOfFrame();
    }

    private void RunPhysicsSteps()
    {
        var steps = Time.Accumulator.Advance(Time.DeltaTime);
        for (var i = 0; i < steps; i++)
        {
            RunPendingStarts();
            Time.InFixedStep = true;
            try
            {
                Call(_fixedUpdateList, static b => b.FixedUpdate());
                foreach (var system in _systems)
                {
                    system.PhysicsStep(Time.FixedDeltaTime);
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    /// <summary>Calls a step on a snapshot of the list, skipping behaviours that stopped being live meanwhile.</summary>
    private void Call(List<Behaviour> list, Action<Behaviour> step)
    {
        var count = list.Count;
        if (_iteration.Length < count)
        {
            _iteration = new Behaviour[count * 2];
        }

        list.CopyTo(_iteration);
        for (var i = 0; i < count; i++)
        {
            var behaviour = _iteration[i];
            _iteration[i] = null!;
            if (behaviour.IsLive && !behaviour.IsDestroyed)
            {
                try
                {
                    step(behaviour);
                }
                catch (Exception e)
                {
                    Log.Error($"{behaviour.GetType().Name} on '{behaviour.name}' failed: {e}");
                }
            }
        }
    }
}
