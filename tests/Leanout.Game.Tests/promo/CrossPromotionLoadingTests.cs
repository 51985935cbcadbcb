/*
 * Follows the promotion from download to display: list, pictures, cache files, held sprites, the
 * ready flag and at last the panel. Online, a load fills the cache and the held pictures, and a
 * repeating check later marks the promotion ready. Offline, kept files are used only if the ready
 * flag was already set. The tests drive this order through the start, Settle, PassReadyCheck and
 * ShowPromo, and read the state shared through Vorn_Settings between the steps.
 */
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.Tests.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Promo;

public sealed class CrossPromotionLoadingTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private readonly PromoTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AFailedPictureIsSkippedAndTheOthersAreCachedAndHeld()
    {
        var server = _game.Server;
        server.Serve("/a.png", 200, PromoTestGame.Png(8, 4, Red));
        server.Serve("/c.png", 200, PromoTestGame.Png(6, 6, Blue));
        // Nothing is served for the second address, so its download fails between two good ones.
        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour", server.Url("/a.png"), server.Url("/missing.png"), server.Url("/c.png")));

        _game.Start();

        Assert.True(File.Exists(_game.CachePath(0)));
        Assert.False(File.Exists(_game.CachePath(1)));
        Assert.True(File.Exists(_game.CachePath(2)));
        // No temporary file may be left in the data folder, not even for the picture that failed.
        Assert.Empty(Directory.GetFiles(_game.Host.DataPath, "*.tmp"));
        // Pixel (7, 3) is the last of an 8 by 4 picture, so reading it back shows that the file
        // was stored to its end.
        Assert.Equal(Red, Picture.DecodePng(File.ReadAllBytes(_game.CachePath(0))).GetPixel(7, 3));
        // Held pictures are numbered without gaps, unlike the cache files: held index 1 is the
        // picture from file 2.
        var held = Enumerable.Range(0, Vorn_Settings.ReturnPromoImagesCount()).Select(i => (Sprite)Vorn_Settings.ReturnPromoImages(i)).ToList();
        Assert.Equal([(8, 4), (6, 6)], held.Select(s => (s.width, s.height)));
        Assert.Equal("Harbour Run", Vorn_Settings.ReturnGameName());

        // Ready only once the 2-s check has seen a picture; then the check stops.
        Assert.False(_game.Manager!.isCrossPromoLoaded);
        Assert.False(Vorn_Settings.isPromoReady());
        _game.PassReadyCheck();
        Assert.True(_game.Manager.isCrossPromoLoaded);
        Assert.True(Vorn_Settings.isPromoReady());
        Assert.False(_game.Manager.IsInvoking(nameof(CrossPromotionManager.CheckPromoReadyStatusLocally)));

        _game.Manager.ShowPromo();
        var panel = _game.Panel!;
        Assert.Contains(panel.BackGround!.sprite, held);
        Assert.Equal("Harbour Run", panel.GameName!.text);
        Assert.Equal("https://store.example/harbour", panel.storeUrl);
    }

    [Fact]
    public void AnEmptyListNeverBecomesReadyAndEachShowFetchesAgain()
    {
        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour"));

        _game.Start();
        // Ten seconds leave time for several of the 2-second checks. With no picture to find, the
        // check must still be scheduled afterwards.
        _game.Host.StepSeconds(10f);

        Assert.Equal(0, Vorn_Settings.ReturnPromoImagesCount());
        Assert.False(_game.Manager!.isCrossPromoLoaded);
        Assert.False(Vorn_Settings.isPromoReady());
        Assert.True(_game.Manager.IsInvoking(nameof(CrossPromotionManager.CheckPromoReadyStatusLocally)));
        // Counting begins at 2 because the start already made the first request, so the press
        // number equals the total expected on the server.
        for (var press = 2; press <= 3; press++)
        {
            _game.Manager.ShowPromo();
            Assert.Equal(0, _game.PanelCount);
            _game.Settle();
            Assert.Equal(press, _game.Server.RequestsFor(PromoTestGame.ListPath));
        }
    }

    [Fact]
    public void OfflineWithoutTheReadyFlagStaysUnavailableUntilAShowSucceeds()
    {
        // The working address is kept before it is overwritten, so that the host can come back
        // later in the test.
        var online = _game.Server.Host;
        Vorn_Settings.Instance.CrossPromoHost = $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}";
        // A kept picture alone is not enough: without the ready flag it is neither held nor shown.
        File.WriteAllBytes(_game.CachePath(0), PromoTestGame.Png(4, 4, Red));

        _game.Start();
        _game.PassReadyCheck();

        Assert.False(_game.Manager!.isCrossPromoLoaded);
        Assert.Equal(0, Vorn_Settings.ReturnPromoImagesCount());
        _game.Manager.ShowPromo();
        Assert.Equal(0, _game.PanelCount);

        // The host is back: the next press fetches the list and the one after shows it.
        _game.Server.Serve("/a.png", 200, PromoTestGame.Png(8, 4, Blue));
        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour", _game.Server.Url("/a.png")));
        Vorn_Settings.Instance.CrossPromoHost = online;
        // Lets a load begun by the earlier press end first, because a press during a running load
        // starts no new one.
        _game.Settle();
        _game.Manager.ShowPromo();
        _game.Settle();
        // The new picture counts only after the ready check has seen it, so this must come before
        // the last press.
        _game.PassReadyCheck();
        _game.Manager.ShowPromo();
        Assert.Equal(1, _game.PanelCount);
    }

    [Fact]
    public void OfflineWithTheReadyFlagShowsTheKeptPicturesOfTheCurrentAddresses()
    {
        Vorn_Settings.Instance.CrossPromoHost = $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}";
        Vorn_Settings.SetPromoReadyStatus(true);
        Vorn_Settings.SetAdsDeta(new Vorn_Settings.AdsDataMeta { gameName = "Kept Name", storeLink = "https://store.example/kept", imageUrls = ["x", "y"] });
        File.WriteAllBytes(_game.CachePath(0), PromoTestGame.Png(4, 4, Red));
        File.WriteAllBytes(_game.CachePath(1), PromoTestGame.Png(5, 5, Red));
        // The description has two addresses, so this third file is outside the list and must be
        // ignored. The widths 4, 5 and 6 tell the files apart.
        File.WriteAllBytes(_game.CachePath(2), PromoTestGame.Png(6, 6, Red));

        _game.Start();

        var held = Enumerable.Range(0, Vorn_Settings.ReturnPromoImagesCount()).Select(i => ((Sprite)Vorn_Settings.ReturnPromoImages(i)).width);
        Assert.Equal([4, 5], held);
        // True straight after the start, without the ready check that the online path needs.
        Assert.True(_game.Manager!.isCrossPromoLoaded);
        _game.Manager.ShowPromo();
        Assert.Equal("Kept Name", _game.Panel!.GameName!.text);
        Assert.Equal("https://store.example/kept", _game.Panel.storeUrl);
    }

    [Fact]
    public void AShorterListLeavesTheHigherFilesOnDiskAndUnread()
    {
        var server = _game.Server;
        server.Serve("/a.png", 200, PromoTestGame.Png(8, 4, Red));
        server.Serve("/b.png", 200, PromoTestGame.Png(8, 8, Red));
        // The second picture is listed twice so that a file with index 2 exists, which the shorter
        // list later leaves behind.
        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour", server.Url("/a.png"), server.Url("/b.png"), server.Url("/b.png")));
        _game.Start();
        _game.PassReadyCheck();
        var third = File.ReadAllBytes(_game.CachePath(2));

        _game.ServeList(PromoTestGame.List("Dock Dash", "https://store.example/dock", server.Url("/b.png")));
        _game.Manager!.Initialize();
        _game.Settle();
        _game.PassReadyCheck();

        Assert.Equal(1, Vorn_Settings.ReturnPromoImagesCount());
        Assert.Equal(third, File.ReadAllBytes(_game.CachePath(2)));

        // Offline now: only the one address of the current list is read from the kept files.
        server.Serve(PromoTestGame.ListPath, 500, "down");
        // An error status is handled like a lost connection. The ready check above has set the
        // flag that allows the kept files to be used.
        _game.Manager.Initialize();
        _game.Settle();
        Assert.Equal(1, Vorn_Settings.ReturnPromoImagesCount());
        // Height 8 belongs to the second list's picture. The first list's file 0 was 4 high, so
        // this shows that the file was replaced.
        Assert.Equal(8, ((Sprite)Vorn_Settings.ReturnPromoImages(0)).height);
    }

    [Fact]
    public void ASecondShowWhileTheListIsLoadingStartsNoSecondDownload()
    {
        PromoLimits.RequestTimeout = TimeSpan.FromSeconds(0.5);
        _game.Server.Hang(PromoTestGame.ListPath);
        // Started directly here, because the other tests read finished results right after Start,
        // while this one must catch the load still running.
        CrossPromotionManager.EnsureStarted();
        _game.Host.Step(10);
        Assert.True(_game.Manager!.IsLoading);

        _game.Manager.ShowPromo();
        _game.Manager.ShowPromo();
        _game.Settle();

        // One request in total: the start made it, and neither press added another.
        Assert.Equal(1, _game.Server.RequestsFor(PromoTestGame.ListPath));
        Assert.False(_game.Manager.isCrossPromoLoaded);
    }

    [Fact]
    public void TheManagerOutlivesSceneLoadsAndALaterCopyRemovesItself()
    {
        _game.Host.Engine.Scenes.Register("Menu", _ => new GameObject("Menu Camera"));
        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour"));
        _game.Start();
        var first = _game.Manager!;

        _game.Host.Engine.Scenes.LoadScene("Menu");
        _game.Host.Step(2);
        var copy = new GameObject("Second Manager").AddComponent<CrossPromotionManager>();
        // The copy is checked only after a further step, which gives it the time to remove itself.
        _game.Host.Step();

        Assert.Same(first, CrossPromotionManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, CrossPromotionManager.EnsureStarted());
    }
}
