using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// The kit's shared settings: fade duration, level count, locking switches, the publisher brand
/// and its links, and the in-memory holder of the cross-promotion data. Read from the resource
/// "KelmoDevKit/KelmoMaster" once per engine; nothing is written back.
/// </summary>
public sealed partial class Vorn_Settings
{
    public const string AssetPath = "Resources/KelmoDevKit/";
    public const string AssetName = "KelmoMaster";
    public const string AssetExtension = ".asset";
    public const string ResourceName = "KelmoDevKit/KelmoMaster";

    public AndroidBrandNames AndroidBrand;
    public IOSBrandNames IOSBrand;

    /// <summary>Seconds of each screen fade, in and out, when a kit screen changes scene.</summary>
    public float fadeDuration;
    public int maxPlayers;
    public int PlayableLevels;
    public bool enablePlayerLocking;
    public bool enableLevelLocking;
    public bool EnableBanner;
    public string GoogleRateusURL = string.Empty;
    public string AmazonRateusURL = string.Empty;
    public string IOSRateusURL = string.Empty;
    public string PrivacyURL = string.Empty;
    public string FacebookURL = string.Empty;
    public string MoreGamesURL = string.Empty;
    public bool isReady;

    /// <summary>The promotion pictures loaded so far, in load order.</summary>
    public List<object> InterstitialImage = [];
    public AdsDataMeta AdsData = new();

    /// <summary>The web host of the promotion list files; empty turns cross-promotion off.</summary>
    public string CrossPromoHost = string.Empty;

    /// <summary>Whether the advertising provider offers videos and interstitials at all.</summary>
    public bool AdvertisingAvailable = true;

    /// <summary>The current engine's settings, loaded on first use; a blank record when the resource is missing or broken.</summary>
    public static Vorn_Settings Instance => EngineSlot<Vorn_Settings>.Get(Load);

    /// <summary>Applies the brand's privacy, social and more-games links.</summary>
    public static void InitializeMaster()
    {
        var settings = Instance;
        settings.ApplyPrivacyRule();
        settings.ApplyFacebookRule();
        settings.ApplyMoreGamesRule();
    }

    /// <summary>The authoring command: applies the brand rules.</summary>
    public void Apply() => InitializeMaster();

    private static Vorn_Settings Load(GameEngine engine)
    {
        var loaded = engine.Resources.LoadJson<Vorn_Settings>(ResourceName);
        return loaded?.WithBlanksFilled() ?? new Vorn_Settings();
    }

    /// <summary>Texts and lists authored as null read as empty, so callers never meet a null.</summary>
    private Vorn_Settings WithBlanksFilled()
    {
        GoogleRateusURL ??= string.Empty;
        AmazonRateusURL ??= string.Empty;
        IOSRateusURL ??= string.Empty;
        PrivacyURL ??= string.Empty;
        FacebookURL ??= string.Empty;
        MoreGamesURL ??= string.Empty;
        CrossPromoHost ??= string.Empty;
        InterstitialImage ??= [];
        AdsData ??= new AdsDataMeta();
        AdsData.gameName ??= string.Empty;
        AdsData.storeLink ??= string.Empty;
        AdsData.imageUrls ??= [string.Empty];
        return this;
    }
}
