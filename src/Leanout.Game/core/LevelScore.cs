namespace Leanout.Game.Core;

/// <summary>
/// The stars one win earns: one for the win, one for winning without a revive, one for winning
/// within the level's par time. A level without a par time gives its time star with any win.
/// </summary>
public readonly record struct LevelScore(double Seconds, bool Revived, float? ParSeconds)
{
    public const int MaxStars = 3;

    public bool NoRevive => !Revived;

    public bool WithinPar => ParSeconds is not { } par || Seconds <= par;

    /// <summary>Whether each star is earned, in the order they are shown.</summary>
    public bool Earned(int star) => star switch
    {
        0 => true,
        1 => NoRevive,
        2 => WithinPar,
        _ => false,
    };

    public int Stars => 1 + (NoRevive ? 1 : 0) + (WithinPar ? 1 : 0);
}
