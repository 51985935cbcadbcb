namespace Leanout.Game.Gameplay;

/// <summary>
/// How a survival run grows harder: every enemy has one more health than the one before it and
/// fires a little faster, and the enemies come to the covers of the place back and forth, so the
/// player runs from cover to cover without end.
/// </summary>
public static class SurvivalRules
{
    /// <summary>Health of the first enemy of a run.</summary>
    public const int FirstHealth = 10;

    /// <summary>Health each later enemy has over the one before it.</summary>
    public const int HealthStep = 1;

    /// <summary>How much faster each later enemy's fire schedule runs than the one before it.</summary>
    public const float RhythmStep = 0.06f;

    /// <summary>The fastest an enemy's fire schedule runs: three times the level pace.</summary>
    public const float MaxRhythm = 3f;

    /// <summary>Health of enemy <paramref name="index"/> of the run (0 for the first).</summary>
    public static int HealthFor(int index) => FirstHealth + (HealthStep * Math.Max(0, index));

    /// <summary>The fire-schedule speed of enemy <paramref name="index"/> of the run.</summary>
    public static float RhythmFor(int index) => Math.Min(MaxRhythm, 1f + (RhythmStep * Math.Max(0, index)));

    /// <summary>
    /// The cover (and enemy slot) of enemy <paramref name="index"/> among <paramref name="covers"/>:
    /// 0, 1, …, last, last − 1, …, 1, 0, 1, … so two enemies in a row never share a cover.
    /// </summary>
    public static int CoverFor(int index, int covers)
    {
        if (covers <= 1)
        {
            return 0;
        }

        var period = 2 * (covers - 1);
        var step = Math.Max(0, index) % period;
        return step < covers ? step : period - step;
    }
}
