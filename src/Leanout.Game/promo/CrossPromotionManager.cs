using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Promo;

/// <summary>
/// The one long-lived object that fetches the promotion of another of the publisher's games and
/// shows it in a panel. It lives across scene loads; a copy made by a later scene removes itself.
/// The list and pictures load in the background of the frame loop (never blocking a frame); when
/// the host cannot be reached, the pictures kept from an earlier run are shown instead.
/// </summary>
public sealed partial class CrossPromotionManager : Behaviour
{
    /// <summary>Above the menus, so the panel's shade covers them.</summary>
    public const int CanvasSortingOrder = 40;

    private const string AlreadyShownLine = "<color=green> CrossPromoDebugger: </color>  Instance of crosspromo is already present";
    private const float ReadyCheckSeconds = 2f;

    /// <summary>The current engine's manager, or null when it has none.</summary>
    public static CrossPromotionManager? Instance
    {
        get => EngineSingleton<CrossPromotionManager>.Current;
        set => EngineSingleton<CrossPromotionManager>.Current = value;
    }

    public PromoStates _promoStates;

    /// <summary>The manager's copy of the ready flag: pictures are there and the panel may be shown.</summary>
    public bool isCrossPromoLoaded;

    /// <summary>The panel; carries a <see cref="CrossPromoPrefab"/>.</summary>
    public Template? PromoPrefab;

    public Text? GameName;
    public Image? BackGround;

    /// <summary>The copy of the panel on screen.</summary>
    public GameObject? PromoReferenceObject;

    public enum PromoStates
    {
        Displaying = 0,
        NotDisplaying = 1,
    }

    /// <summary>True while a list or its pictures are being fetched; no second download starts meanwhile.</summary>
    public bool IsLoading => _listDownload is { IsFinished: false } || _listReading is { IsFinished: false };

    /// <summary>The live manager, made (with its own canvas, kept across scene loads) if there is none yet.</summary>
    public static CrossPromotionManager EnsureStarted()
    {
        if (Instance.Exists())
        {
            return Instance;
        }

        var obj = new GameObject("CrossPromotionManager");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().sortingOrder = CanvasSortingOrder;
        var manager = obj.AddComponent<CrossPromotionManager>();
        manager.PromoPrefab ??= PromoPanelBuilder.Template;
        return manager;
    }

    /// <summary>What the menu's promotion control does: shows the panel, or starts fetching when nothing is ready.</summary>
    public static void Open() => EnsureStarted().ShowPromo();

    /// <summary>Removes the panel if one is shown.</summary>
    public static void Close()
    {
        if (Instance.Exists() && Instance.PromoReferenceObject.Exists())
        {
            Instance.HidePromo();
        }
    }

    public void Initialize()
    {
        // A panel still on screen from before is removed, so the state below stays true to the screen.
        if (PromoReferenceObject.Exists())
        {
            Destroy(PromoReferenceObject);
            PromoReferenceObject = null;
        }

        _promoStates = PromoStates.NotDisplaying;
        isCrossPromoLoaded = Vorn_Settings.isPromoReady();
        if (IsLoading)
        {
            // The running download will settle the flags; a second one would only fetch the pictures twice.
            return;
        }

        _listDownload = BackgroundTask.Run(this, LoadFile());
    }

    /// <summary>Turns the ready flags on once a picture has arrived, and stops asking.</summary>
    public void CheckPromoReadyStatusLocally()
    {
        if (Vorn_Settings.ReturnPromoImagesCount() > 0)
        {
            isCrossPromoLoaded = Vorn_Settings.SetPromoReadyStatus(true);
            CancelInvoke(nameof(CheckPromoReadyStatusLocally));
        }
    }

    public void ShowPromo()
    {
        if (!isCrossPromoLoaded)
        {
            Initialize();
            return;
        }

        if (_promoStates == PromoStates.Displaying)
        {
            Log.Info(AlreadyShownLine);
            return;
        }

        _promoStates = PromoStates.Displaying;
        PromoReferenceObject = Instantiate(PromoPrefab ??= PromoPanelBuilder.Template, transform);
        PromoReferenceObject.GetComponent<CrossPromoPrefab>()?.LoadPromo();
    }

    public void HidePromo()
    {
        _promoStates = PromoStates.NotDisplaying;
        Destroy(PromoReferenceObject);
        PromoReferenceObject = null;
    }

    protected override void Awake()
    {
        if (!EngineSingleton<CrossPromotionManager>.TryClaim(this))
        {
            Destroy(gameObject);
            return;
        }

        DontDestroyOnLoad(gameObject);
        Initialize();
    }

    protected override void OnDestroy() => EngineSingleton<CrossPromotionManager>.Release(this);
}
