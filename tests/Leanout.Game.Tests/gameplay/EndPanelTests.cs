using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;
using Leanout.Game.Tests.Frontend;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The end panels' ways out: RETRY plays at once, MENU and CONTINUE show the menu, and the back key does what MENU or CONTINUE does.</summary>
public sealed class EndPanelTests
{
    public enum Way
    {
        Retry,
        Menu,
        Continue,
        Back,
    }

    [Theory]
    [InlineData(false, Way.Retry, true, 1)]
    [InlineData(false, Way.Menu, false, 1)]
    [InlineData(false, Way.Back, false, 1)]
    [InlineData(true, Way.Continue, false, 2)]
    [InlineData(true, Way.Back, false, 2)]
    public void EachWayOffAnEndPanelLeadsWhereItSays(bool won, Way way, bool playsAtOnce, int level)
    {
        using var session = MenuSession.Start();
        var panel = session.EndTheLevel(won);
        Leave(session, panel, way);

        session.Seconds(1.5f);
        Assert.Equal(playsAtOnce, session.Flow.GameStarted);
        Assert.Equal(!playsAtOnce, session.Menu.tapToPlay!.activeInHierarchy);
        Assert.Equal(level, SaveData.Instance.LevelUnlocked);
    }

    [Fact]
    public void AChosenLevelIsPlayedAgainByRetryAndForgottenByMenu()
    {
        using var session = MenuSession.Start(save: s => s.LevelUnlocked = 4);
        PlayChoice.Current.ChooseLevel(2);
        PlayChoice.Current.LeaveForPlay(-1, survival: false);
        session.LoadPlayScene();

        Leave(session, session.EndTheLevel(won: false), Way.Retry);
        session.Seconds(1.5f);
        Assert.Equal(2, LevelProgress.ShownLevel);
        Assert.True(session.Flow.GameStarted);

        Leave(session, session.EndTheLevel(won: false), Way.Menu);
        session.Seconds(1.5f);
        Assert.Equal(4, LevelProgress.ShownLevel);
        Assert.False(session.Flow.GameStarted);
    }

    /// <summary>A run started with the menu skipped skips it for its first level only: MENU then shows it, as to any player.</summary>
    [Fact]
    public void ARunStartedPastTheMenuStillShowsItAfterMenu()
    {
        using var session = MenuSession.Start();
        GameLaunch.Autostart = true;
        session.LoadPlayScene();
        session.Seconds(0.5f);
        Assert.True(session.Flow.GameStarted, "the first level did not start by itself");

        Leave(session, session.EndTheLevel(won: false), Way.Menu);
        session.Seconds(1.5f);
        Assert.False(session.Flow.GameStarted, "MENU started the level again");
        Assert.True(session.Menu.tapToPlay!.activeInHierarchy);
    }

    /// <summary>A run started past the menu still asks the privacy question first, and plays once it is answered, never behind it.</summary>
    [Fact]
    public void ARunStartedPastTheMenuWaitsForThePrivacyAnswer()
    {
        using var session = MenuSession.Start(consentRecorded: false);
        GameLaunch.Autostart = true;
        session.LoadPlayScene();
        session.Seconds(1f);
        var question = session.Menu.GDPRScreen!;
        Assert.True(question.activeInHierarchy, "the privacy question was not asked");
        Assert.False(session.Flow.GameStarted, "the level started behind the privacy question");

        question.GetComponent<Vorn_PrivacyUpdater>()!.DeclineConsent();
        session.Seconds(0.5f);
        Assert.True(session.Flow.GameStarted, "the level did not start once the question was answered");
    }

    /// <summary>Leaves the panel that way and waits for the play scene to be built again.</summary>
    private static void Leave(MenuSession session, GameObject panel, Way way)
    {
        var before = session.Flow;
        if (way == Way.Back)
        {
            session.Host.TapKey(KeyCode.Escape);
        }
        else
        {
            var control = panel.transform.FindDeep(way.ToString())?.gameObject.GetComponent<Button>();
            Assert.NotNull(control);
            session.Host.Click(control);
        }

        Assert.True(session.Until(() => gameHandler.Instance is { } flow && flow != before, 5f), "the play scene was not loaded again");
    }
}
