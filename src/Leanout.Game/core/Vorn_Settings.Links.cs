using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>The brand-dependent store and web links.</summary>
public sealed partial class Vorn_Settings
{
    /// <summary>The more-games page of the brand (the authored one for a build without a brand).</summary>
    public static string GetMoreGamesURL()
    {
        var settings = Instance;
        settings.ApplyMoreGamesRule();
        return settings.MoreGamesURL;
    }

    /// <summary>True when the device model names the maker in one of its three usual spellings.</summary>
    public static bool IsAmazonDevice()
    {
        var model = Application.deviceModel ?? string.Empty;
        return model.Contains("Amazon", StringComparison.Ordinal)
            || model.Contains("amazon", StringComparison.Ordinal)
            || model.Contains("AMAZON", StringComparison.Ordinal);
    }

    /// <summary>The store page to rate the game on; the device is asked on every call.</summary>
    public static string GetRateUsURL() => IsAmazonDevice() ? Instance.AmazonRateusURL : Instance.GoogleRateusURL;

    /// <summary>The address of the brand's cross-promotion list file; empty when no promotion host is set.</summary>
    public static string GetFileURL()
    {
        var settings = Instance;
        if (PromoHost() is not { } host)
        {
            return string.Empty;
        }

        var file = settings.AndroidBrand == AndroidBrandNames.PellamarGames ? BrandLinks.PellamarPromoList : BrandLinks.UnknownPromoList;
        return host + BrandLinks.CrossPromoFolder + file;
    }

    private void ApplyPrivacyRule() =>
        PrivacyURL = ForBrand(BrandLinks.PellamarPrivacy, BrandLinks.UndecidedPrivacy, PrivacyURL);

    private void ApplyFacebookRule() =>
        FacebookURL = ForBrand(BrandLinks.PellamarFacebook, BrandLinks.UndecidedFacebook, FacebookURL);

    private void ApplyMoreGamesRule() =>
        MoreGamesURL = ForBrand(BrandLinks.PellamarMoreGames, BrandLinks.UndecidedMoreGames, MoreGamesURL);

    /// <summary>The brand's value; a build without a brand keeps what was authored.</summary>
    private string ForBrand(string pellamar, string undecided, string authored) => AndroidBrand switch
    {
        AndroidBrandNames.PellamarGames => pellamar,
        AndroidBrandNames.NotDecidedYet => undecided,
        _ => authored,
    };
}
