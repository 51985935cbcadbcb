/*
 * Moves between the kit's scenes by pressing buttons found by name, and checks the scene reached,
 * the game mode and the saved level. Press runs a change to its end and checks the arrival; the
 * menu test reads Requested at once, because it is about which of two requests counts.
 * GameManager.Instance carries the mode and level from scene to scene, so the later steps of a
 * walk depend on the earlier ones.
 */
using Leanout.Game.Kit;

namespace Leanout.Game.Tests.Kit;

/// <summary>The kit's scenes walked by their own buttons: every screen leads on and back, none is a dead end.</summary>
public class KitSceneFlowTests
{
    [Theory]
    [InlineData("Level Mode Button", "LevelSelection", GameMode.LevelMode)]
    [InlineData("Survival Mode Button", "PlayerSelection", GameMode.SurvivalMode)]
    [InlineData("Practice Button", "GamePlay", GameMode.LevelMode)]
    [InlineData("Play Button", "LoadingScreen", GameMode.LevelMode)]
    public void TheKitMainMenuLeadsToEachScreenOnce(string button, string expected, GameMode mode)
    {
        using var game = new KitTestGame();
        game.Open<KitMainMenu>("MainMenu");
        game.Host.Step();

        game.ButtonNamed(button).Press();
        // Comes during the change the first button began and must alter neither the scene nor the
        // mode. After the survival button, for example, LevelMode here would mean that the second
        // press got through.
        game.ButtonNamed("Level Mode Button").Press();

        Assert.Equal(expected, game.Requested);
        Assert.Equal(mode, GameManager.Instance.CurrentGameMode);
        Assert.Equal(Scenes.MainMenu, GameManager.Instance.SessionStartScene);
    }

    [Fact]
    public void MenuToLevelsToPlayersToPlayEndsInThePlayScene()
    {
        using var game = new KitTestGame(progress: 4);
        game.Open<KitMainMenu>("MainMenu");
        game.Host.Step();

        Press(game, "Level Mode Button", "LevelSelection");
        var levels = game.Find<Vorn_LevelSelection>();
        // Index 1 is level 2. Going on to the players and back again discards it, so the current
        // level below is the saved 4.
        levels.LevelButtons[1].Press();
        Press(game, "Next Button", "PlayerSelection");
        Press(game, "Back Button", "LevelSelection");
        Assert.Equal(4, GameManager.Instance.CurrentLevel);
        Press(game, "Next Button", "PlayerSelection");
        game.ButtonNamed("Play Button").Press();

        // Reaching the play scene or asking for the loading screen on the way to it both count,
        // within ten seconds of frames.
        Assert.True(game.Host.StepUntil(() => game.ActiveScene == "GamePlay_" || game.Requested == "LoadingScreen", 600));
        // No other player was picked, so 1 is the player the selection starts on.
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
        Assert.Equal(4, KitTestGame.ReadSaveFile().LevelUnlocked);
    }

    [Fact]
    public void SurvivalGoesToThePlayersAndBackToTheMenuOverTheLevelWhileThePracticeRangeKeepsTheKitMenu()
    {
        using var game = new KitTestGame();
        game.Open<KitMainMenu>("MainMenu");
        game.Host.Step();

        Press(game, "Survival Mode Button", "PlayerSelection");
        Press(game, "Back Button", "GamePlay_");
        // Back from survival ends in GamePlay_, not in the kit's menu, so the menu has to be
        // opened directly for the second half.
        game.Open<KitMainMenu>("MainMenu");
        game.Host.Step();
        Press(game, "Practice Button", "GamePlay");
        // From the practice range the same wish to go back leads to MainMenu, the scene it was
        // entered from.
        game.Find<Vorn.GameController.Vorn_GameController>().LoadPreviousLevel();
        game.FinishSceneChange();
        Assert.Equal("MainMenu", game.ActiveScene);
    }

    private static void Press(KitTestGame game, string button, string arrivesAt)
    {
        game.ButtonNamed(button).Press();
        game.FinishSceneChange();
        Assert.Equal(arrivesAt, game.ActiveScene);
    }
}
