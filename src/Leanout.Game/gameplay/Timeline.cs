using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A timed routine's own clock: each wait counts from the moment the previous one was due, not
/// from the frame in which it ended, so a routine keeps its rhythm at any frame rate instead of
/// losing a part of a frame at every wait.
/// </summary>
public sealed class Timeline(GameEngine engine) : IYieldInstruction
{
    private double _due = engine.Time.TimeAsDouble;

    public bool KeepWaiting => engine.Time.TimeAsDouble + 1e-9 < _due;

    /// <summary>Counts from now again, as a new clock would, for a routine that is run again.</summary>
    public Timeline Restart()
    {
        _due = engine.Time.TimeAsDouble;
        return this;
    }

    /// <summary>Yield the result to wait until <paramref name="seconds"/> after the last due moment.</summary>
    public Timeline Wait(float seconds)
    {
        _due += seconds;
        return this;
    }
}
