namespace Leanout.Engine.Services;

/// <summary>The full-screen advert on screen, if any.</summary>
public enum AdOverlayKind
{
    None,
    Interstitial,
    RewardedVideo,
}
