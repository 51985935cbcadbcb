using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A timed routine written out as steps rather than as an iterator, so its owner can keep it and
/// start it again at every use (each stop of a walking enemy, each fever) without allocating.
/// Like an iterator, nothing runs until the scheduler first moves it; <see cref="Begin"/> makes it
/// ready to run from its start.
/// </summary>
public abstract class ReusableRoutine : IReusableRoutine
{
    /// <summary>Started and not yet ended; a running routine is not handed out again.</summary>
    public bool Running { get; private set; }

    public object? Current { get; protected set; }

    /// <summary>Ready to run from its first step.</summary>
    public ReusableRoutine Begin()
    {
        Running = true;
        Current = null;
        Restart();
        return this;
    }

    public bool MoveNext()
    {
        if (Running && Advance())
        {
            return true;
        }

        Running = false;
        Current = null;
        return false;
    }

    public void Dropped() => Running = false;

    public void Reset() => throw new NotSupportedException("A routine starts again through Begin.");

    /// <summary>Goes back to the first step.</summary>
    protected abstract void Restart();

    /// <summary>Runs up to the next wait, which it puts in <see cref="Current"/> (true), or to the end (false).</summary>
    protected abstract bool Advance();
}
