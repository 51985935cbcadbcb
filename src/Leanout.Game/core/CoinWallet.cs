using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// The player's coin balance (the save record's coins) with one change event: a payment, a
/// purchase, or a new record (a reset, a load) tells every balance label, so no screen refreshes
/// its label by hand; payments and purchases save the record.
/// </summary>
public sealed class CoinWallet : EngineSystem
{
    /// <summary>Raised with the new balance after every payment or purchase.</summary>
    public event Action<int>? Changed;

    public static CoinWallet Current => For(GameEngine.Require());

    public static CoinWallet For(GameEngine engine) => engine.GetSystem<CoinWallet>();

    public int Balance => SaveData.Instance.UserCoins;

    public bool CanAfford(int price) => Balance >= price;

    /// <summary>Runs <paramref name="handler"/> at once with the balance, then after every change.</summary>
    public void Watch(Action<int> handler)
    {
        handler(Balance);
        Changed += handler;
    }

    public void Unwatch(Action<int> handler) => Changed -= handler;

    /// <summary>Pays coins into the balance and saves.</summary>
    public void Add(int coins) => Change(coins);

    /// <summary>Takes the price from the balance and saves; the caller has checked <see cref="CanAfford"/>.</summary>
    public void Spend(int price) => Change(-price);

    /// <summary>The save record was replaced or read again (a reset, a load): the labels show its balance.</summary>
    internal static void RecordChanged(GameEngine engine) => engine.FindSystem<CoinWallet>()?.Tell();

    private void Change(int coins)
    {
        SaveData.Instance.UserCoins += coins;
        SaveLoadManager.SaveGame();
        Tell();
    }

    private void Tell() => Changed?.Invoke(Balance);
}
