/*
 * Checks the keyboard and mouse on the kit's screens by sending keys and clicks through the host
 * instead of calling the screens' methods. Each test opens one scene in a KitTestGame, runs a
 * frame so that its behaviours have started, sends the input and reads the result: the scene asked
 * for, the open dialogue, the hit count or the focused control. In the practice range the brief is
 * open at first, and it takes up the first back key.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;
using Leanout.Game.Kit;

namespace Leanout.Game.Tests.Kit;

/// <summary>The back key on the kit's screens presses their back control; the practice range's dialogues close on it.</summary>
public sealed class KitBackKeyTests
{
    /// <summary>
    /// The way back from PlayerSelection depends on the mode: level mode came through
    /// LevelSelection and returns there, while survival skips that screen and goes to GamePlay_.
    /// </summary>
    [Theory]
    [InlineData("LevelSelection", GameMode.LevelMode, "GamePlay_")]
    [InlineData("PlayerSelection", GameMode.LevelMode, "LevelSelection")]
    [InlineData("PlayerSelection", GameMode.SurvivalMode, "GamePlay_")]
    [InlineData("MainMenu", GameMode.LevelMode, "LoadingScreen")]
    public void BackLeadsHomeToTheMenuOverTheLevel(string scene, GameMode mode, string expected)
    {
        using var game = new KitTestGame();
        GameManager.Instance.CurrentGameMode = mode;
        game.Open<Component>(scene);
        game.Host.Step();

        game.Host.PressKey(KeyCode.Escape);
        // The second press arrives while the first change is under way and must not alter where it
        // leads.
        game.Host.PressKey(KeyCode.Escape);

        Assert.Equal(expected, game.Requested);
    }

    [Fact]
    public void InThePracticeRangeBackClosesTheBriefThenPausesThenResumes()
    {
        using var game = new KitTestGame();
        var range = game.Open<PracticeRange>("GamePlay");
        game.Host.Step();
        var ui = range.Controller!.Interface;
        Assert.True(ui.LevelBrief!.activeSelf);

        // Each press meets the state the last one left: brief open, then play running, then
        // paused. The order of the three checks therefore matters.
        game.Host.PressKey(KeyCode.Escape);
        Assert.False(ui.LevelBrief.activeSelf);
        game.Host.PressKey(KeyCode.Escape);
        Assert.True(ui.PauseScreen!.activeSelf);
        game.Host.PressKey(KeyCode.Escape);
        Assert.False(ui.PauseScreen.activeSelf);
        Assert.NotEqual(GameState.GamePaused, GameManager.Instance.CurrentGameState);
    }

    [Fact]
    public void InThePracticeRangeTheMouseFiresAsInLevels()
    {
        using var game = new KitTestGame();
        var range = game.Open<PracticeRange>("GamePlay");
        game.Host.Step();
        // Shots do not count while the brief is open, so it is closed before the first click.
        range.Controller!.HideLevelBrief();
        game.Host.Step();

        // The middle of the screen is open range; the FIRE control sits at the bottom right.
        game.Host.ClickAt(new Vector2(960, 540));
        Assert.Equal(1, range.Hits);
        game.Host.Click(game.ButtonNamed("Fire Button"));
        // One more hit, not two: a click on the control must not also count as a shot at the open
        // range.
        Assert.Equal(2, range.Hits);
    }

    [Theory]
    [InlineData("LevelSelection", "Next Button")]
    [InlineData("PlayerSelection", "Play Button")]
    [InlineData("MainMenu", "Play Button")]
    public void TheKeyboardStartsOnTheMainAction(string scene, string control)
    {
        using var game = new KitTestGame(playerFlags: [true, true, true]);
        game.Open<Component>(scene);
        game.Host.Step(2);

        // The first arrow key has to land on the main control itself, not on the one after it.
        game.Host.PressKey(KeyCode.DownArrow);

        Assert.Same(game.ButtonNamed(control), game.Engine.GetSystem<UISystem>().Focused);
    }
}
