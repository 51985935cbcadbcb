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

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal double ResumeAtGameTime { get; set; } = double.NegativeInfinity;

    internal double ResumeAtRealTime { get; set; } = double.NegativeInfinity;

    internal object? Waiting { get; set; }

    internal IEnumerator? Top => _stack.Count > 0 ? _stack.Peek() : null;

    internal void Push(IEnumerator routine) => _stack.Push(routine);

    internal void Pop() => _stack.Pop();

    internal int Depth => _stack.Count;

    internal void Finish()
    {
        IsFinished = true;
        _stack.Clear();
        Waiting = null;
    }
}
