namespace Leanout.Game.Core;

/// <summary>What a level reward is paid in.</summary>
public enum CurrencyTypes
{
    Coins = 0,
    Other = 1,
}
