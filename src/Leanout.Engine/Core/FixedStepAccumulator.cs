namespace Leanout.Engine;

/// <summary>
/// Turns game time into a whole number of fixed physics steps. Time that does not fill a step
/// carries over to the next frame; when a frame would need more than <see cref="MaxStepsPerFrame"/>
/// steps the excess is dropped, so a slow frame never snowballs into slower ones.
/// </summary>
public sealed class FixedStepAccumulator(float step, int maxStepsPerFrame = 8)
{
    public float Step { get; set; } = step;

    public int MaxStepsPerFrame { get; set; } = Math.Max(1, maxStepsPerFrame);

    /// <summary>Game time waiting for the next step.</summary>
    public float Accumulated { get; private set; }

    /// <summary>Adds a frame's game time and returns how many steps to run now.</summary>
    public int Advance(float gameDelta)
    {
        if (gameDelta > 0)
        {
            Accumulated += gameDelta;
        }

        // A tiny tolerance keeps 1/80 s frames from losing a step to rounding.
        var steps = (int)((Accumulated + (Step * 1e-4f)) / Step);
        if (steps > MaxStepsPerFrame)
        {
            Accumulated = 0;
            return MaxStepsPerFrame;
        }

        Accumulated = Math.Max(0, Accumulated - (steps * Step));
        return steps;
    }

    public void Reset() => Accumulated = 0;
}
