using System.Globalization;
using Leanout.Game.Kit;

namespace Leanout.Game.Frontend;

/// <summary>The roster of all the players at once, each saying how it is got on this screen; the shown one is ringed.</summary>
public sealed partial class Vorn_PlayerSelection
{
    /// <summary>Shows player <paramref name="index"/>, as a press on its roster entry does.</summary>
    public void ShowPlayer(int index)
    {
        if (index < 0 || index >= Players.Length || index == currentPlayer)
        {
            return;
        }

        ButtonPressed();
        currentPlayer = index;
        GetPlayerInfo();
    }

    /// <summary>How player <paramref name="index"/> is got here: OWNED once it is the player's to play, else the level to reach or the coins to pay.</summary>
    public string HowGot(int index)
    {
        if (index < 0 || index >= Players.Length)
        {
            return string.Empty;
        }

        var player = Players[index];
        if (!LockPlayers || IsPlayerUnlocked(index))
        {
            return "OWNED";
        }

        return player.PurchaseType switch
        {
            ItemPurchaseTypes.LevelBased => string.Create(CultureInfo.InvariantCulture, $"REACH LEVEL {player.LevelRequired}"),
            ItemPurchaseTypes.VirtualItem => string.Create(CultureInfo.InvariantCulture, $"{player.VirtualItemPrice:N0} COINS"),
            _ => "OWNED",
        };
    }

    private void ShowRoster()
    {
        if (SelectionUI.HowGot is { } shown)
        {
            shown.text = HowGot(currentPlayer);
        }

        var roster = SelectionUI.Roster;
        for (var i = 0; i < roster.Count; i++)
        {
            if (roster[i].HowGot is { } words)
            {
                words.text = HowGot(i);
            }

            roster[i].Ring?.SetActive(i == currentPlayer);
        }
    }
}
