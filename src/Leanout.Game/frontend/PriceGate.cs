using System.Globalization;

namespace Leanout.Game.Frontend;

/// <summary>A coin purchase: out of reach while the balance is below its price, and then it says how many coins are missing.</summary>
public sealed class PriceGate : ControlGate
{
    public int Price;

    // The gate is asked every frame; the words change only with the amount missing.
    private int _shortByShown;
    private string? _shownMissing;

    public override string? Missing()
    {
        var shortBy = Price - CoinWallet.Current.Balance;
        if (shortBy <= 0)
        {
            return null;
        }

        if (_shownMissing is null || shortBy != _shortByShown)
        {
            _shortByShown = shortBy;
            _shownMissing = string.Create(CultureInfo.InvariantCulture, $"Need {shortBy} more coins");
        }

        return _shownMissing;
    }
}
