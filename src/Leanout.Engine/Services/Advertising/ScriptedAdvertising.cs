namespace Leanout.Engine.Services;

/// <summary>
/// An advert provider for tests: it shows nothing, records every request, and answers rewarded
/// videos with <see cref="NextRewardedResult"/> in the next frame. Add it to the engine before the
/// game first asks for adverts: <c>engine.AddSystem(new ScriptedAdvertising())</c>.
/// </summary>
public sealed class ScriptedAdvertising : EngineSystem, IAdvertising
{
    private readonly PendingAdCallbacks _pending = new();
    private readonly List<string> _calls = [];

    public override int Order => LocalAdvertising.SystemOrder;

    /// <summary>Every request by name, in order ("Initialize", "ShowBanner", "ShowInterstitial", "ShowRewardedVideo", ...).</summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool NextRewardedResult { get; set; } = true;

    public bool RewardedAvailable { get; set; } = true;

    /// <summary>Frames a rewarded video plays before its result comes: 0 for the next frame.</summary>
    public int RewardedVideoFrames { get; set; }

    public string AdvertiserName { get; set; } = "Scripted";

    public bool IsInitialized { get; private set; }

    public bool HasConsentRecorded { get; set; }

    public bool UserConsent { get; set; }

    public bool IsBannerVisible { get; private set; }

    public AdDebugLog DebugLog { get; } = new();

    public int PendingCallbacks => _pending.Count;

    public int CountOf(string call) => _calls.Count(c => c == call);

    public void Initialize()
    {
        _calls.Add(nameof(Initialize));
        IsInitialized = true;
    }

    public void SetUserConsent(bool consent)
    {
        _calls.Add(nameof(SetUserConsent));
        HasConsentRecorded = true;
        UserConsent = consent;
    }

    public void ShowBanner(BannerPosition position = BannerPosition.Bottom, BannerSize size = BannerSize.Smart)
    {
        _calls.Add(nameof(ShowBanner));
        IsBannerVisible = true;
    }

    public void HideBanner()
    {
        _calls.Add(nameof(HideBanner));
        IsBannerVisible = false;
    }

    public void ShowInterstitial() => _calls.Add(nameof(ShowInterstitial));

    public bool IsRewardedVideoAvailable() => RewardedAvailable;

    public void ShowRewardedVideo(Action<bool, string> onClosed)
    {
        _calls.Add(nameof(ShowRewardedVideo));
        _pending.Add(Engine.Time.FrameCount + RewardedVideoFrames, onClosed, RewardedAvailable && NextRewardedResult, AdvertiserName);
    }

    public override void BeginFrame() => _pending.DeliverDue(Engine.Time.FrameCount);
}
