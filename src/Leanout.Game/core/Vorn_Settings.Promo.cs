namespace Leanout.Game.Core;

/// <summary>The in-memory holder of the downloaded cross-promotion description and its pictures.</summary>
public sealed partial class Vorn_Settings
{
    /// <summary>
    /// The web host the promotion list comes from: the one given on the command line, else the
    /// settings resource's. Null when neither names one: cross-promotion is off and nothing is fetched.
    /// </summary>
    public static string? PromoHost()
    {
        var host = string.IsNullOrWhiteSpace(GameLaunch.PromoHost) ? Instance.CrossPromoHost : GameLaunch.PromoHost;
        return string.IsNullOrWhiteSpace(host) ? null : host.Trim().TrimEnd('/');
    }

    public static bool isPromoReady() => Instance.isReady;

    public static bool SetPromoReadyStatus(bool value)
    {
        Instance.isReady = value;
        return value;
    }

    public static int ReturnPromoImagesCount() => Instance.InterstitialImage.Count;

    /// <exception cref="ArgumentOutOfRangeException">The index is not below <see cref="ReturnPromoImagesCount"/>.</exception>
    public static object ReturnPromoImages(int index) => Instance.InterstitialImage[index];

    public static void ClearInterstitalImages() => Instance.InterstitialImage.Clear();

    public static void AddSpriteToInterstitialimages(object Temp) => Instance.InterstitialImage.Add(Temp);

    /// <summary>Installs the description itself, not a copy.</summary>
    public static void SetAdsDeta(AdsDataMeta adsDataMeta) => Instance.AdsData = adsDataMeta;

    public static string ReturnGameName() => Instance.AdsData.gameName;

    public static string ReturnStoreLink() => Instance.AdsData.storeLink;

    public static int ReturnUrlImagesCount() => Instance.AdsData.imageUrls.Count;

    /// <exception cref="ArgumentOutOfRangeException">The index is not below <see cref="ReturnUrlImagesCount"/>.</exception>
    public static string ReturnImageUrlString(int index) => Instance.AdsData.imageUrls[index];
}
