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

    public override string? Missing()
    {
        if (Level > 0 && LevelGate.MissingLevel(Level) is { } level)
        {
            return level;
        }

        return ForSale is { } name ? string.Create(CultureInfo.InvariantCulture, $"Buy {name} first: {Price} coins") : null;
    }
}
