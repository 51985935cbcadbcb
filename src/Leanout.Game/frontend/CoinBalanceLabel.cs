using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>Shows the coin balance on its label from the moment it wakes, and again after every change.</summary>
public sealed class CoinBalanceLabel : Behaviour
{
    public Text? Label;

    private CoinWallet? wallet;

    /// <summary>Makes the label show the balance, unless it already does.</summary>
    public static void Follow(Text? label)
    {
        if (label is not null && label.gameObject.GetComponent<CoinBalanceLabel>() is null)
        {
            label.gameObject.AddComponent<CoinBalanceLabel>().Label = label;
        }
    }

    protected override void Start()
    {
        wallet = CoinWallet.Current;
        wallet.Watch(Show);
    }

    protected override void OnDestroy() => wallet?.Unwatch(Show);

    private void Show(int balance)
    {
        if (Label is not null)
        {
            Label.text = balance.ToString(CultureInfo.InvariantCulture);
        }
    }
}
