using System.Collections;

namespace Leanout.Engine;

/// <summary>
/// A timed routine run for one behaviour: a stack of step sequences (nested routines on top) and
/// the wait it is in. Yielding a <see cref="Coroutine"/> waits for it to finish.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>A pooled record that runs nothing yet, made before play so a fight's first routines take one.</summary>
    private Coroutine()
    {
        Owner = null!;
        IsRecycled = true;
        IsFinished = true;
        _stack.EnsureCapacity(4);
    }

    internal static Coroutine Spare() => new();

    public Behaviour Owner { get; private set; }

    /// <summary>A record of <see cref="Behaviour.RunRoutine"/>, handed to nobody, which the scheduler reuses once it ends.</summary>
    internal bool IsRecycled { get; init; }

    public bool IsFinished { get; private set; }

    internal double ResumeAtGameTime { get; set; } = double.NegativeInfinity;

    internal double ResumeAtRealTime { get; set; } = double.NegativeInfinity;

    internal object? Waiting { get; set; }

    internal IEnumerator? Top => _stack.Count > 0 ? _stack.Peek() : null;

    internal void Push(IEnumerator routine) => _stack.Push(routine);

    internal void Pop() => _stack.Pop();

    internal int Depth => _stack.Count;

    /// <summary>The record made ready for another routine, as a new one would be.</summary>
    internal Coroutine Restart(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        IsFinished = false;
        ResumeAtGameTime = double.NegativeInfinity;
        ResumeAtRealTime = double.NegativeInfinity;
        Waiting = null;
        _stack.Clear();
        _stack.Push(routine);
        return this;
    }

    /// <summary>Back in the pool: the record keeps no hold on the behaviour it served.</summary>
    internal Coroutine Released()
    {
        Owner = null!;
        return this;
    }

    internal void Finish()
    {
        IsFinished = true;
        foreach (var step in _stack)
        {
            (step as IReusableRoutine)?.Dropped();
        }

        _stack.Clear();
        Waiting = null;
    }
}
