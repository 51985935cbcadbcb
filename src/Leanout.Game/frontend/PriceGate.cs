using System.Globalization;

namespace Leanout.Game.Frontend;

/// <summary>A coin purchase: out of reach while the balance is below its price, and then it says how many coins are missing.</summary>
public sealed class PriceGate : ControlGate
{
    public int Price;

    private readonly GateWords _words = new(static shortBy => string.Create(CultureInfo.InvariantCulture, $"Need {shortBy} more coins"));

    public override string? Missing()
    {
        var shortBy = Price - CoinWallet.Current.Balance;
        return shortBy > 0 ? _words.For(shortBy) : null;
    }
}
