/*
 * Rewarded videos are started over the menu, the shop and the revive screen, then ended early with
 * Escape or the skip control, or watched to the end. The sessions use the local ad provider, whose
 * CurrentOverlay tells whether a video is showing. Time moves when a test calls Seconds or Until,
 * so a video needs such a call to run its course. Coins are read beforehand and compared
 * afterwards, because a skipped video must pay nothing.
 */
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using Leanout.Game.Tests.Gameplay;

namespace Leanout.Game.Tests.Frontend;

/// <summary>A rewarded video on the desktop's own provider takes the back key and the pointer: the screen under it stays as it was.</summary>
public sealed class BackDuringVideoTests
{
    public enum Beneath
    {
        Menu,
        Shop,
    }

    [Theory]
    [InlineData(Beneath.Menu)]
    [InlineData(Beneath.Shop)]
    public void BackDuringTheFreeCoinsVideoSkipsItAloneAndPaysNothing(Beneath beneath)
    {
        using var session = MenuSession.StartWithLocalAds();
        session.Seconds(1f);
        if (beneath == Beneath.Shop)
        {
            session.PressControl("Shop");
            session.Seconds(1.1f);
        }

        var coins = SaveData.Instance.UserCoins;
        session.PressControl("Free Coins");
        session.Seconds(1f);
        Assert.Equal(AdOverlayKind.RewardedVideo, session.LocalAds.CurrentOverlay);

        session.Host.TapKey(KeyCode.Escape);
        // Six seconds is enough for an unskipped video to finish and pay, as the next test shows,
        // so the unchanged balance proves a skip and not merely an unfinished video.
        session.Seconds(6f);

        Assert.Equal(AdOverlayKind.None, session.LocalAds.CurrentOverlay);
        // Escape must be used up by the video: the shop stays open if it was open, and the menu's
        // exit screen does not appear.
        Assert.Equal(beneath == Beneath.Shop, session.Flow.ShopOn);
        Assert.False(session.Menu.ExitScreen!.activeSelf);
        Assert.Equal(coins, SaveData.Instance.UserCoins);
        Assert.EndsWith("Completed False", session.LocalAds.DebugLog.Lines.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void AClickUnderTheVideoPressesNothingAndItsSkipControlPaysNothingWhileAWatchedVideoPays()
    {
        using var session = MenuSession.StartWithLocalAds();
        session.Seconds(1f);
        session.PressControl("Shop");
        session.Seconds(1.1f);
        var close = session.Menu.Shop!.ShopCloseButton!;
        var coins = SaveData.Instance.UserCoins;

        session.PressControl("Free Coins");
        // The control area spans 10 to 110 across and 10 to 60 down, so the click at (50, 30)
        // lands on it. The click on the shop's close button comes first and must not reach the
        // shop.
        session.LocalAds.ControlArea = new Rect(10, 10, 100, 50);
        session.Host.Click(close);
        session.Host.ClickAt(new System.Numerics.Vector2(50, 30));
        session.Seconds(6f);
        Assert.True(session.Flow.ShopOn);
        Assert.Equal(AdOverlayKind.None, session.LocalAds.CurrentOverlay);
        Assert.Equal(coins, SaveData.Instance.UserCoins);

        // The counterpart to the skip: left alone for the same six seconds, the video pays exactly
        // one VideoReward.
        session.PressControl("Free Coins");
        session.Seconds(6f);
        Assert.Equal(coins + ShopMenu.VideoReward, SaveData.Instance.UserCoins);
        Assert.True(session.Flow.ShopOn);
    }

    [Fact]
    public void BackDuringTheReviveVideoSkipsItWithoutPausingAndTheCountdownGoesOn()
    {
        using var play = PlaySession.Start(localAdverts: true);
        play.Player.Die();
        Assert.True(play.Until(() => play.Flow.ReviveScreen!.activeSelf, 3f));
        play.Flow.RewardedVideoForRevive();
        play.Seconds(1f);
        Assert.Equal(AdOverlayKind.RewardedVideo, play.LocalAds.CurrentOverlay);

        play.Host.TapKey(KeyCode.Escape);
        play.Seconds(0.5f);

        Assert.Equal(AdOverlayKind.None, play.LocalAds.CurrentOverlay);
        Assert.False(GameObject.FindFirstObjectByType<PauseMenu>()!.IsPaused);
        Assert.True(play.Flow.ReviveScreen!.activeSelf);
        Assert.True(play.Player.isDead);
        // Reaching GameLoose shows that the revive countdown resumed; had it stayed frozen behind
        // the skipped video, Until would run out and return false.
        Assert.True(play.Until(() => GameManager.Instance.CurrentGameState == GameState.GameLoose, 8f));
    }
}
