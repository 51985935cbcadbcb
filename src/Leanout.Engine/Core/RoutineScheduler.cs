/*
 * Advances iterator-based routines and reflection-based timers from one per-frame Tick. Starting a
 * routine registers it and runs its first step inside the caller's call; Tick then resumes those
 * whose wait is over, sweeps out ended ones, and fires due timers last. Stopping or cancelling
 * only marks a record, and the lists shrink during Tick alone, so callbacks may start, stop or
 * cancel work while a pass is under way.
 */
using System.Collections;
using System.Reflection;

namespace Leanout.Engine;

/// <summary>
/// Runs timed routines and named timers for behaviours. A routine runs at once up to its first
/// wait, then resumes once a frame after <c>Update</c> when its wait is over.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameEngine _engine;
    private readonly List<Coroutine> _routines = [];
    private readonly List<NamedTimer> _timers = [];
    private readonly Stack<Coroutine> _spare = new(SpareRecords * 2);
    /// <summary>
    /// Scratch copies for Tick and TickTimers, kept between frames and replaced by one of twice the
    /// needed size when too short.
    /// </summary>
    private Coroutine[] _buffer = new Coroutine[64];
    private NamedTimer[] _timerBuffer = new NamedTimer[16];

    /// <summary>Pooled routine records made with the engine: more routines running at once than this grow the pool.</summary>
    private const int SpareRecords = 32;

    internal RoutineScheduler(GameEngine engine)
    {
        _engine = engine;
        for (var i = 0; i < SpareRecords; i++)
        {
            _spare.Push(Coroutine.Spare());
        }
    }

    /// <summary>
    /// Also counts routines that ended since the last Tick, as they stay listed until its sweep.
    /// </summary>
    public int RunningCount => _routines.Count;

    /// <summary>
    /// The caller may keep this record and wait on it, so it is not marked for recycling. It can
    /// come back already finished if the owner is inactive or the routine never waits.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine) => Launch(new Coroutine(owner, routine));

    /// <summary>
    /// Starts a routine whose record nobody is handed, so the record can come from a pool and go
    /// back to it once the routine ends: a warm start allocates nothing here.
    /// </summary>
    internal void Run(Behaviour owner, IEnumerator routine)
    {
        var coroutine = _spare.TryPop(out var spare) ? spare.Restart(owner, routine) : new Coroutine(owner, routine) { IsRecycled = true };
        Launch(coroutine);
        // Only a launch that was refused gets here: a routine that ended in its first step is
        // still listed, and RemoveFinished returns its record. Without the Contains test that
        // record would be pushed twice and later serve two routines at once.
        if (coroutine.IsFinished && !_routines.Contains(coroutine))
        {
            _spare.Push(coroutine.Released());
        }
    }

    private Coroutine Launch(Coroutine coroutine)
    {
        var owner = coroutine.Owner;
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            // Marked finished so that a routine waiting on this record goes on instead of waiting
            // forever.
            coroutine.Finish();
            return coroutine;
        }

        // Listed before its first step runs, so a StopAll made from inside that step finds it.
        _routines.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Finish();
            }
        }
    }

    /// <summary>
    /// Matches the routines of every behaviour on this very object; those on its children are left
    /// running.
    /// </summary>
    internal void StopAllOn(GameObject obj)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner.gameObject == obj)
            {
                routine.Finish();
            }
        }
    }

    internal void Invoke(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        // Finds only methods without parameters, and not a private one declared in a base class of
        // the owner's type.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        // Even with a delay of 0 the method is not called here, but from TickTimers at the
        // earliest.
        _timers.Add(new NamedTimer(owner, methodName, method, _engine.Time.TimeAsDouble + delay, repeatRate));
    }

    /// <summary>
    /// A null name cancels all timers of the owner.
    /// </summary>
    internal void CancelInvoke(Behaviour owner, string? methodName)
    {
        foreach (var timer in _timers)
        {
            if (timer.Owner == owner && (methodName is null || timer.Name == methodName))
            {
                timer.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var t in _timers)
        {
            if (!t.Cancelled && t.Owner == owner && t.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Resumes every routine whose wait is over, then fires due timers.</summary>
    internal void Tick()
    {
        var count = _routines.Count;
        if (_buffer.Length < count)
        {
            _buffer = new Coroutine[count * 2];
        }

        // Routines launched during the loop join the list but not this copy; they have already run
        // their first step and must not get a second one in the same pass.
        _routines.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var routine = _buffer[i];
            _buffer[i] = null!;
            if (!routine.IsFinished && IsReady(routine))
            {
                Advance(routine);
            }
        }

        RemoveFinished();
        TickTimers();
    }

    /// <summary>Drops the routines that ended; the pooled records among them go back to the pool.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsFinished)
            {
                // Moves survivors forward in place, keeping their order: with A, B, C and B
                // finished, C moves to index 1 and the last slot is cut off.
                _routines[kept++] = routine;
            }
            else if (routine.IsRecycled)
            {
                _spare.Push(routine.Released());
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void TickTimers()
    {
        var count = _timers.Count;
        if (count == 0)
        {
            return;
        }

        if (_timerBuffer.Length < count)
        {
            _timerBuffer = new NamedTimer[count * 2];
        }

        _timers.CopyTo(_timerBuffer);
        var now = _engine.Time.TimeAsDouble;
        for (var i = 0; i < count; i++)
        {
            var timer = _timerBuffer[i];
            _timerBuffer[i] = null!;
            if (timer.Cancelled || timer.Owner.IsDestroyed)
            {
                timer.Cancelled = true;
                continue;
            }

            // An inactive owner holds its timer back rather than ending it, unlike a routine. The
            // small tolerance absorbs rounding: ten steps of 0.1 add up to 0.9999999999999999 in
            // double, which must still count as 1.
            if (now + 1e-9 < timer.DueAt || !timer.Owner.gameObject.activeInHierarchy)
            {
                continue;
            }

            if (timer.RepeatRate > 0)
            {
                // Counted from the due time, not from now, so late frames cause no drift. It fires
                // once per pass: due at 1.0 with a rate of 0.1, a pass at 1.35 fires once and
                // leaves 1.1, and following passes catch up.
                timer.DueAt += timer.RepeatRate;
            }
            else
            {
                // Set before the call, so IsInvoking is already false inside the method, which may
                // schedule itself again.
                timer.Cancelled = true;
            }

            _engine.Guard(timer.Owner, timer.Fire);
        }

        _timers.RemoveAll(t => t.Cancelled);
    }

    /// <summary>
    /// Not a pure test: it ends a routine whose owner is destroyed or inactive, so reactivating the
    /// owner later doesn't resume it.
    /// </summary>
    private bool IsReady(Coroutine routine)
    {
        if (routine.Owner.IsDestroyed || !routine.Owner.gameObject.activeInHierarchy)
        {
            routine.Finish();
            return false;
        }

        var waiting = routine.Waiting;
        // A null or unrecognised yielded value waits until the next Tick only. For an instruction,
        // a guard result of false, which is also the fallback passed in, means ready.
        return waiting switch
        {
            null => true,
            WaitForSeconds => _engine.Time.TimeAsDouble + 1e-9 >= routine.ResumeAtGameTime,
            WaitForSecondsRealtime => _engine.Time.UnscaledTime + 1e-6 >= routine.ResumeAtRealTime,
            Coroutine inner => inner.IsFinished,
            IYieldInstruction instruction => !_engine.GuardValue(routine.Owner, instruction, static i => i.KeepWaiting, false),
            _ => true,
        };
    }

    /// <summary>Runs the routine's steps until its next wait, or to its end.</summary>
    private void Advance(Coroutine routine)
    {
        routine.Waiting = null;
        while (!routine.IsFinished)
        {
            var top = routine.Top;
            if (top is null)
            {
                routine.Finish();
                return;
            }

            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"A timed routine of {routine.Owner.GetType().Name} on '{routine.Owner.name}' failed: {e}");
                routine.Finish();
                return;
            }

            // The step may have stopped its own routine, so its state must not be touched any
            // further.
            if (routine.IsFinished)
            {
                return;
            }

            if (!moved)
            {
                // The enclosing iterator goes on in this same pass; returning from a nested one
                // costs no frame.
                routine.Pop();
                if (routine.Depth == 0)
                {
                    routine.Finish();
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    routine.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    // The due time is stored on the routine, not on the wait object, so several
                    // routines can yield the same instance.
                    routine.ResumeAtGameTime = _engine.Time.TimeAsDouble + wait.Seconds;
                    routine.Waiting = wait;
                    return;
                case WaitForSecondsRealtime wait:
                    routine.ResumeAtRealTime = _engine.Time.UnscaledTime + wait.Seconds;
                    routine.Waiting = wait;
                    return;
                default:
                    routine.Waiting = top.Current;
                    return;
            }
        }
    }

    private sealed class NamedTimer(Behaviour owner, string name, MethodInfo method, double dueAt, float repeatRate)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        /// <summary>
        /// Zero or less means the timer fires once.
        /// </summary>
        public float RepeatRate { get; } = repeatRate;

        public bool Cancelled { get; set; }

        /// <summary>The call itself, made once so firing a repeating timer allocates no delegate.</summary>
        public Action<Behaviour> Fire => field ??= b => Method.Invoke(b, null);
    }
}
