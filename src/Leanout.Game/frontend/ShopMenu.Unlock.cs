using System.Globalization;
using Leanout.Engine;

namespace Leanout.Game.Frontend;

/// <summary>
/// The shop's unlock: always the locked item with the lowest index, for the one price, and its
/// control shows that item before it buys it, so the shop never unlocks what it did not show.
/// </summary>
public sealed partial class ShopMenu
{
    /// <summary>Unlocks the lowest-index locked gun (<paramref name="q"/> 0) or character (1) for the unlock price.</summary>
    public void BuyRandomViaCoins(int q)
    {
        var environment = EnvironmentManager.Instance;
        if (q is not (0 or 1) || !CoinWallet.Current.CanAfford(UnlockPrice) || environment is null)
        {
            return;
        }

        var guns = q == 0;
        var markers = guns ? environment.playerGunsLock : environment.playerDancesLock;
        var flags = guns ? SaveData.Instance.isGunUnlocked : SaveData.Instance.isCharacterUnlocked;
        var locked = FirstLocked(flags, markers.Count);
        if (locked < 0)
        {
            return;
        }

        while (flags.Count <= locked)
        {
            flags.Add(false);
        }

        flags[locked] = true;
        if (guns)
        {
            checkUnlockButtonGuns();
        }
        else
        {
            checkUnlockButtonCharacter();
        }

        PurchasedViaCoins(q);
        Celebrate(guns, locked);
    }

    /// <summary>The item just unlocked: its tile bounces and a notice says it is ready to be chosen (it is not chosen for the player).</summary>
    private void Celebrate(bool guns, int unlocked)
    {
        var tiles = guns ? GunTiles : CharacterTiles;
        if (unlocked < tiles.Count && tiles[unlocked].Exists())
        {
            (tiles[unlocked].gameObject.GetComponent<UnlockCelebration>() ?? tiles[unlocked].gameObject.AddComponent<UnlockCelebration>()).Play();
        }

        ScreenNotice.Show(DeviceWords.Fill($"{NameOf(guns ? 0 : 1, unlocked)} UNLOCKED! {{Use}} to use it."));
    }

    /// <summary>The name of item <paramref name="index"/> of a page, as its tile shows it.</summary>
    public string NameOf(int page, int index)
    {
        var names = page == 0 ? GunNames : CharacterNames;
        return index >= 0 && index < names.Count ? names[index] : (page == 0 ? "GUN " : "CHARACTER ") + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the unlock price (saving the unlock with it) and shows the page afresh.</summary>
    public void PurchasedViaCoins(int q)
    {
        SoundCues.General(SoundType.VirtualItemPurchased);
        CoinWallet.Current.Spend(UnlockPrice);
        SwitchStores(q);
    }

    /// <summary>
    /// A press of a page's unlock control buys only the item on show: when the item shown is the
    /// next to unlock it is bought, otherwise the next one is shown first with its price.
    /// </summary>
    public void PressUnlock(int page)
    {
        var next = NextLocked(page);
        if (next < 0)
        {
            return;
        }

        if (Previewed(page) == next)
        {
            BuyRandomViaCoins(page);
        }
        else if (page == 0)
        {
            SwitchGuns(next);
        }
        else
        {
            SwitchCharacter(next);
        }
    }

    /// <summary>
    /// Shows a page's unlock control while something on it is locked, saying what a press does
    /// with the item on show, and hides it once nothing is. Only the page's own control shows.
    /// </summary>
    private void ShowUnlockControl(int page)
    {
        var next = NextLocked(page);
        if (next < 0)
        {
            if (page < UnlockButtonsPack.Count)
            {
                UnlockButtonsPack[page]?.SetActive(false);
            }

            return;
        }

        // The control that stays is never switched off and on, so a keyboard focus on it stays too.
        for (var j = 0; j < UnlockButtonsPack.Count; j++)
        {
            UnlockButtonsPack[j]?.SetActive(j == page);
        }

        var shown = Previewed(page);
        var buys = shown == next;
        if (page < UnlockLabels.Count && UnlockLabels[page] is { } label)
        {
            label.text = UnlockWords(page, shown, next);
        }

        // Only the press that buys needs the coins; the press that shows the next item is always open.
        if (page < UnlockButtonsPack.Count && UnlockButtonsPack[page]?.GetComponent<PriceGate>() is { } gate)
        {
            gate.Price = buys ? UnlockPrice : 0;
        }
    }

    /// <summary>A preview changes what the open shop's unlock control does; a closed shop keeps its controls hidden.</summary>
    private void ShowUnlockControlWhileOpen(int page)
    {
        if (_open)
        {
            ShowUnlockControl(page);
        }
    }

    /// <summary>The unlock control's words for the item on show: its price when it is next, the item it waits for when it is locked, or the next item's name.</summary>
    private string UnlockWords(int page, int shown, int next)
    {
        if (shown == next)
        {
            return string.Create(CultureInfo.InvariantCulture, $"UNLOCK {NameOf(page, next)} \u00B7 {UnlockPrice:N0}");
        }

        return Owned(page, shown) ? "UNLOCK " + NameOf(page, next) : "UNLOCKS AFTER " + NameOf(page, LockedBefore(page, shown));
    }

    private int Previewed(int page) => page == 0 ? PreviewedGun : PreviewedCharacter;

    private bool Owned(int page, int index) => page == 0 ? checkGunUnlocked(index) : checkCharacterUnlocked(index);

    private int ItemCount(int page) => (page == 0 ? Player?.Guns.Count : Player?.Characters.Count) ?? 0;

    private int NextLocked(int page)
    {
        var count = ItemCount(page);
        for (var i = 0; i < count; i++)
        {
            if (!Owned(page, i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The locked item unlocked just before <paramref name="index"/>, which a locked item waits for.</summary>
    private int LockedBefore(int page, int index)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            if (!Owned(page, i))
            {
                return i;
            }
        }

        return index;
    }

    private static int FirstLocked(List<bool> flags, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!SaveData.IsUnlocked(flags, i))
            {
                return i;
            }
        }

        return -1;
    }
}
