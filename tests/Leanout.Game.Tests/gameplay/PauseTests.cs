/*
 * Checks the pause by running a headless play scene and pausing it by key, by lost focus or by
 * calling PauseMenu directly. Most tests begin with Playing, which gives a started session with
 * the privacy screen closed, and then read the outcome from PauseMenu, Time.timeScale and
 * GameManager. Pausing sets the time scale to 0, yet PlaySession.Seconds and Until count unscaled
 * time, so frames keep running and a wait still ends while the game stands still.
 */
using System.Collections;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The level's pause: what brings it up, what stands still while it shows, and what RESUME puts back.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// Searches anew on each call, so after a scene reload it finds the new menu; the restart test
    /// compares the result with the old one to notice the reload.
    /// </summary>
    private static PauseMenu Pause(PlaySession play) => GameObject.FindFirstObjectByType<PauseMenu>()!;

    /// <summary>A level in play, the privacy question answered as on any run after the first.</summary>
    private static PlaySession Playing(int level = 1)
    {
        var play = PlaySession.Start(level);
        GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.GDPRScreen!.SetActive(false);
        return play;
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.GamepadStart)]
    public void AKeyPausesAndTheCharacterStopsUntilResume(KeyCode key)
    {
        using var play = Playing();
        // Fire held during the turn gives no bullets, so without a finished turn the zero counted
        // below would prove nothing about the pause.
        play.FinishTurn();
        play.Seconds(0.2f);
        play.Host.PressKey(key);

        var pause = Pause(play);
        Assert.True(pause.IsPaused);
        Assert.True(pause.Panel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(play.Player.CanAct);
        // Fire stays held through RESUME, so the same press that gives nothing in a paused second
        // must give a bullet within 3 s afterwards.
        play.HoldFire();
        play.Seconds(1f);
        Assert.Equal(0, play.PlayerBulletsInFlight());

        play.Host.Engine.AllObjects().First(o => o.name == "Resume").GetComponent<Button>()!.Press();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameState.None, GameManager.Instance.CurrentGameState);
        Assert.True(play.Until(() => play.PlayerBulletsInFlight() > 0, 3f), "the character does not fire again after RESUME");
    }

    [Fact]
    public void TheReviveCountdownAndTimedWaitsStandStillWhilePaused()
    {
        using var play = Playing();
        var ticks = new GameObject("Ticker").AddComponent<Ticker>();
        play.Player.Die();
        play.Seconds(1.5f);
        var number = play.Flow.ReviveNumber!.text;
        var ticked = ticks.Count;

        Pause(play).Pause();
        // The 8 s after Resume are enough for the countdown to reach GameLoose, so a countdown
        // that ran on through these 10 s would fail the checks below.
        play.Seconds(10f);

        Assert.Equal(number, play.Flow.ReviveNumber.text);
        Assert.Equal(ticked, ticks.Count);
        Assert.True(play.Flow.ReviveScreen!.activeSelf);
        Assert.NotEqual(GameState.GameLoose, GameManager.Instance.CurrentGameState);

        Pause(play).Resume();
        play.Seconds(8f);
        Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
        Assert.True(ticks.Count > ticked);
    }

    [Fact]
    public void ResumeBringsBackASlowMotionFinish()
    {
        using var play = Playing();
        // A scale other than 1 shows that Resume restores what Pause found instead of setting 1.
        Time.timeScale = 0.5f;
        Pause(play).Pause();
        Pause(play).Resume();
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void TheWindowLosingFocusPausesAndTheBackKeyResumes()
    {
        using var play = Playing();
        play.Input.SetWindowFocused(false);
        play.Host.Step();
        Assert.True(Pause(play).IsPaused);
        // Regained focus does not end the pause; it takes a key press, here Escape, which resumes
        // when the menu is already up.
        play.Input.SetWindowFocused(true);
        play.Host.Step();
        Assert.True(Pause(play).IsPaused);

        play.Host.PressKey(KeyCode.Escape);
        Assert.False(Pause(play).IsPaused);
    }

    [Fact]
    public void NoPauseBeforePlayOrAfterTheEndAndTheHudControlShowsOnlyWhenItCanPause()
    {
        using var play = PlaySession.Start(started: false);
        var pause = Pause(play);
        play.Host.Step();
        Assert.False(pause.PauseControl!.activeSelf);
        play.Host.PressKey(KeyCode.P);
        Assert.False(pause.IsPaused);

        play.Flow.GameStarted = true;
        play.Host.Step();
        Assert.True(pause.PauseControl.activeSelf);
        play.Flow.LevelComplete();
        play.Host.PressKey(KeyCode.P);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void SettingsOpenOverThePauseAndBackReturnsToIt()
    {
        using var play = Playing();
        var pause = Pause(play);
        pause.Pause();
        pause.OpenSettings();
        play.Host.Step();
        var menu = GameObject.FindFirstObjectByType<Vorn_MainMenu>()!;
        Assert.True(menu.SettingsScreen!.activeSelf);
        Assert.False(pause.Panel!.activeSelf);

        // Escape goes back one layer: from the settings to the pause panel, not straight into
        // play.
        play.Host.PressKey(KeyCode.Escape);
        Assert.False(menu.SettingsScreen.activeSelf);
        Assert.True(pause.Panel.activeSelf);
        Assert.True(pause.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartPlaysTheLevelAgainAndMainMenuShowsTheMenuOverIt(bool restart)
    {
        using var play = Playing(level: 3);
        var pause = Pause(play);
        pause.Pause();
        if (restart)
        {
            pause.RestartLevel();
        }
        else
        {
            pause.MainMenu();
        }

        Assert.True(play.Until(() => Pause(play) != pause, 5f));
        play.Seconds(1f);
        // Both ways out leave from a paused game, so the time scale must be back at 1. Only a
        // restart goes straight into play, hence GameStarted equals restart.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(restart, play.Flow.GameStarted);
        Assert.Equal(3, SaveData.Instance.LevelUnlocked);
        Assert.Equal("Level03(Clone)", play.Environment.CurrentLevel!.name);
    }

    /// <summary>Counts once a game second.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Count { get; private set; }

        protected override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // The wait runs on game time, so it makes no progress at a time scale of 0.
                // Waiting before counting keeps Count at 0 until a whole second has passed.
                yield return new WaitForSeconds(1f);
                Count++;
            }
        }
    }
}
