/*
 * Checks the kit's settings record, Vorn_Settings.Instance, and the static methods that answer
 * from it: shipped values, links chosen by brand or device, the fallback for an unusable resource,
 * and promo data held in memory. A CoreTestGame comes first in each test, so that the record is a
 * fresh one, and its optional content folder decides which resource is read. AuthorLinks fills in
 * known links, which lets a test see whether InitializeMaster or a getter has replaced them.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

public sealed class KitSettingsTests
{
    /// <summary>
    /// Recognisable links that, after InitializeMaster, survive under the None brand alone; seeing
    /// one elsewhere means the brand has not been applied.
    /// </summary>
    private const string AuthoredPrivacy = "https://authored.example/privacy";
    private const string AuthoredFacebook = "AuthoredPage";
    private const string AuthoredMoreGames = "https://authored.example/more";

    [Fact]
    public void TheShippedSettingsHoldTheBuildsValues()
    {
        using var game = new CoreTestGame();
        var settings = Vorn_Settings.Instance;

        Assert.Equal(0.5f, Vorn_Settings.GetFadeDuration());
        Assert.Equal(20, Vorn_Settings.GetPlayAbleLevels());
        Assert.True(Vorn_Settings.GetLevelLockStatus());
        Assert.True(Vorn_Settings.GetPlayerLockStatus());
        Assert.True(Vorn_Settings.IsBannerEnabled());
        Assert.True(settings.AdvertisingAvailable);
        Assert.Equal(AndroidBrandNames.PellamarGames, settings.AndroidBrand);
        // InitializeMaster has not run here, so the file address is still empty; the brand test
        // below sees it filled in.
        Assert.Equal(string.Empty, Vorn_Settings.GetFileURL());
        // The link doubles as the failure message, so a refused one is named in the test output.
        Assert.All(
            new[] { settings.GoogleRateusURL, settings.AmazonRateusURL, settings.IOSRateusURL, settings.PrivacyURL, settings.MoreGamesURL },
            url => Assert.True(LinkPolicy.IsOpenable(url), url));
        Assert.Same(settings, Vorn_Settings.Instance);
    }

    /// <summary>
    /// The None brand brings no links of its own and leaves the authored ones in place, but it
    /// shares its list file with NotDecidedYet.
    /// </summary>
    [Theory]
    [InlineData(AndroidBrandNames.PellamarGames, "https://blog.pellamargames.example/2018/10/12/privacy-policy/", "PellamarGames", "https://play.google.com/store/apps/developer?id=", "pellamargames.txt")]
    [InlineData(AndroidBrandNames.NotDecidedYet, "/2018/06/26/privacy-policy/", "Something2", "https://apps.apple.com/us/developer/", "unknownaccount.txt")]
    [InlineData(AndroidBrandNames.None, AuthoredPrivacy, AuthoredFacebook, AuthoredMoreGames, "unknownaccount.txt")]
    public void TheBrandChoosesTheLinks(AndroidBrandNames brand, string privacy, string facebook, string moreGames, string listFile)
    {
        using var game = new CoreTestGame();
        AuthorLinks(brand);

        Vorn_Settings.InitializeMaster();

        Assert.Contains(privacy, Vorn_Settings.GetPrivacyPolicyURl(), StringComparison.Ordinal);
        Assert.Equal(facebook, Vorn_Settings.GetFacebookURL());
        Assert.StartsWith(moreGames, Vorn_Settings.GetMoreGamesURL(), StringComparison.Ordinal);
        Assert.EndsWith("/ActiveRepo/Android/" + listFile, Vorn_Settings.GetFileURL(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(AndroidBrandNames.PellamarGames)]
    [InlineData(AndroidBrandNames.NotDecidedYet)]
    public void MoreGamesFollowsTheBrandEvenBeforeSetUp(AndroidBrandNames brand)
    {
        using var game = new CoreTestGame();
        AuthorLinks(brand);

        // Without InitializeMaster, this getter picks the brand's link itself and also stores it
        // in the record, while the privacy link stays as authored.
        var link = Vorn_Settings.GetMoreGamesURL();

        Assert.NotEqual(AuthoredMoreGames, link);
        Assert.Equal(link, Vorn_Settings.Instance.MoreGamesURL);
        Assert.Equal(AuthoredPrivacy, Vorn_Settings.GetPrivacyPolicyURl());
    }

    /// <summary>
    /// The match finds amazon, Amazon or AMAZON anywhere in the model, even inside a word as in
    /// XAmazonY. It does not ignore case in general: AmAzOn and amAZON get the Google link, as does
    /// an empty model.
    /// </summary>
    [Theory]
    [InlineData("Amazon KFTRWI", true)]
    [InlineData("Fire HD amazon", true)]
    [InlineData("Tablet AMAZON Edition", true)]
    [InlineData("XAmazonY", true)]
    [InlineData("AmAzOn Kindle", false)]
    [InlineData("amAZON", false)]
    [InlineData("ThinkPad X1 Carbon", false)]
    [InlineData("", false)]
    public void TheRateLinkFollowsTheDeviceModel(string model, bool amazon)
    {
        using var game = new CoreTestGame();
        game.Host.Platform.DeviceModel = model;
        var settings = Vorn_Settings.Instance;

        Assert.Equal(amazon, Vorn_Settings.IsAmazonDevice());
        Assert.Equal(amazon ? settings.AmazonRateusURL : settings.GoogleRateusURL, Vorn_Settings.GetRateUsURL());
    }

    [Fact]
    public void TheRateLinkAsksTheDeviceOnEveryCall()
    {
        using var game = new CoreTestGame();
        game.Host.Platform.DeviceModel = "Desktop";
        var google = Vorn_Settings.GetRateUsURL();

        // The model changes after a first answer was given, so a remembered link would come back
        // unchanged and fail the test.
        game.Host.Platform.DeviceModel = "Amazon Fire TV";

        Assert.NotEqual(google, Vorn_Settings.GetRateUsURL());
        Assert.Equal(Vorn_Settings.Instance.AmazonRateusURL, Vorn_Settings.GetRateUsURL());
    }

    /// <summary>
    /// A null case means no file at all. The others are text that is not JSON, JSON that is not an
    /// object, a member of the wrong type, and members set to null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"fadeDuration\": \"slow\"}")]
    [InlineData("{\"PrivacyURL\": null, \"AdsData\": null}")]
    public void AMissingOrBrokenResourceGivesABlankRecord(string? resource)
    {
        // A folder name of its own for each case keeps tests that run side by side from reading
        // one another's resource.
        var content = Path.Combine(Path.GetTempPath(), "leanout-content-" + Guid.NewGuid().ToString("N"));
        if (resource is not null)
        {
            Directory.CreateDirectory(Path.Combine(content, "Resources", "KelmoDevKit"));
            File.WriteAllText(Path.Combine(content, "Resources", "KelmoDevKit", "KelmoMaster.json"), resource);
        }

        try
        {
            using var game = new CoreTestGame(content);
            var settings = Vorn_Settings.Instance;

            Assert.Equal(0f, settings.fadeDuration);
            Assert.Equal(0, settings.PlayableLevels);
            Assert.False(settings.enableLevelLocking);
            Assert.Equal(string.Empty, settings.GoogleRateusURL);
            // Even a blank record has a brand, which is why InitializeMaster can still supply that
            // brand's links below.
            Assert.Equal(AndroidBrandNames.PellamarGames, settings.AndroidBrand);
            Assert.Equal(1, Vorn_Settings.ReturnUrlImagesCount());
            Vorn_Settings.InitializeMaster();
            Assert.Equal("PellamarGames", Vorn_Settings.GetFacebookURL());
            Assert.StartsWith("https://blog.pellamargames.example/", Vorn_Settings.GetPrivacyPolicyURl(), StringComparison.Ordinal);
            // This fallback is silent, unlike a broken settings file, which is reported with a
            // warning.
            Assert.DoesNotContain(game.Host.Capture.Lines, l => l.Message.Contains("KelmoMaster", StringComparison.Ordinal));
        }
        finally
        {
            // The null case creates no content folder here, and Directory.Delete throws when the
            // folder is missing. The game is disposed at the end of the try block, before this
            // cleanup.
            if (Directory.Exists(content))
            {
                Directory.Delete(content, recursive: true);
            }
        }
    }

    [Fact]
    public void TheDataHolderKeepsTheDescriptionAndPictures()
    {
        using var game = new CoreTestGame();
        var description = new Vorn_Settings.AdsDataMeta();

        Vorn_Settings.SetAdsDeta(description);
        Assert.Same(description, Vorn_Settings.Instance.AdsData);
        // A new description already holds one picture address, an empty string, so index 0 is
        // valid and index 1 is the first to throw.
        Assert.Equal(1, Vorn_Settings.ReturnUrlImagesCount());
        Assert.Equal(string.Empty, Vorn_Settings.ReturnImageUrlString(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Vorn_Settings.ReturnImageUrlString(1));

        // The setter returns the status it was given, so both its result and the later query are
        // checked.
        Assert.False(Vorn_Settings.SetPromoReadyStatus(false));
        Assert.False(Vorn_Settings.isPromoReady());
        Assert.True(Vorn_Settings.SetPromoReadyStatus(true));
        Assert.True(Vorn_Settings.isPromoReady());

        var picture = new object();
        Vorn_Settings.AddSpriteToInterstitialimages(picture);
        Assert.Equal(1, Vorn_Settings.ReturnPromoImagesCount());
        Assert.Same(picture, Vorn_Settings.ReturnPromoImages(0));
        // Clearing empties the list, so index 0, valid a moment ago, must now throw.
        Vorn_Settings.ClearInterstitalImages();
        Assert.Equal(0, Vorn_Settings.ReturnPromoImagesCount());
        Assert.Throws<ArgumentOutOfRangeException>(() => Vorn_Settings.ReturnPromoImages(0));
    }

    /// <summary>
    /// Changes the current game's record, so a CoreTestGame must exist first, and InitializeMaster
    /// has to come after it for the brand to act on these links.
    /// </summary>
    private static void AuthorLinks(AndroidBrandNames brand)
    {
        var settings = Vorn_Settings.Instance;
        settings.AndroidBrand = brand;
        settings.PrivacyURL = AuthoredPrivacy;
        settings.FacebookURL = AuthoredFacebook;
        settings.MoreGamesURL = AuthoredMoreGames;
        // The host is a loopback address, so a request to it would not leave the machine.
        settings.CrossPromoHost = "http://127.0.0.1:9";
    }
}
