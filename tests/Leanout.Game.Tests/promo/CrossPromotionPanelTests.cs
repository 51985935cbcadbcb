/*
 * Checks the promotion panel's life: opening once, closing, reopening and choosing a picture. The
 * manager shows at most one panel, records it in its state and reference object, and must clear
 * that state on closing before another can open. StartReady brings the game to the point where a
 * show succeeds, and the tests then act through the manager, its static Open and Close, or a click
 * on the button.
 */
using Leanout.Engine;
using Leanout.Engine.Tests.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Promo;

public sealed class CrossPromotionPanelTests : IDisposable
{
    /// <summary>
    /// Compared as a whole with the logged message, so the tags and each space, including the two
    /// after the closing tag, must match exactly.
    /// </summary>
    private const string AlreadyShown = "<color=green> CrossPromoDebugger: </color>  Instance of crosspromo is already present";
    private readonly PromoTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TwoShowsInARowMakeOnePanelAndOneLogLine()
    {
        StartReady();

        _game.Manager!.ShowPromo();
        _game.Manager.ShowPromo();
        _game.Host.Step();

        Assert.Equal(1, _game.PanelCount);
        Assert.Equal(CrossPromotionManager.PromoStates.Displaying, _game.Manager._promoStates);
        // The first show logs nothing under this name, so the single line comes from the second.
        Assert.Equal([AlreadyShown], _game.Host.Capture.Messages.Where(m => m.Contains("CrossPromoDebugger", StringComparison.Ordinal)));
        Assert.Same(_game.Panel!.gameObject, _game.Manager.PromoReferenceObject);
        // The panel hangs under the manager's own object.
        Assert.Same(_game.Manager.transform, _game.Manager.PromoReferenceObject!.transform.parent);
    }

    [Fact]
    public void TheCloseControlRemovesThePanelAndAnotherCanBeShown()
    {
        StartReady();
        _game.Manager!.ShowPromo();
        _game.Host.Step();

        var close = _game.Panel!.GetComponentsInChildren<Button>().Single(b => b.name == "Close Button");
        _game.Host.Click(close);
        _game.Host.Step();

        Assert.Equal(0, _game.PanelCount);
        Assert.Equal(CrossPromotionManager.PromoStates.NotDisplaying, _game.Manager._promoStates);
        CrossPromotionManager.Open();
        _game.Host.Step();
        Assert.Equal(1, _game.PanelCount);
        CrossPromotionManager.Close();
        _game.Host.Step();
        Assert.Equal(0, _game.PanelCount);
        // Reopening after a proper close must not be taken for a second show, so the message about
        // a panel already present must be missing.
        Assert.DoesNotContain(_game.Host.Capture.Messages, m => m.Contains("CrossPromoDebugger", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryPictureHeldIsShownSooner()
    {
        var server = _game.Server;
        var colours = new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f) };
        for (var i = 0; i < colours.Length; i++)
        {
            // Each picture gets its own width, 4, 5 or 6, by which the loop below recognises it.
            server.Serve($"/{i}.png", 200, PromoTestGame.Png(4 + i, 4, colours[i]));
        }

        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour", server.Url("/0.png"), server.Url("/1.png"), server.Url("/2.png")));
        _game.Start();
        _game.PassReadyCheck();

        var shown = new HashSet<int>();
        // The choice of picture is not under the test's control, so it tries up to 60 times and
        // stops once all three were seen. With an even, independent choice the chance of missing
        // one is about 8 in 100 billion.
        for (var i = 0; i < 60 && shown.Count < 3; i++)
        {
            _game.Manager!.ShowPromo();
            shown.Add(_game.Panel!.BackGround!.sprite!.width);
            // The panel must be closed before the next try, since a show while one is open makes
            // no new panel.
            _game.Manager.HidePromo();
            _game.Host.Step();
        }

        Assert.Equal([4, 5, 6], shown.Order());
    }

    [Fact]
    public void WithoutAPictureThePanelKeepsItsOwn()
    {
        Vorn_Settings.Instance.CrossPromoHost = $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}";
        // The flag alone lets the panel open. No kept files are written, so there is no picture to
        // replace the placeholder.
        Vorn_Settings.SetPromoReadyStatus(true);
        _game.Start();

        _game.Manager!.ShowPromo();

        Assert.Equal(0, Vorn_Settings.ReturnPromoImagesCount());
        Assert.Same(PlaceholderPicture.Sprite, _game.Panel!.BackGround!.sprite);
    }

    /// <summary>
    /// Serves one picture and passes the ready check, without which ShowPromo would open no panel.
    /// </summary>
    private void StartReady()
    {
        _game.Server.Serve("/a.png", 200, PromoTestGame.Png(8, 4, new Color(1f, 0.5f, 0f)));
        _game.ServeList(PromoTestGame.List("Harbour Run", "https://store.example/harbour", _game.Server.Url("/a.png")));
        _game.Start();
        _game.PassReadyCheck();
    }
}
