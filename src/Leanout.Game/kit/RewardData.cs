using Leanout.Game;

namespace Vorn.GameController;

/// <summary>A reward of a level: its currency and the time ranges that pay it.</summary>
public sealed class RewardData
{
    // Reward info
    public CurrencyTypes RewardType;
    public RewardInfo[] RewardConditions = [];
}
