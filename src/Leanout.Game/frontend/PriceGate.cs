using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>Shows a coin purchase as unavailable (the disabled look) while the balance is below its price.</summary>
public sealed class PriceGate : Behaviour
{
    public Button? Control;

    public int Price;

    protected override void Update()
    {
        if (Control is not null)
        {
            Control.interactable = CoinWallet.Current.CanAfford(Price);
        }
    }
}
