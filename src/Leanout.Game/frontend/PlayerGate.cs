using System.Globalization;

namespace Leanout.Game.Frontend;

/// <summary>
/// PLAY on player selection: out of reach until the shown player is the player's to play, and
/// then it says how to get it (the level to reach, or the coins to buy it with).
/// </summary>
public sealed class PlayerGate : ControlGate
{
    /// <summary>The level a level-based player needs; 0 when none.</summary>
    public int Level;

    /// <summary>The name of a player still to be bought; null when there is nothing to buy.</summary>
    public string? ForSale;

    public int Price;

    private readonly GateWords _reach = LevelGate.ReachWords();
    private string? _buyWordsName;
    private int _buyWordsPrice;
    private string? _buyWords;

    public override string? Missing()
    {
        if (Level > 0 && SaveData.Instance.LevelUnlocked < Level)
        {
            return _reach.For(Level);
        }

        return ForSale is { } name ? BuyWords(name) : null;
    }

    private string BuyWords(string name)
    {
        if (_buyWords is null || !ReferenceEquals(_buyWordsName, name) || _buyWordsPrice != Price)
        {
            _buyWordsName = name;
            _buyWordsPrice = Price;
            _buyWords = string.Create(CultureInfo.InvariantCulture, $"Buy {name} first: {Price} coins");
        }

        return _buyWords;
    }
}
