/*
 * Walks the real route from level selection through player selection into play, by pressing the
 * screens' own buttons, and checks that the picked level and player are the ones that run. A
 * shared helper makes the picks and stops once the level has had half a second to start; each test
 * then wins, loses, restarts or goes back. A choice survives a loss and a restart but is dropped
 * after a win or on the way back to the menu. Saved progress is compared separately, since playing
 * an older level must not lower it.
 */
using Leanout.Engine;
using Leanout.Game.Procedural.Models;

namespace Leanout.Game.Tests.Kit;

/// <summary>The choices made on the kit screens are the ones played, and the selection's players are the shop's characters.</summary>
public sealed class KitChoiceTests
{
    /// <summary>
    /// The saved level becomes the larger of the old progress and the chosen level plus one: 4 and
    /// 2 give max(4, 3) = 4, while 2 and 2 give max(2, 3) = 3.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 4)]
    [InlineData(2, 2, 3)]
    [InlineData(6, 1, 6)]
    public void TheChosenLevelIsPlayedAsTheChosenPlayerAndAWinPaysAndKeepsTheLargerLevel(int saved, int chosen, int savedAfter)
    {
        using var game = new KitTestGame(progress: saved);
        PlayAsTheSecondPlayer(game, chosen);

        Assert.Equal(chosen, GameManager.Instance.PlayingLevel);
        Assert.StartsWith($"Level{chosen:00}", EnvironmentManager.Instance!.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.True(gameHandler.Instance!.GameStarted, "PLAY was pressed: the level starts without the menu's tap");
        var standIn = game.Find<KitPlayerStandIn>();
        // Players count from 0 here, so 1 is the second one, whose look is named Brick.
        Assert.Equal((1, "Brick"), (standIn.Player, standIn.Rig!.Look.Name));
        Assert.True(standIn.Rig.gameObject.activeInHierarchy);
        Assert.All(Player().Characters, c => Assert.False(c.activeSelf));

        gameHandler.Instance.updateCoins(false);
        GameManager.Instance.GameWon(0);
        Assert.Equal((savedAfter, 450), (SaveData.Instance.LevelUnlocked, SaveData.Instance.UserCoins));
        Assert.Equal(savedAfter, KitTestGame.ReadSaveFile().LevelUnlocked);

        // After a win the choice is spent: the restart loads the saved level, waits for the menu's
        // tap and shows a shop character again. With 4 saved and 2 chosen, level 4 comes up.
        gameHandler.Instance.GameRestart();
        game.FinishSceneChange();
        Assert.Equal(savedAfter, GameManager.Instance.PlayingLevel);
        Assert.False(gameHandler.Instance!.GameStarted);
        Assert.DoesNotContain(game.Engine.AllObjects(), o => o.GetComponent<KitPlayerStandIn>() is not null);
        Assert.Contains(Player().Characters, c => c.activeSelf);
    }

    [Fact]
    public void AChosenLevelThatIsLostIsPlayedAgainByRetryAsTheSamePlayer()
    {
        using var game = new KitTestGame(progress: 5);
        PlayAsTheSecondPlayer(game, 2);

        // A loss keeps the choice, unlike a win, so the restart returns to level 2 although the
        // saved progress is 5.
        GameManager.Instance.GameLoose(0);
        game.Host.Step();
        gameHandler.Instance!.GameRestart();
        game.FinishSceneChange();

        Assert.Equal(2, GameManager.Instance.PlayingLevel);
        Assert.True(game.Host.StepUntil(() => gameHandler.Instance!.GameStarted, 600), $"RETRY should start the level again; time scale {Time.timeScale}, state {GameManager.Instance.CurrentGameState}");
        Assert.Equal(1, game.Find<KitPlayerStandIn>().Player);
        Assert.Equal(5, KitTestGame.ReadSaveFile().LevelUnlocked);
    }

    [Fact]
    public void RestartLevelFromThePausePlaysTheChosenLevelAgainAsTheSamePlayer()
    {
        using var game = new KitTestGame(progress: 5);
        PlayAsTheSecondPlayer(game, 2);
        var pause = game.Find<PauseMenu>();
        pause.Pause();

        pause.RestartLevel();
        // The old menu is kept for comparison, and a different instance shows that the scene was
        // rebuilt. Find throws when nothing matches, so a PauseMenu has to exist each time this
        // condition is evaluated.
        Assert.True(game.Host.StepUntil(() => game.Find<PauseMenu>() != pause, 600));
        Assert.True(game.Host.StepUntil(() => gameHandler.Instance!.GameStarted, 600), "RESTART LEVEL goes straight into play");

        Assert.Equal(2, GameManager.Instance.PlayingLevel);
        Assert.StartsWith("Level02", EnvironmentManager.Instance!.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Equal(1, game.Find<KitPlayerStandIn>().Player);
        Assert.Equal(5, KitTestGame.ReadSaveFile().LevelUnlocked);
    }

    [Fact]
    public void BackFromLevelSelectionIsTheMenuOverTheSavedLevel()
    {
        using var game = new KitTestGame(progress: 3);
        var levels = game.Open<Vorn_LevelSelection>("LevelSelection");
        game.Host.Step();
        // Level 1 is picked but never confirmed with Next, so going back must leave saved level 3
        // as the one played and 0 as the chosen level.
        levels.LevelButtons[0].Press();
        Press(game, "Back Button", "GamePlay_");

        Assert.Equal(3, GameManager.Instance.PlayingLevel);
        Assert.NotNull(game.Find<Vorn_MainMenu>().tapToPlay);
        Assert.False(gameHandler.Instance!.GameStarted);
        Assert.Equal(0, PlayChoice.For(game.Engine).ChosenLevel);
    }

    [Fact]
    public void SurvivalFromTheMenuGoesThroughThePlayersToASurvivalRunAsThatPlayerAndRetryRunsAgain()
    {
        using var game = new KitTestGame();
        game.Open<Vorn_MainMenu>("GamePlay_");
        game.Host.Step();
        game.Find<Vorn_MainMenu>().PlaySurvivalMode();
        game.FinishSceneChange();
        Assert.Equal("PlayerSelection", game.ActiveScene);
        game.ButtonNamed("Next Player").Press();
        game.ButtonNamed("Next Player").Press();
        game.ButtonNamed("Play Button").Press();
        // Both conditions are needed, because the scene's name alone would not tell a survival run
        // from an ordinary level.
        Assert.True(game.Host.StepUntil(() => game.ActiveScene == "GamePlay_" && SurvivalRun.Find() is not null, 600));
        game.Host.StepSeconds(0.5f);

        Assert.True(gameHandler.Instance!.GameStarted);
        Assert.Equal(2, game.Find<KitPlayerStandIn>().Player);

        GameManager.Instance.GameLoose(0);
        game.Host.Step();
        gameHandler.Instance.GameRestart();
        game.FinishSceneChange();
        Assert.True(game.Host.StepUntil(() => gameHandler.Instance!.GameStarted, 600), "RETRY should start another run");
        Assert.NotNull(SurvivalRun.Find());
        Assert.Equal(2, game.Find<KitPlayerStandIn>().Player);
    }

    /// <summary>One cast: player selection offers the shop's characters, each with the same name, look and stats.</summary>
    [Fact]
    public void PlayerSelectionAndTheShopOfferTheSamePeople()
    {
        using var game = new KitTestGame();
        var screen = game.Open<Vorn_PlayerSelection>("PlayerSelection");
        // ToList reads the models while their scene is still open; a lazy query would run only
        // after the shop's scene had been loaded.
        var selection = screen.Players.Select(p => (p.PlayerName, Look(p.PlayerObject!), string.Join(",", p.Attributes))).ToList();

        var shop = game.Open<ShopMenu>("GamePlay_");
        var characters = Player().Characters;
        // Name, model and stats are matched by position, so the shop's three lists must keep the
        // same order.
        var offered = shop.CharacterNames.Select((name, i) => (name, Look(characters[i]), string.Join(",", shop.CharacterStats[i]))).ToList();

        Assert.Equal(["KAI", "BRICK", "NOVA", "ECHO", "JAX"], offered.Select(o => o.name));
        Assert.Equal(offered, selection);
    }

    private static string Look(GameObject model) => model.GetComponentInChildren<HumanoidRig>()!.Look.Name;

    /// <summary>
    /// Looked up anew on each call, so it also finds the right player after a scene change.
    /// </summary>
    private static PlayerController Player() => GameObject.FindWithTag("Player")!.GetComponent<PlayerController>()!;

    /// <summary>Picks <paramref name="level"/> on level selection, then the second player, and plays until the level runs.</summary>
    private static void PlayAsTheSecondPlayer(KitTestGame game, int level)
    {
        var levels = game.Open<Vorn_LevelSelection>("LevelSelection");
        game.Host.Step();
        // Levels count from 1 and the button list from 0.
        levels.LevelButtons[level - 1].Press();
        Press(game, "Next Button", "PlayerSelection");
        game.ButtonNamed("Next Player").Press();
        game.ButtonNamed("Play Button").Press();
        Assert.True(game.Host.StepUntil(() => game.ActiveScene == "GamePlay_", 600));
        game.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Presses a button, lets the scene change play through and fails at once if it arrives
    /// anywhere else, so a wrong turn is reported where it happens.
    /// </summary>
    private static void Press(KitTestGame game, string button, string arrivesAt)
    {
        game.ButtonNamed(button).Press();
        game.FinishSceneChange();
        Assert.Equal(arrivesAt, game.ActiveScene);
    }
}
