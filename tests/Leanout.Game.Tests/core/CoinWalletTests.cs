namespace Leanout.Game.Tests.Core;

public sealed class CoinWalletTests
{
    [Fact]
    public void APaymentOrPurchaseIsSavedAndToldOnceAndAWatcherHearsTheBalanceAtOnce()
    {
        using var game = new CoreTestGame();
        SaveLoadManager.LoadGame();
        var wallet = CoinWallet.For(game.Host.Engine);
        var told = new List<int>();

        wallet.Watch(told.Add);
        wallet.Add(900);
        Assert.True(wallet.CanAfford(900));
        Assert.False(wallet.CanAfford(901));
        wallet.Spend(400);

        Assert.Equal([0, 900, 500], told);
        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();
        Assert.Equal(500, SaveData.Instance.UserCoins);

        // A record replaced by a reset, or read again from the file, is told with no call by hand; a watcher gone hears nothing more.
        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();
        wallet.Unwatch(told.Add);
        wallet.Add(1);
        Assert.Equal([0, 900, 500, 0, 500, 0, 500], told);
    }
}
