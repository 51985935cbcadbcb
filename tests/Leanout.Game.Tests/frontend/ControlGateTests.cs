/*
 * Checks that a price gate and a level gate each name what is still missing, and give null once
 * the saved coins or level reach the threshold.
 */
namespace Leanout.Game.Tests.Frontend;

public sealed class ControlGateTests
{
    /// <summary>
    /// 4500 less 4200 leaves 300; the second row sits exactly on both thresholds.
    /// </summary>
    [Theory]
    [InlineData(4200, 1, "Need 300 more coins", "Reach level 8")]
    [InlineData(4500, 8, null, null)]
    [InlineData(9000, 12, null, null)]
    public void AGateSaysWhatIsMissingUntilThePriceOrLevelIsReached(int coins, int level, string? price, string? progress)
    {
        using var session = MenuSession.Start(save: s =>
        {
            s.UserCoins = coins;
            s.LevelUnlocked = level;
        });
        var holder = new Leanout.Engine.GameObject("Gates");
        var byPrice = holder.AddComponent<PriceGate>();
        byPrice.Price = 4500;
        var byLevel = holder.AddComponent<LevelGate>();
        byLevel.Level = 8;

        Assert.Equal((price, progress), (byPrice.Missing(), byLevel.Missing()));
    }
}
