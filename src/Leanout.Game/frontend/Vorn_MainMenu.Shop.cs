using System.Globalization;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>
/// The shop of guns and characters. Previews are shown on the real player character; every unlock
/// costs the same and always takes the locked item with the lowest index.
/// </summary>
public sealed partial class Vorn_MainMenu
{
    public const int UnlockPrice = 4500;

    public const int VideoReward = 500;

    private static readonly Vector2 ButtonsInShop = new(0, -465);
    private static readonly Vector2 SettingsInShop = new(-1104, -334);
    private static readonly Vector2 SliderInShop = new(110, 280);
    private static readonly Vector2 CloseShown = new(10, 563);
    private static readonly Vector2 CloseAway = new(400, 522);
    private static readonly Vector2 StoreShown = new(0, 323);
    private static readonly Vector2 StoreAway = new(0, -1700);

    private bool _rewardPaid;

    private PlayerController? Player => Mainplayer.Exists() ? Mainplayer.GetComponent<PlayerController>() : null;

    public void OpenShop()
    {
        Slide(SettingBarSlider, SliderInShop, 0.5f);
        ButtonPressed();
        Slide(settingHolder, SettingsInShop);
        Slide(ShopCloseButton, CloseShown);
        Slide(Store, StoreShown, snapping: false);
        SetShopOn(true);
        checkUnlockButtonGuns();
        Slide(MenuButtonHolder, ButtonsInShop);
    }

    public void CloseShop()
    {
        ButtonPressed();
        Slide(settingHolder, SettingsShown);
        Slide(ShopCloseButton, CloseAway);
        Slide(Store, StoreAway, snapping: false);
        Slide(MenuButtonHolder, ButtonsShown);
        SetShopOn(false);
        setSelectedItemsOnPlayer();
        EnvironmentManager.Instance?.Player?.GetComponentInChildren<Animator>()?.SetTrigger("normal");
        foreach (var button in UnlockButtonsPack)
        {
            button?.SetActive(false);
        }
    }

    /// <summary>Shows page <paramref name="q"/> (0 guns, 1 characters) with fresh lock markers and unlock control.</summary>
    public void SwitchStores(int q)
    {
        ButtonPressed();
        foreach (var page in storesList)
        {
            page?.SetActive(false);
        }

        if (q >= 0 && q < storesList.Count)
        {
            storesList[q]?.SetActive(true);
        }

        var environment = EnvironmentManager.Instance;
        if (q == 0)
        {
            ShowLockMarkers(environment?.playerGunsLock, checkGunUnlocked);
            checkUnlockButtonGuns();
        }
        else if (q == 1)
        {
            ShowLockMarkers(environment?.playerDancesLock, checkCharacterUnlocked);
            checkUnlockButtonCharacter();
        }
    }

    /// <summary>Shows gun <paramref name="q"/> in the character's hand; an owned gun is also chosen.</summary>
    public void SwitchGuns(int q)
    {
        ButtonPressed();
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
        ButtonPressed();
        var player = Player;
        if (player is null)
        {
            return;
        }

        ShowOnly(player.Characters, q);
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
        if (q is not (0 or 1) || SaveData.Instance.UserCoins < UnlockPrice || environment is null)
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
    }

    public void PurchasedViaCoins(int q)
    {
        SoundCues.General(SoundType.VirtualItemPurchased);

        SaveData.Instance.UserCoins -= UnlockPrice;
        SaveLoadManager.SaveGame();
        ShowBalance();
        SwitchStores(q);
    }

    public void RewardedVideo() => Advertising.Service.ShowRewardedVideo(CompleteMethod);

    public void CompleteMethod(bool completed, string advertiser)
    {
        Advertising.Service.DebugLog.Write("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        if (completed)
        {
            RewardeUser();
        }
    }

    /// <summary>Pays the video reward, once per menu.</summary>
    public void RewardeUser()
    {
        if (_rewardPaid)
        {
            return;
        }

        _rewardPaid = true;
        SaveData.Instance.UserCoins += VideoReward;
        ShowBalance();
        SaveLoadManager.SaveGame();
        foreach (var button in RewardVideoButtons)
        {
            button?.SetActive(false);
        }
    }

    private static void SetShopOn(bool on)
    {
        var flow = gameHandler.Instance;
        if (flow is not null)
        {
            flow.ShopOn = on;
        }
    }

    private static void ShowLockMarkers(List<GameObject>? markers, Func<int, bool> owned)
    {
        if (markers is null)
        {
            return;
        }

        for (var i = 0; i < markers.Count; i++)
        {
            markers[i]?.SetActive(!owned(i));
        }
    }

    /// <summary>Shows the unlock control of a kind while something of it is locked, and hides it once nothing is.</summary>
    private void ShowUnlockControl(int entry, int itemCount, Func<int, bool> owned)
    {
        for (var i = 0; i < itemCount; i++)
        {
            if (owned(i))
            {
                continue;
            }

            foreach (var button in UnlockButtonsPack)
            {
                button?.SetActive(false);
            }

            if (entry < UnlockButtonsPack.Count)
            {
                UnlockButtonsPack[entry]?.SetActive(true);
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

    private void ShowBalance()
    {
        if (UserCoins is not null)
        {
            UserCoins.text = SaveData.Instance.UserCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
