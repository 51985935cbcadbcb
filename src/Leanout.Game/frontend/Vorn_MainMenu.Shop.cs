namespace Leanout.Game.Frontend;

/// <summary>The shop's operations, kept on the menu under their names; the shop behaviour does the work.</summary>
public sealed partial class Vorn_MainMenu
{
    public const int UnlockPrice = ShopMenu.UnlockPrice;

    public const int VideoReward = ShopMenu.VideoReward;

    /// <summary>The shop opened from this menu.</summary>
    public ShopMenu? Shop;

    public void OpenShop() => Shop?.OpenShop();

    public void CloseShop() => Shop?.CloseShop();

    public void SwitchStores(int q) => Shop?.SwitchStores(q);

    public void SwitchGuns(int q) => Shop?.SwitchGuns(q);

    public void SwitchCharacter(int q) => Shop?.SwitchCharacter(q);

    public void SetSelectedCharacter() => Shop?.SetSelectedCharacter();

    public void setSelectedItemsOnPlayer() => Shop?.setSelectedItemsOnPlayer();

    public bool checkGunUnlocked(int q) => Shop?.checkGunUnlocked(q) ?? false;

    public bool checkCharacterUnlocked(int q) => Shop?.checkCharacterUnlocked(q) ?? false;

    public void checkUnlockButtonGuns() => Shop?.checkUnlockButtonGuns();

    public void checkUnlockButtonCharacter() => Shop?.checkUnlockButtonCharacter();

    public void BuyRandomViaCoins(int q) => Shop?.BuyRandomViaCoins(q);

    public void PurchasedViaCoins(int q) => Shop?.PurchasedViaCoins(q);

    public void CheckRewardedVideo() => Shop?.CheckRewardedVideo();

    public void RewardedVideo() => Shop?.RewardedVideo();

    public void CompleteMethod(bool completed, string advertiser) => Shop?.CompleteMethod(completed, advertiser);

    public void RewardeUser() => Shop?.RewardeUser();

    /// <summary>While the shop is open the settings bar moves aside and the button column leaves the screen.</summary>
    internal void MakeRoomForShop(bool open)
    {
        PanelSlide.To(settingHolder, open ? MenuLayout.SettingsInShop : MenuLayout.SettingsShown);
        PanelSlide.To(MenuButtonHolder, open ? MenuLayout.ButtonsInShop : MenuLayout.ButtonsShown);
    }
}
