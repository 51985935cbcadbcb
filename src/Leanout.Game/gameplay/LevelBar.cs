using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// How far the level has come: the health its hits have taken, in steps of one over the start
/// health of all its enemies. The progress is not held at 1; the HUD's bar shows it within 0 to 1.
/// </summary>
public sealed class LevelBar : IFillSource
{
    /// <summary>The start health of every enemy of the level.</summary>
    public float TotalHealth { get; set; }

    public float Progress { get; set; }

    float IFillSource.Fill
    {
        get => Progress;
        set => Progress = value;
    }

    public void AddEnemy(int health) => TotalHealth += health;

    /// <summary>One hit: one step, or two during fever, as the hit takes twice the health.</summary>
    public void Hit(bool fever)
    {
        // Step by step, so two steps land exactly where two hits outside fever would.
        Step();
        if (fever)
        {
            Step();
        }
    }

    private void Step() => Progress += TotalHealth > 0 ? 1f / TotalHealth : 0f;
}
