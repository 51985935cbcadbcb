namespace Leanout.Engine.Services;

/// <summary>
/// What the game asks of an advert network. Every callback arrives on the main thread, in a frame
/// after the advert has closed, never inside the call that asked for it.
/// </summary>
public interface IAdvertising
{
    bool IsInitialized { get; }

    /// <summary>Whether the player has answered the privacy question (consent is kept between runs).</summary>
    bool HasConsentRecorded { get; }

    /// <summary>The recorded answer; false while none is recorded.</summary>
    bool UserConsent { get; }

    bool IsBannerVisible { get; }

    /// <summary>Lines the game writes for whoever checks the adverts; the host can show them on screen.</summary>
    AdDebugLog DebugLog { get; }

    void Initialize();

    void SetUserConsent(bool consent);

    void ShowBanner(BannerPosition position = BannerPosition.Bottom, BannerSize size = BannerSize.Smart);

    void HideBanner();

    /// <summary>A full-screen advert that asks nothing back; it may not be shown at all.</summary>
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    /// <summary>
    /// Plays a rewarded video. <paramref name="onClosed"/> gets whether it was watched to the end
    /// and the name of the advertiser that served it; a video that cannot be played reports false.
    /// </summary>
    void ShowRewardedVideo(Action<bool, string> onClosed);
}
