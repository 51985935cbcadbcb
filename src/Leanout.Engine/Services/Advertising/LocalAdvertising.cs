using System.Numerics;
using Leanout.Engine.Input;

namespace Leanout.Engine.Services;

/// <summary>
/// The desktop's advert provider: no network, but it behaves like one. It holds what the host
/// draws — a banner strip, a house promotion that can be closed at once and goes by itself after
/// a few seconds, and a rewarded video with a countdown that can be skipped — on real time, and
/// holds the game still (a hold at speed 0 on the game clock) while a full-screen advert is up,
/// as a phone does. A press anywhere on a full-screen advert is never a shot.
/// </summary>
public sealed partial class LocalAdvertising : EngineSystem, IAdvertising, IPointerBlocker
{
    /// <summary>After input is polled, before physics and <c>Update</c>, so results land at the start of a frame.</summary>
    public const int SystemOrder = 10;

    private static readonly (string Headline, string Message)[] HousePromotions =
    [
        ("New guns in the shop", "Unlock a heavier gun with the coins you earn in every level."),
        ("Can you beat the boss?", "The boss levels are waiting. Lean out, aim, and take them down."),
        ("Fresh characters", "Pick a new look for your hero in the shop."),
    ];

    private readonly PendingAdCallbacks _pending = new();
    private Action<bool, string>? _rewardCallback;
    private bool? _consent;
    private bool _consentLoaded;
    private TimeHold? _stillWhileShowing;

    public override int Order => SystemOrder;

    public bool IsInitialized { get; private set; }

    /// <summary>The network name reported with every rewarded video.</summary>
    public string AdvertiserName { get; set; } = "LocalAds";

    /// <summary>The game's setting: rewarded videos on offer (on by default).</summary>
    public bool RewardedVideosEnabled { get; set; } = true;

    public bool InterstitialsEnabled { get; set; } = true;

    public float RewardedVideoSeconds { get; set; } = 5f;

    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Hold the game's time while a full-screen advert is up.</summary>
    public bool HoldGameWhileShowing { get; set; } = true;

    public AdDebugLog DebugLog { get; } = new();

    public bool IsBannerVisible { get; private set; }

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.Bottom;

    public BannerSize BannerSize { get; private set; } = BannerSize.Smart;

    public AdOverlayKind CurrentOverlay { get; private set; }

    public float OverlayDuration { get; private set; }

    public float OverlayElapsed { get; private set; }

    public float OverlaySecondsLeft => Math.Max(0f, OverlayDuration - OverlayElapsed);

    /// <summary>The house promotion on screen (interstitial).</summary>
    public string InterstitialHeadline { get; private set; } = string.Empty;

    public string InterstitialMessage { get; private set; } = string.Empty;

    public bool CanClose => CurrentOverlay == AdOverlayKind.Interstitial;

    /// <summary>A rewarded video may be skipped at any time; a skipped video pays nothing.</summary>
    public bool CanSkip => CurrentOverlay == AdOverlayKind.RewardedVideo;

    public int InterstitialsShown { get; private set; }

    public int RewardedVideosShown { get; private set; }

    public bool HasConsentRecorded => LoadConsent() is not null;

    public bool UserConsent => LoadConsent() ?? false;

    public bool IsPointerOverInterface(Vector2 screenPoint) => CurrentOverlay != AdOverlayKind.None;

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        LoadConsent();
        Log.Info("Ads: the local advert provider is ready.");
    }

    public void SetUserConsent(bool consent)
    {
        _consent = consent;
        _consentLoaded = true;
        AdConsentFile.Write(Engine.Platform.PersistentDataPath, consent);
    }

    public void ShowBanner(BannerPosition position = BannerPosition.Bottom, BannerSize size = BannerSize.Smart)
    {
        BannerPosition = position;
        BannerSize = size;
        IsBannerVisible = true;
    }

    public void HideBanner() => IsBannerVisible = false;

    public void ShowInterstitial()
    {
        if (!InterstitialsEnabled)
        {
            return;
        }

        if (CurrentOverlay != AdOverlayKind.None)
        {
            Log.Info($"Ads: an interstitial was asked for while a {CurrentOverlay} is on screen; none is shown.");
            return;
        }

        var promotion = HousePromotions[Engine.Random.Range(0, HousePromotions.Length)];
        InterstitialHeadline = promotion.Headline;
        InterstitialMessage = promotion.Message;
        InterstitialsShown++;
        Open(AdOverlayKind.Interstitial, InterstitialSeconds);
    }

    public bool IsRewardedVideoAvailable() => RewardedVideosEnabled && CurrentOverlay != AdOverlayKind.RewardedVideo;

    public void ShowRewardedVideo(Action<bool, string> onClosed)
    {
        if (!IsRewardedVideoAvailable())
        {
            Log.Info("Ads: no rewarded video is available.");
            _pending.Add(Engine.Time.FrameCount, onClosed, false, AdvertiserName);
            return;
        }

        if (CurrentOverlay == AdOverlayKind.Interstitial)
        {
            // The player asked for the video: it takes the place of the promotion.
            CloseOverlay(completed: false);
        }

        _rewardCallback = onClosed;
        RewardedVideosShown++;
        Open(AdOverlayKind.RewardedVideo, RewardedVideoSeconds);
    }

    /// <summary>The close or skip control: closes the promotion, or ends the video unwatched.</summary>
    public void Close()
    {
        if (CurrentOverlay != AdOverlayKind.None)
        {
            CloseOverlay(completed: false);
        }
    }

    public override void BeginFrame()
    {
        _pending.DeliverDue(Engine.Time.FrameCount);
        if (CurrentOverlay == AdOverlayKind.None)
        {
            return;
        }

        OverlayElapsed += Engine.Time.UnscaledDeltaTime;
        if (OverlayElapsed >= OverlayDuration - 1e-4f)
        {
            CloseOverlay(completed: CurrentOverlay == AdOverlayKind.RewardedVideo);
        }
    }

    private void Open(AdOverlayKind kind, float seconds)
    {
        CurrentOverlay = kind;
        OverlayDuration = Math.Max(0.1f, seconds);
        OverlayElapsed = 0f;
        if (HoldGameWhileShowing && _stillWhileShowing is null)
        {
            _stillWhileShowing = Engine.Time.Hold(0f);
        }
    }

    private void CloseOverlay(bool completed)
    {
        var kind = CurrentOverlay;
        CurrentOverlay = AdOverlayKind.None;
        OverlayElapsed = 0f;
        OverlayDuration = 0f;
        _stillWhileShowing?.Release();
        _stillWhileShowing = null;

        if (kind == AdOverlayKind.RewardedVideo && _rewardCallback is { } callback)
        {
            _rewardCallback = null;
            _pending.Add(Engine.Time.FrameCount, callback, completed, AdvertiserName);
        }
    }

    private bool? LoadConsent()
    {
        if (!_consentLoaded)
        {
            _consentLoaded = true;
            _consent = AdConsentFile.Read(Engine.Platform.PersistentDataPath);
        }

        return _consent;
    }
}
