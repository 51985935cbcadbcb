/*
 * Runs the promotion manager against a loopback server and checks which host it asks, if any.
 * PromoTestGame points the settings at that server when it is constructed, so a test that wants
 * another host overrides the setting before calling Start. Results are read from the server's
 * request counts, the captured log and the static state of Vorn_Settings.
 */
using System.Text;
using Leanout.Engine;
using Leanout.Engine.Tests.Services;

namespace Leanout.Game.Tests.Promo;

/// <summary>Where the promotion comes from: nothing is fetched unless a host is given, and the command line's host wins.</summary>
public sealed class CrossPromotionHostTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private readonly PromoTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheShippedSettingsNameNoHost()
    {
        // The fixture has already written its server's address into the settings, so another host
        // is started to see them at their defaults. Its data folder is separate from the fixture's
        // and is deleted below.
        var freshRun = new HeadlessHost();
        try
        {
            Assert.Equal(string.Empty, Vorn_Settings.Instance.CrossPromoHost);
            Assert.Null(Vorn_Settings.PromoHost());
            Assert.Equal(string.Empty, Vorn_Settings.GetFileURL());
        }
        finally
        {
            freshRun.DeleteData();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAHostNothingIsFetchedAndTheRunIsOffline(bool readyBefore)
    {
        Vorn_Settings.Instance.CrossPromoHost = string.Empty;
        Vorn_Settings.SetPromoReadyStatus(readyBefore);
        Vorn_Settings.SetAdsDeta(new Vorn_Settings.AdsDataMeta { gameName = "Kept Name", imageUrls = [_game.Server.Url("/a.png")] });
        // The picture is really on offer, so a request count of zero means nobody asked, not that
        // the download failed.
        _game.Server.Serve("/a.png", 200, PromoTestGame.Png(4, 4, Red));
        // A kept picture is in place in both cases, so only the ready flag decides whether it is
        // loaded.
        File.WriteAllBytes(_game.CachePath(0), PromoTestGame.Png(5, 5, Red));

        _game.Start();
        _game.PassReadyCheck();
        for (var press = 0; press < 3; press++)
        {
            _game.Manager!.ShowPromo();
            _game.Settle();
        }

        Assert.Equal(0, _game.Server.RequestsFor(PromoTestGame.ListPath));
        Assert.Equal(0, _game.Server.RequestsFor("/a.png"));
        Assert.Single(_game.Host.Capture.Lines, l => l.Message.Contains("No promotion host is set", StringComparison.Ordinal));
        Assert.Equal(readyBefore, _game.Manager!.isCrossPromoLoaded);
        // Three presses still leave a single panel, and none when the ready flag was off.
        Assert.Equal(readyBefore ? 1 : 0, _game.PanelCount);
        Assert.Equal(readyBefore ? 1 : 0, Vorn_Settings.ReturnPromoImagesCount());
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://127.0.0.1:9")]
    public void TheCommandLinesHostWinsOverTheSettings(string settingsHost)
    {
        Vorn_Settings.Instance.CrossPromoHost = settingsHost;
        // The extra slash must not change the address that is fetched, as the comparison with
        // Server.Url checks.
        GameLaunch.PromoHost = _game.Server.Host + "/";
        _game.Server.Serve("/a.png", 200, PromoTestGame.Png(4, 4, Red));
        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour", _game.Server.Url("/a.png")));

        _game.Start();

        Assert.Equal(_game.Server.Url(PromoTestGame.ListPath), Vorn_Settings.GetFileURL());
        // Had the settings' host been used, the list request would not have reached this server
        // and the count would be 0.
        Assert.Equal(1, _game.Server.RequestsFor(PromoTestGame.ListPath));
        Assert.Equal("Harbour Run", Vorn_Settings.ReturnGameName());
        Assert.Equal(1, Vorn_Settings.ReturnPromoImagesCount());
    }

    [Fact]
    public void AListSavedWithAByteOrderMarkIsRead()
    {
        _game.Server.Serve("/a.png", 200, PromoTestGame.Png(4, 4, Red));
        var list = PromoTestGame.List("Harbour Run", "https://store.example/harbour", _game.Server.Url("/a.png"));
        // The preamble is the three bytes EF BB BF. JSON does not allow them before the first
        // token, so they have to be dropped before parsing.
        _game.Server.Serve(PromoTestGame.ListPath, 200, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(list)]);

        _game.Start();

        Assert.Equal("Harbour Run", Vorn_Settings.ReturnGameName());
        Assert.Equal(1, Vorn_Settings.ReturnPromoImagesCount());
        Assert.DoesNotContain(_game.Host.Capture.Lines, l => l.Level == LogLevel.Warning);
    }
}
