namespace Leanout.Game.Gameplay;

/// <summary>
/// A reusable routine that keeps its place as one of its named steps, the first of which (the
/// enum's default) is where every use begins.
/// </summary>
public abstract class SteppedRoutine<TStep> : ReusableRoutine
    where TStep : struct, Enum
{
    /// <summary>The step the next move runs.</summary>
    protected TStep At { get; set; }

    protected sealed override void Restart()
    {
        At = default;
        Restarted();
    }

    /// <summary>What else a use starts from besides the first step.</summary>
    protected virtual void Restarted()
    {
    }

    /// <summary>Waits on <paramref name="wait"/>, then goes on with <paramref name="then"/>.</summary>
    protected bool WaitThen(object? wait, TStep then)
    {
        Current = wait;
        At = then;
        return true;
    }
}
