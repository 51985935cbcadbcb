/*
 * Keeps track of which players are unlocked and redraws the selection screen for the one at
 * currentPlayer. InitializePlayers has to run before the first redraw, as Start does, so that the
 * saved flag list covers every entry of Players. GetPlayerInfo is the shared refresh: it picks the
 * model, fills the bars, takes the locked or unlocked branch, then updates the browse buttons and
 * the roster. Coin purchases set a flag in SaveData, while level-based unlocks are worked out from
 * saved progress each time.
 */
using System.Globalization;
using Leanout.Engine;
using Leanout.Game.Kit;

namespace Leanout.Game.Frontend;

public sealed partial class Vorn_PlayerSelection
{
    /// <summary>Buys the shown player when it is for sale and the coins reach its price; saves and refreshes in every case.</summary>
    public void PurchasePlayer()
    {
        var wallet = CoinWallet.Current;
        // ShownPlayer is null for an index outside Players, so UnlockShown only ever receives a
        // valid currentPlayer from here.
        if (ShownPlayer is { } player && player.VirtualItemBasedUnlock() && wallet.CanAfford(player.VirtualItemPrice))
        {
            UnlockShown(SaveData.Instance.isPlayerUnlocked);
            SoundCues.General(SoundType.VirtualItemPurchased);
            wallet.Spend(player.VirtualItemPrice);
        }
        else
        {
            SaveLoadManager.SaveGame();
        }

        GetPlayerInfo();
    }

    internal bool IsPlayerUnlocked() => IsPlayerUnlocked(currentPlayer);

    internal bool IsPlayerUnlocked(int index)
    {
        if (index < 0 || index >= Players.Length)
        {
            return false;
        }

        var player = Players[index];
        // The saved flag counts only for coin players. A level-based one compares progress
        // instead: with LevelRequired 5, a LevelUnlocked of 4 is locked and 5 is unlocked.
        return player.PurchaseType switch
        {
            ItemPurchaseTypes.None => true,
            ItemPurchaseTypes.LevelBased => SaveData.Instance.LevelUnlocked >= player.LevelRequired,
            ItemPurchaseTypes.VirtualItem => SaveData.IsUnlocked(SaveData.Instance.isPlayerUnlocked, index),
            _ => false,
        };
    }

    internal static string AttributeMismatchLine(int playerNumber) =>
        "Quanitity of UI attribute fillbars and Player # " + playerNumber.ToString(CultureInfo.InvariantCulture) + " atrributes do not match !";

    /// <summary>
    /// Null for an index outside Players, which includes every index when the array is empty, so
    /// callers test for null instead of checking the range.
    /// </summary>
    private PlayerAttributes? ShownPlayer => currentPlayer >= 0 && currentPlayer < Players.Length ? Players[currentPlayer] : null;

    private void InitializePlayers()
    {
        Vorn_Settings.SetMaxPlayers(Players.Length);
        // Flags match players by position, so reordering Players would hand saved purchases to
        // different players.
        var flags = SaveData.Instance.isPlayerUnlocked ??= [];
        if (flags.Count == 0)
        {
            for (var i = 0; i < Players.Length; i++)
            {
                // In an empty list only the first player starts unlocked: three players give true,
                // false, false.
                flags.Add(i == 0);
            }
        }

        // A save with fewer flags than players keeps its values and gains locked entries; two
        // flags and four players add two.
        while (flags.Count < Players.Length)
        {
            flags.Add(false);
        }

        SaveLoadManager.SaveGame();
    }

    private void UnlockShown(List<bool>? flags)
    {
        // The new list is assigned to the save as well as the local, otherwise the unlock would be
        // lost.
        flags ??= SaveData.Instance.isPlayerUnlocked = [];
        while (flags.Count <= currentPlayer)
        {
            flags.Add(false);
        }

        flags[currentPlayer] = true;
    }

    /// <summary>Refreshes the screen for the player at <see cref="currentPlayer"/>.</summary>
    private void GetPlayerInfo()
    {
        // Runs before the null check, so an index out of range still hides every model.
        ShowOnlyCurrentModel();
        if (ShownPlayer is not { } player)
        {
            return;
        }

        FillAttributeBars(player);
        if (!LockPlayers || IsPlayerUnlocked())
        {
            ShowUnlocked();
        }
        else
        {
            ShowLocked(player);
        }

        UpdateBrowseButtons();
        ShowRoster();
    }

