using System.Globalization;
using Leanout.Engine;

namespace Leanout.Game.Frontend;

/// <summary>The shop's items: previews on the character, the choice of owned items, the lock markers and the unlock.</summary>
public sealed partial class ShopMenu
{
    /// <summary>Shows gun <paramref name="q"/> in the character's hand; an owned gun is also chosen.</summary>
    public void SwitchGuns(int q)
    {
        SoundCues.Click();
        Log.Info("Testing Ferrowick");
        var player = Player;
        if (player is null)
        {
            return;
        }

        for (var i = 0; i < player.Guns.Count; i++)
        {
            player.Guns[i]?.SetActive(false);
            Log.Info(i.ToString(CultureInfo.InvariantCulture));
        }

        if (q < 0 || q >= player.Guns.Count)
        {
            Log.Warning($"There is no gun {q} to show.");
            return;
        }

        player.Guns[q].SetActive(true);
        PreviewedGun = q;
        if (!checkGunUnlocked(q))
        {
            Log.Info("Gun Locked");
            return;
        }

        Log.Info("Gun is selected");
        GameManager.Instance.CurrentGun = q;

        // The shots leave from the gun the character holds now, not from the one it started with.
        player.CurrentGun = player.Guns[q];
        if (q < player.FirePoints.Count)
        {
            player.firePoint = player.FirePoints[q];
        }
    }

    /// <summary>Shows character <paramref name="q"/>; an owned character is also chosen.</summary>
    public void SwitchCharacter(int q)
    {
        SoundCues.Click();
        var player = Player;
        if (player is null)
        {
            return;
        }

        ShowOnly(player.Characters, q);
        PreviewedCharacter = Math.Clamp(q, 0, Math.Max(0, player.Characters.Count - 1));
        if (checkCharacterUnlocked(q))
        {
            GameManager.Instance.CurrentCharacter = q;
        }
        else
        {
            Log.Info("This character is locked");
        }
    }

    public void SetSelectedCharacter()
    {
        var player = Player;
        if (player is not null)
        {
            ShowOnly(player.Characters, GameManager.Instance.CurrentCharacter);
        }
    }

    /// <summary>Shows the chosen gun and character again; previews of items not chosen disappear.</summary>
    public void setSelectedItemsOnPlayer()
    {
        var player = Player;
        if (player is null)
        {
            return;
        }

        ShowOnly(player.Guns, GameManager.Instance.CurrentGun);
        ShowOnly(player.Characters, GameManager.Instance.CurrentCharacter);
    }

    public bool checkGunUnlocked(int q) => SaveData.IsUnlocked(SaveData.Instance.isGunUnlocked, q);

    public bool checkCharacterUnlocked(int q) => SaveData.IsUnlocked(SaveData.Instance.isCharacterUnlocked, q);

    public void checkUnlockButtonGuns() => ShowUnlockControl(0, Player?.Guns.Count ?? 0, checkGunUnlocked);

    public void checkUnlockButtonCharacter() => ShowUnlockControl(1, Player?.Characters.Count ?? 0, checkCharacterUnlocked);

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
    /// Shows the unlock control of a kind while something of it is locked, naming the item it
    /// will unlock (the locked one with the lowest index), and hides it once nothing is.
    /// </summary>
    private void ShowUnlockControl(int entry, int itemCount, Func<int, bool> owned)
    {
        for (var i = 0; i < itemCount; i++)
        {
            if (owned(i))
            {
                continue;
            }

            // The control that stays is never switched off and on, so a keyboard focus on it stays too.
            for (var j = 0; j < UnlockButtonsPack.Count; j++)
            {
                UnlockButtonsPack[j]?.SetActive(j == entry);
            }

            if (entry < UnlockLabels.Count && UnlockLabels[entry] is { } label)
            {
                label.text = "UNLOCK " + NameOf(entry, i);
            }

            return;
        }

        if (entry < UnlockButtonsPack.Count)
        {
            UnlockButtonsPack[entry]?.SetActive(false);
        }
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

    private static void ShowOnly(List<GameObject> models, int shown)
    {
        foreach (var model in models)
        {
            model?.SetActive(false);
        }

        if (shown >= 0 && shown < models.Count)
        {
            models[shown]?.SetActive(true);
        }
    }
}
