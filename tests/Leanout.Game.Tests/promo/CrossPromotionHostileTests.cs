/*
 * Feeds the promotion manager broken, oversized, hanging or unsuitable answers and checks what is
 * left afterwards. A test first arranges the server or the kept files, then calls Start, which
 * returns once loading has settled; PassReadyCheck is needed where the loaded flag is expected to
 * turn true. The outcome is read from Vorn_Settings, the cache files and the captured log, where a
 * bad download may cause a warning at most and not an error. Serve turns the readable case names
 * of the theories into server answers.
 */
using Leanout.Engine;
using Leanout.Engine.Tests.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Promo;

/// <summary>The list and its pictures come from outside the game: no answer of the host may crash it or leave bad data behind.</summary>
public sealed class CrossPromotionHostileTests : IDisposable
{
    private static readonly Color Green = new(0f, 1f, 0f);
    private readonly PromoTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("error status")]
    [InlineData("too slow")]
    [InlineData("50 MB")]
    public void AListThatDoesNotArriveLeavesThePromotionUnavailable(string answer)
    {
        // Short, so a hanging answer ends soon, yet long enough for a loaded machine to serve the good ones.
        PromoLimits.RequestTimeout = TimeSpan.FromSeconds(2);
        // Limits and answers must be set before Start, since that call already fetches the list.
        Serve(PromoTestGame.ListPath, answer);

        _game.Start();
        _game.PassReadyCheck();

        Assert.False(_game.Manager!.isCrossPromoLoaded);
        Assert.Equal(0, Vorn_Settings.ReturnPromoImagesCount());
        Assert.DoesNotContain(_game.Host.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("error status", false)]
    [InlineData("too slow", false)]
    [InlineData("50 MB", false)]
    [InlineData("not a picture", true)]
    [InlineData("too wide", true)]
    [InlineData("javascript address", true)]
    [InlineData("file address", true)]
    public void ABadPictureIsSkippedAndTheNextStillArrives(string answer, bool warned)
    {
        // Short only where an answer hangs, so it ends soon; elsewhere long, so a loaded machine's slow
        // answer is never taken for a hanging one and warned of otherwise.
        PromoLimits.RequestTimeout = TimeSpan.FromSeconds(answer == "too slow" ? 2 : 30);
        var server = _game.Server;
        // The two address cases put the address itself in the list. Serve has no branch for them,
        // so nothing is set up at /bad.png and the refusal has to come from the address alone.
        var bad = answer switch
        {
            "javascript address" => "javascript:alert(1)",
            "file address" => "file:///etc/passwd",
            _ => server.Url("/bad.png"),
        };
        Serve("/bad.png", answer);
        server.Serve("/good.png", 200, PromoTestGame.Png(4, 2, Green));
        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour", bad, server.Url("/good.png")));

        _game.Start();
        _game.PassReadyCheck();

        // A cache file is numbered by the picture's place in the list. The bad one leaves a gap at
        // 0 and the good one stays at 1 instead of moving up, while the count of loaded pictures
        // is 1.
        Assert.False(File.Exists(_game.CachePath(0)));
        Assert.True(File.Exists(_game.CachePath(1)));
        Assert.Equal(1, Vorn_Settings.ReturnPromoImagesCount());
        Assert.True(_game.Manager!.isCrossPromoLoaded);
        // A picture that fails to download is passed over without this warning; one that arrives
        // unusable, or has an address that is not fetched, is named in it.
        Assert.Equal(warned, _game.Host.Capture.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("picture 0", StringComparison.Ordinal)));
        Assert.DoesNotContain(_game.Host.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"gameName\": 5, \"storeLink\": \"https://store.example\", \"imageUrls\": []}")]
    [InlineData("{\"gameName\": \"Harbour Run\", \"imageUrls\": \"https://store.example/a.png\"}")]
    [InlineData("{\"gameName\": \"Harbour Run\", \"imageUrls\": [1, 2]}")]
    [InlineData("{\"gameName\": \"Harbour Run\"")]
    public void AnUnreadableListKeepsThePreviousDescription(string text)
    {
        var previous = Vorn_Settings.Instance.AdsData;
        _game.ServeList(text);

        _game.Start();

        // Compares references, so even an equal but newly built description would fail: an
        // unreadable list must not touch the stored object.
        Assert.Same(previous, Vorn_Settings.Instance.AdsData);
        Assert.Contains(_game.Host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not readable", StringComparison.Ordinal));
        Assert.False(_game.Manager!.isCrossPromoLoaded);
    }

    [Fact]
    public void AnOversizedListIsCutToWhatThePanelCanUse()
    {
        var server = _game.Server;
        server.Serve("/p.png", 200, PromoTestGame.Png(2, 2, Green));
        var urls = Enumerable.Repeat(server.Url("/p.png"), 20_000).ToArray();
        var name = new string('N', 40_000);
        var text = PromoTestGame.List(name, "https://store.example/" + new string('x', 100_000), urls);
        // Guards the test itself: if the limit were raised above this text, the last part would no
        // longer exercise an oversized list.
        Assert.True(text.Length > PromoLimits.MaxListBytes);
        // 5,000 characters and 1,000 addresses exceed the field limits but fit the size limit, so
        // this list is read and then shortened.
        _game.ServeList(PromoTestGame.List(name[..5000], "https://store.example/harbour", urls[..1000]));

        _game.Start();

        Assert.Equal(PromoLimits.MaxGameNameLength, Vorn_Settings.ReturnGameName().Length);
        Assert.Equal(PromoLimits.MaxImageUrls, Vorn_Settings.ReturnUrlImagesCount());
        // The same address repeated is fetched once per kept entry; duplicates are not merged.
        Assert.Equal(PromoLimits.MaxImageUrls, server.RequestsFor("/p.png"));
        Assert.Equal(PromoLimits.MaxImageUrls, Vorn_Settings.ReturnPromoImagesCount());

        // A list beyond the size limit is not a list at all.
        _game.ServeList(text);
        // Starts a second load on the running manager, so Settle must come before the count is
        // read again.
        _game.Manager!.Initialize();
        _game.Settle();
        Assert.Equal(PromoLimits.MaxImageUrls, Vorn_Settings.ReturnUrlImagesCount());
    }

    [Fact]
    public void ABrokenKeptFileIsSkippedOffline()
    {
        // Nothing listens on this port, so the list cannot be fetched and the manager falls back
        // on the description and files kept below.
        Vorn_Settings.Instance.CrossPromoHost = $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}";
        Vorn_Settings.SetPromoReadyStatus(true);
        // Three entries give the three cache slots 0 to 2. Their text is irrelevant because the
        // pictures come from disk.
        Vorn_Settings.SetAdsDeta(new Vorn_Settings.AdsDataMeta { imageUrls = ["x", "y", "z"] });
        File.WriteAllText(_game.CachePath(0), "<html>not a picture</html>");
        // One pixel over the width limit in an otherwise valid PNG, so only the size check can
        // refuse it.
        File.WriteAllBytes(_game.CachePath(1), PromoTestGame.Png(PromoLimits.MaxPictureWidth + 1, 1, Green));
        File.WriteAllBytes(_game.CachePath(2), PromoTestGame.Png(3, 3, Green));

        _game.Start();

        Assert.Equal(1, Vorn_Settings.ReturnPromoImagesCount());
        Assert.Equal(2, _game.Host.Capture.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("is not shown", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("javascript:alert(document.cookie)", false)]
    [InlineData("file:///home/player/.ssh/id_rsa", false)]
    [InlineData("store/apps/details?id=x", false)]
    [InlineData("", false)]
    [InlineData("https://store.example/harbour", true)]
    public void TheStoreLinkOpensOnlyWhenItIsAWebAddress(string storeLink, bool opens)
    {
        _game.Server.Serve("/a.png", 200, PromoTestGame.Png(8, 4, Green));
        _game.ServeList(PromoTestGame.List("Harbour Run", storeLink, _game.Server.Url("/a.png")));
        _game.Start();
        _game.PassReadyCheck();
        _game.Manager!.ShowPromo();
        _game.Host.Step();

        _game.Host.Click(_game.Panel!.BackGround!);

        // An accepted link must reach the platform exactly once and unchanged; a refused one
        // leaves the list empty and is logged instead. The panel stays open in both cases.
        Assert.Equal(opens ? [storeLink] : [], _game.Host.Platform.OpenedUrls);
        Assert.Equal(!opens, _game.Host.Capture.Contains("opens nothing"));
        Assert.Equal(1, _game.PanelCount);
    }

    /// <summary>
    /// Maps a case name to what the server does at the path. A name without a branch sets up
    /// nothing, which the address cases rely on.
    /// </summary>
    private void Serve(string path, string answer)
    {
        var server = _game.Server;
        switch (answer)
        {
            case "error status":
                server.Serve(path, 500, "internal error");
                break;
            case "too slow":
                // The request ends only when PromoLimits.RequestTimeout runs out, so callers
                // shorten that first.
                server.Hang(path);
                break;
            case "50 MB":
                // Status 200 with 52,428,800 bytes: the status looks fine, so the size has to stop
                // it.
                server.Serve(path, 200, new byte[50 * 1024 * 1024]);
                break;
            case "not a picture":
                server.Serve(path, 200, "<html><body>moved</body></html>");
                break;
            case "too wide":
                server.Serve(path, 200, PromoTestGame.Png(PromoLimits.MaxPictureWidth + 1, 2, Green));
                break;
        }
    }
}
