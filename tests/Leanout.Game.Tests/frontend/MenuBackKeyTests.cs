/*
 * Drives the menu in a headless engine with key presses and checks which panel is open after each
 * one. Each test starts its own MenuSession, so no panel or save carries over between tests.
 * Panels are opened by pressing controls by name or appear with the scene, and the results are
 * read from activeSelf on the panels and from flags on the flow object.
 */
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Frontend;

/// <summary>Escape (or the gamepad's B) on the menu: the topmost panel closes, one per press, and never with an advert.</summary>
public sealed class MenuBackKeyTests
{
    [Fact]
    public void EachPressClosesTheTopmostDialogueThenTheMenuAsksToQuitWithoutAnAdvert()
    {
        using var session = MenuSession.Start();
        var menu = session.Menu;
        Press(session, "Settings");
        Press(session, "Privacy");
        Assert.True(menu.GDPRScreen!.activeSelf);

        // The privacy panel was opened from the settings pop-up, so this press must close the
        // upper one and leave the one below it open.
        Back(session);
        Assert.False(menu.GDPRScreen.activeSelf);
        Assert.True(menu.SettingPopUp!.activeSelf);

        Back(session);
        Assert.False(menu.SettingPopUp.activeSelf);
        Assert.False(menu.ExitScreen!.activeSelf);

        // Nothing is left to close, so the third press opens ExitScreen. The fourth closes it
        // again: Escape never confirms the quit.
        Back(session);
        Assert.True(menu.ExitScreen.activeSelf);
        Back(session);
        Assert.False(menu.ExitScreen.activeSelf);
        Assert.Equal(0, session.Ads.CountOf("ShowInterstitial"));
    }

    [Fact]
    public void TheShopAndTheSettingsScreenCloseOnBack()
    {
        using var session = MenuSession.Start();
        Press(session, "Shop");
        // Gives the shop's opening slide time to end before the key is pressed.
        session.Seconds(1.1f);
        Assert.True(session.Flow.ShopOn);
        Back(session);
        Assert.False(session.Flow.ShopOn);
        Assert.False(session.Menu.ExitScreen!.activeSelf);

        Press(session, "Settings");
        Press(session, "More Settings");
        Press(session, "Reset Progress");
        // The reset question lies over the settings screen and takes the first press; the second
        // closes the screen and leaves the pop-up it came from.
        Back(session);
        Assert.True(session.Menu.SettingsScreen!.activeSelf);
        Back(session);
        Assert.False(session.Menu.SettingsScreen.activeSelf);
        Assert.True(session.Menu.SettingPopUp!.activeSelf);
    }

    [Fact]
    public void AnUnansweredPrivacyQuestionStaysAndNothingOpensUnderIt()
    {
        using var session = MenuSession.Start(consentRecorded: false);
        // Two presses, because if the first closed the question, the second would open ExitScreen.
        Back(session);
        Back(session);

        Assert.True(session.Menu.GDPRScreen!.activeSelf);
        Assert.False(session.Menu.ExitScreen!.activeSelf);
    }

    [Fact]
    public void OnceHeldTheKeyCountsOnce()
    {
        using var session = MenuSession.Start();
        // Press holds the key until Release. At 60 frames a second it stays down for about 60
        // frames, and a second counted press would close ExitScreen again.
        session.Input.Press(KeyCode.Escape);
        session.Seconds(1f);
        Assert.True(session.Menu.ExitScreen!.activeSelf);
        session.Input.Release(KeyCode.Escape);
        session.Host.Step();
        Assert.True(session.Menu.ExitScreen.activeSelf);
    }

    [Fact]
    public void TheKeyboardStartsOnTapToPlay()
    {
        using var session = MenuSession.Start();
        session.Seconds(1.5f);
        // The first arrow press puts the focus on tapToPlay, and Return then presses the focused
        // control.
        session.Host.PressKey(KeyCode.DownArrow);
        Assert.Same(session.Menu.tapToPlay!.GetComponent<Button>(), session.Host.Engine.GetSystem<UISystem>().Focused);

        session.Host.PressKey(KeyCode.Return);
        session.Seconds(0.3f);
        Assert.True(session.Flow.GameStarted);
    }

    [Fact]
    public void OnceTheQuestionIsAnsweredAndPlayHasBegunTheKeyPauses()
    {
        using var session = MenuSession.Start(consentRecorded: false);
        session.Menu.GDPRScreen!.GetComponent<Vorn_PrivacyUpdater>()!.UpdateConsent();
        session.Menu.PlayGame();
        session.Seconds(1f);
        // A panel still on the stack would take the next Escape, and the game would not pause.
        Assert.Null(session.Host.Engine.GetSystem<BackStack>().TopPanel);

        Back(session);

        Assert.True(GameObject.FindFirstObjectByType<PauseMenu>()!.IsPaused);
        Assert.False(session.Menu.ExitScreen!.activeSelf);
    }

    private static void Back(MenuSession session) => session.Host.PressKey(KeyCode.Escape);

    /// <summary>Presses the menu's control of that name, as a click would.</summary>
    private static void Press(MenuSession session, string name) => session.PressControl(name);
}
