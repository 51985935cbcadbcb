namespace Leanout.Game.Gameplay;

/// <summary>
/// How one kind of enemy fires: it raises its gun for <see cref="Raise"/> seconds, fires a shot
/// and waits each of <see cref="ShotGaps"/> in turn, lowers the gun and rests for
/// <see cref="Rest"/> seconds, over and over. Its warning shows <see cref="WarningLead"/> seconds
/// before the first shot of every burst. A <see cref="Shielded"/> kind blocks every hit but in the
/// short moment after each of its bursts.
/// </summary>
public sealed record EnemyKind(string Name, float Raise, IReadOnlyList<float> ShotGaps, float Rest, float WarningLead, bool Shielded = false)
{
    /// <summary>Shots in one burst.</summary>
    public int ShotsPerBurst => ShotGaps.Count;

    /// <summary>Seconds from one burst's first shot to the next one's.</summary>
    public float Cycle => Raise + ShotGaps.Sum() + Rest;
}
