using System.Numerics;

namespace Vorn.GameController;

/// <summary>An amount paid when the level's time falls in a range.</summary>
public sealed class RewardInfo
{
    /// <summary>Time range: X is the minimum, Y the maximum.</summary>
    public Vector2 MinMaxTime;
    public int RewardAmount;
}
