/*
 * Walks the front end by sending single key presses and reading the name of the object that
 * UISystem has focused. One long test goes from the consent dialogue through the shop to the start
 * of play, and a second covers the panels after a won or lost level. The steps form a chain: each
 * arrow press starts from the focus the previous one left, so their order matters.
 */
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Frontend;

/// <summary>The menu, the shop and the end panels worked through with the keys alone, as a player without a mouse does.</summary>
public sealed class KeyboardWalkTests
{
    [Fact]
    public void ConsentShopUnlockChoiceAndPlayAreReachedWithTheKeysAlone()
    {
        using var session = MenuSession.Start(consentRecorded: false, save: s => s.UserCoins = 9000);
        session.Seconds(1.5f);

        Key(session, KeyCode.Return);
        Assert.True(session.Ads.HasConsentRecorded);

        // No menu control is focused yet, so the first arrow only brings focus to "Tap To Play";
        // it takes the second to move on to "Shop".
        Key(session, KeyCode.RightArrow);
        Assert.Equal("Tap To Play", Focused(session));
        Key(session, KeyCode.RightArrow);
        Assert.Equal("Shop", Focused(session));
        Key(session, KeyCode.Return);
        Assert.True(session.Flow.ShopOn);
        Assert.Equal("Item 0", Focused(session));

        Key(session, KeyCode.RightArrow);
        Key(session, KeyCode.Return);
        // Return on a locked gun only shows it on the player. Buying it is a separate press on
        // "Unlock Gun", and choosing it takes another Return on the item.
        Assert.Equal([1], ShownGuns(session));
        Key(session, KeyCode.DownArrow);
        Assert.Equal("Unlock Gun", Focused(session));
        Key(session, KeyCode.Return);
        Assert.True(SaveData.Instance.isGunUnlocked[1]);
        Assert.Equal("Unlock Gun", Focused(session));
        Key(session, KeyCode.UpArrow);
        Assert.Equal("Item 1", Focused(session));
        Key(session, KeyCode.Return);
        Assert.Equal(1, GameManager.Instance.CurrentGun);

        Key(session, KeyCode.Escape);
        Assert.False(session.Flow.ShopOn);
        // Closing the shop must hand focus back to the control that opened it, or the next arrow
        // would start from somewhere else.
        Assert.Equal("Shop", Focused(session));
        Key(session, KeyCode.LeftArrow);
        Assert.Equal("Tap To Play", Focused(session));
        Key(session, KeyCode.Return);
        Assert.True(session.Until(() => session.Flow.GameStarted, 2f));
    }

    [Theory]
    [InlineData(true, "Continue")]
    [InlineData(false, "Retry")]
    public void AnEndPanelOffersItsMainActionToTheFirstKeyPress(bool won, string main)
    {
        using var session = MenuSession.Start();
        var panel = session.EndTheLevel(won);
        Key(session, KeyCode.DownArrow);
        Assert.Equal(main, Focused(session));
        // The won panel has "Triple Coins" above its main action, so the test moves up to it and
        // back down before confirming.
        if (won)
        {
            Key(session, KeyCode.UpArrow);
            Assert.Equal("Triple Coins", Focused(session));
            Key(session, KeyCode.DownArrow);
        }

        Key(session, KeyCode.Return);
        Assert.False(panel.activeSelf);
    }

    /// <summary>
    /// The key is held for one step so that the game sees it go down. The 0.6 seconds after the
    /// release let whatever it started play out before the next check.
    /// </summary>
    private static void Key(MenuSession session, KeyCode key)
    {
        session.Input.Press(key);
        session.Host.Step();
        session.Input.Release(key);
        session.Seconds(0.6f);
    }

    private static string? Focused(MenuSession session) => session.Host.Engine.GetSystem<UISystem>().Focused?.gameObject.name;

    private static int[] ShownGuns(MenuSession session) =>
        [.. session.Player.Guns.Select((g, i) => (g, i)).Where(p => p.g.activeSelf).Select(p => p.i)];
}
