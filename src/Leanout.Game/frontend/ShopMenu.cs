using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.UI;
using static Leanout.Game.Frontend.MenuLayout;

namespace Leanout.Game.Frontend;

/// <summary>
/// The shop of guns and characters, opened from the main menu. Previews are shown on the real
/// player character; every unlock costs the same and always takes the locked item with the lowest
/// index, so the unlock control shows that item before it buys it. The video reward is paid here
/// too, once per menu.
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

    /// <summary>The set shown behind the character while the shop is open.</summary>
    public ShopBackdrop? Backdrop;

    /// <summary>The items' names, per page (0 guns, 1 characters), for the unlock control and the notices.</summary>
    public List<string> GunNames = [];

    public List<string> CharacterNames = [];

    /// <summary>The unlock controls' labels, per page.</summary>
    public List<Text> UnlockLabels = [];

    /// <summary>The item tiles, per page, for the celebration of an unlock.</summary>
    public List<RectTransform> GunTiles = [];

    public List<RectTransform> CharacterTiles = [];

    /// <summary>The gun shown in the character's hand now: the chosen one, or a locked one being looked at.</summary>
    public int PreviewedGun { get; private set; }

    /// <summary>The character shown now: the chosen one, or a locked one being looked at.</summary>
    public int PreviewedCharacter { get; private set; }

    private bool _open;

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
        EndPreviews();
        if (Player is { } player)
        {
            Backdrop?.ShowAt(player.transform.position);
        }

        _open = true;
        var onCharacters = storesList.Count > 1 && storesList[1].Exists() && storesList[1].activeSelf;
        KeepKeyboardFocus(onCharacters ? CharacterTiles.ElementAtOrDefault(GameManager.Instance.CurrentCharacter) : GunTiles.ElementAtOrDefault(GameManager.Instance.CurrentGun));

        // The shop opens on the page it was left on, with that page's unlock control.
        ShowUnlockControl(onCharacters ? 1 : 0);
    }

    public void CloseShop()
    {
        SoundCues.Click();
        _open = false;
        PanelSlide.To(ShopCloseButton, ShopCloseAway);
        PanelSlide.To(Store, StoreAway, snapping: false);
        Menu?.MakeRoomForShop(false);
        SetShopOn(false);
        EndPreviews();
        Backdrop?.Hide();
        KeepKeyboardFocus(Menu?.MenuButtonHolder?.transform.Find("Shop")?.gameObject.GetComponent<RectTransform>());
        EnvironmentManager.Instance?.Player?.GetComponentInChildren<Animator>()?.SetTrigger(CharacterParameters.Normal);
        foreach (var button in UnlockButtonsPack)
        {
            button?.SetActive(false);
        }
    }

    /// <summary>Shows page <paramref name="q"/> (0 guns, 1 characters) with fresh lock markers and unlock control; a preview of a locked item ends.</summary>
    public void SwitchStores(int q)
    {
        SoundCues.Click();
        EndPreviews();
        // The page on show is never switched off and on, so a keyboard focus inside it stays.
        for (var i = 0; i < storesList.Count; i++)
        {
            storesList[i]?.SetActive(i == q);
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

    /// <summary>A player using the keys carries the focus into the shop (to the chosen gun) and back out (to the shop control).</summary>
    private void KeepKeyboardFocus(RectTransform? target)
    {
        var ui = Engine.GetSystem<UISystem>();
        if (ui.ShowsFocus && target?.gameObject.GetComponent<Button>() is { } control)
        {
            ui.Focus(control);
        }
    }

    /// <summary>The character shows the chosen gun and look again.</summary>
    private void EndPreviews()
    {
        PreviewedGun = GameManager.Instance.CurrentGun;
        PreviewedCharacter = GameManager.Instance.CurrentCharacter;
        setSelectedItemsOnPlayer();
        ShowCharacterDetails();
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
