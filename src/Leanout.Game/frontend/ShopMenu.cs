using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.UI;
using static Leanout.Game.Frontend.MenuLayout;

namespace Leanout.Game.Frontend;

/// <summary>
/// The shop of guns and characters, opened from the main menu. Previews are shown on the real
/// player character; every unlock costs the same and always takes the locked item with the lowest
/// index. The video reward is paid here too, once per menu.
/// </summary>
public sealed partial class ShopMenu : Behaviour
{
    public const int UnlockPrice = 4500;

    public const int VideoReward = 500;

    /// <summary>The menu whose panels make room while the shop is open.</summary>
    public Vorn_MainMenu? Menu;

    public RectTransform? SettingBarSlider;

    public RectTransform? ShopCloseButton;

    public RectTransform? Store;

    public List<GameObject> storesList = [];

    public List<GameObject> PlayerBodys = [];

    public GameObject? Mainplayer;

    public List<GameObject> GunSelected = [];

    public List<GameObject> CharacterSelected = [];

    public List<GameObject> UnlockButtonsPack = [];

    public List<GameObject> RewardVideoButtons = [];

    private PlayerController? Player
    {
        get
        {
            if (!Mainplayer.Exists())
            {
                Mainplayer = GameObject.FindWithTag("Player");
            }

            return Mainplayer.Exists() ? Mainplayer.GetComponent<PlayerController>() : null;
        }
    }

    public void OpenShop()
    {
        PanelSlide.To(SettingBarSlider, ShopTabsShown, 0.5f);
        SoundCues.Click();
        PanelSlide.To(ShopCloseButton, ShopCloseShown);
        PanelSlide.To(Store, StoreShown, snapping: false);
        Menu?.MakeRoomForShop(true);
        SetShopOn(true);
        checkUnlockButtonGuns();
    }

    public void CloseShop()
    {
        SoundCues.Click();
        PanelSlide.To(ShopCloseButton, ShopCloseAway);
        PanelSlide.To(Store, StoreAway, snapping: false);
        Menu?.MakeRoomForShop(false);
        SetShopOn(false);
        setSelectedItemsOnPlayer();
        EnvironmentManager.Instance?.Player?.GetComponentInChildren<Animator>()?.SetTrigger(CharacterParameters.Normal);
        foreach (var button in UnlockButtonsPack)
        {
            button?.SetActive(false);
        }
    }

    /// <summary>Shows page <paramref name="q"/> (0 guns, 1 characters) with fresh lock markers and unlock control.</summary>
    public void SwitchStores(int q)
    {
        SoundCues.Click();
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
}