    private void ShowOnlyCurrentModel()
    {
        for (var i = 0; i < Players.Length; i++)
        {
            var shown = i == currentPlayer;
            Players[i].PlayerObject?.SetActive(shown);
            if (shown && SelectionUI.PlayerName is { } name)
            {
                name.text = Players[i].PlayerName;
            }
        }
    }

    /// <summary>
    /// One bar per attribute. When the counts differ, the bars that have a value show it, the rest
    /// show empty, and the mismatch is logged once per player.
    /// </summary>
    private void FillAttributeBars(PlayerAttributes player)
    {
        var bars = SelectionUI.AtrributeFillBars;
        var values = player.Attributes ?? [];
        if (values.Length != bars.Length)
        {
            WarnOnce.Log(this, AttributeMismatchLine(currentPlayer + 1));
        }

        for (var k = 0; k < bars.Length; k++)
        {
            if (bars[k] is { } bar)
            {
                // Dividing by 100f keeps the fraction: 75 fills 0.75, where integer division would
                // give 0.
                bar.fillAmount = k < values.Length ? values[k] / 100f : 0f;
            }
        }
    }

    private void ShowUnlocked()
    {
        SelectionUI.PlayerInfoObject?.SetActive(false);
        SelectionUI.PurchaseButton?.gameObject.SetActive(false);
        SetInteractable(SelectionUI.PlayLevel, true);
        // The gates keep their values between players, so the last locked player's level and price
        // must be cleared.
        GateControls(null);
    }

    private void ShowLocked(PlayerAttributes player)
    {
        SelectionUI.PlayerInfoObject?.SetActive(true);
        if (SelectionUI.PlayerInfoText is { } info)
        {
            info.text = player.PlayerInfo;
        }

        // A locked player's PLAY still takes presses, through its gate, so the press can say why.
        SetInteractable(SelectionUI.PlayLevel, PlayGate is not null);
        GateControls(player);
        if (player.VirtualItemBasedUnlock())
        {
            SelectionUI.PurchaseButton?.gameObject.SetActive(true);
            if (SelectionUI.PurchaseAmount is { } price)
            {
                price.text = player.VirtualItemPrice.ToString(CultureInfo.InvariantCulture);
            }
        }
        else if (player.LevelBasedUnlock())
        {
            // A coin player shown earlier may have left the button visible.
            SelectionUI.PurchaseButton?.gameObject.SetActive(false);
        }
    }

    private PlayerGate? PlayGate => SelectionUI.PlayLevel?.GetComponent<PlayerGate>();

    /// <summary>
    /// The buy control is out of reach below the shown locked player's price; PLAY until the player
    /// is reached or bought. No locked player (null) leaves both gates open.
    /// </summary>
    private void GateControls(PlayerAttributes? locked)
    {
        // Costing 500 coins gives Level 0 and Price 500; needing level 5 gives Level 5, Price 0
        // and no ForSale name.
        var forSale = locked is not null && locked.VirtualItemBasedUnlock() ? locked : null;
        var price = forSale?.VirtualItemPrice ?? 0;
        if (SelectionUI.PurchaseButton?.GetComponent<PriceGate>() is { } buy)
        {
            buy.Price = price;
        }

        if (PlayGate is { } play)
        {
            play.Level = locked is not null && locked.LevelBasedUnlock() ? locked.LevelRequired : 0;
            play.ForSale = forSale?.PlayerName;
            play.Price = price;
        }
    }

    private void UpdateBrowseButtons()
    {
        // SelectPrevious and SelectNext step the index unchecked, so disabling the buttons at both
        // ends is what stops browsing there.
        SetInteractable(SelectionUI.PreviousPlayer, currentPlayer != 0);
        SetInteractable(SelectionUI.NextPlayer, currentPlayer != Players.Length - 1);
    }

    private static void SetInteractable(Engine.UI.Button? button, bool value)
    {
        if (button is not null)
        {
            button.interactable = value;
        }
    }
}
