/*
 * Opens the level selection screen with chosen progress and settings and checks its tiles, its
 * highlight and info text, and where its buttons lead. Opening a scene wakes its behaviours
 * without starting them, so a test changes the screen's fields between Open and the first Step. A
 * tile is in one of three states: open, locked but still pressable so that it can explain itself,
 * or beyond the playable levels and dead. Highlighting a level sets the current level and must
 * leave the saved progress alone.
 */
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Kit;

namespace Leanout.Game.Tests.Kit;

public class LevelSelectionTests
{
    /// <summary>
    /// With locking on, the open count is the smaller of progress and playable levels, and the last
    /// open level is selected: progress 12 of 10 gives 10 and 10. With locking off, all playable
    /// levels are open and level 1 is selected.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 10, 3, 3)]
    [InlineData(true, 12, 10, 10, 10)]
    [InlineData(false, 3, 10, 10, 1)]
    [InlineData(false, 1, 5, 5, 1)]
    [InlineData(true, 1, 10, 1, 1)]
    public void LevelsBeyondTheProgressOrTheLevelCountAreLockedAndTheStartingLevelIsSelected(bool locking, int progress, int playable, int open, int selected)
    {
        using var game = new KitTestGame(progress, playableLevels: playable, lockLevels: locking);
        var screen = game.Open<Vorn_LevelSelection>("LevelSelection");
        game.Host.Step();

        Assert.Equal(20, screen.LevelButtons.Count);
        for (var i = 0; i < screen.LevelButtons.Count; i++)
        {
            var button = screen.LevelButtons[i];
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button.gameObject.name);
            // In the first row tiles 1 to 3 are open, 4 to 10 stay interactable but look disabled
            // through their gate, and 11 to 20 take no press at all.
            Assert.Equal(i < playable, button.interactable);
            Assert.Equal(i >= open && i < playable, button.GetComponent<LevelGate>() is { LooksDisabled: true });
            // Hidden children are passed over by this search, so null means that the tile shows no
            // text. On an open tile the first text found has to be the number.
            var label = button.GetComponentInChildren<Text>();
            Assert.Equal(i < open, label is not null);
            if (label is not null)
            {
                Assert.Equal(button.gameObject.name, label.text);
            }
        }

        Assert.Equal(selected, GameManager.Instance.CurrentLevel);
        Assert.Same(screen.LevelButtons[selected - 1].transform, screen.HighlightState!.transform.parent);
        Assert.True(screen.HighlightState.gameObject.activeSelf);
        Assert.Equal(screen.LevelInfo[selected - 1], screen.InfoText!.text);
    }

    [Theory]
    [InlineData(7, "Reach level 7")]
    [InlineData(2, null)]
    public void ALockedTileShakesAndSaysWhichLevelToReachAndAnOpenOneIsTheLevelPlayed(int tile, string? notice)
    {
        using var game = new KitTestGame(progress: 4);
        var screen = game.Open<Vorn_LevelSelection>("LevelSelection");
        // Sends Next straight to the game, past player selection, so the open tile can be followed
        // into play.
        screen.NextScene = Scenes.GamePlay_;
        game.Host.Step(2);
        var button = screen.LevelButtons[tile - 1];
        // The resting place is noted before the press: three frames later the shake must have
        // moved the tile, and after another second it must be back exactly here.
        var rest = button.GetComponent<RectTransform>()!.anchoredPosition;
        var padlock = button.GetComponent<LockBadge>()!.Lock!;
        Assert.Equal(notice is not null, padlock.activeSelf);

        button.Press();
        game.Host.Step(3);

        if (notice is not null)
        {
            Assert.Equal(notice, ScreenNotice.Current!.Label!.text);
            Assert.NotEqual(rest, button.GetComponent<RectTransform>()!.anchoredPosition);
            // A refused press leaves the selection on level 4, the one the progress had chosen.
            Assert.Equal(4, GameManager.Instance.CurrentLevel);
            Assert.Same(screen.LevelButtons[3].transform, screen.HighlightState!.transform.parent);
            game.Host.StepSeconds(1f);
            Assert.Equal(rest, button.GetComponent<RectTransform>()!.anchoredPosition);
            Assert.Equal(4, SaveData.Instance.LevelUnlocked);
            return;
        }

        Assert.Null(ScreenNotice.Current);
        Assert.Same(button.transform, screen.HighlightState!.transform.parent);
        Assert.StartsWith($"LEVEL {tile}", screen.InfoText!.text, StringComparison.Ordinal);
        screen.NextButton();
        Assert.True(game.Host.StepUntil(() => game.ActiveScene == "GamePlay_", 600));
        game.Host.StepSeconds(0.5f);
        Assert.Equal(tile, GameManager.Instance.PlayingLevel);
    }

    [Fact]
    public void WithoutDynamicLabelsEveryLabelIsHidden()
    {
        using var game = new KitTestGame(progress: 4);
        var screen = game.Open<Vorn_LevelSelection>("LevelSelection");
        screen.EnableDynamicLabels = false;
        game.Host.Step();

        Assert.All(screen.LevelButtons, b => Assert.False(b.transform.Find("Label")!.gameObject.activeSelf));
        // Hiding the labels must not lock anything: level 4 is within the progress and can still
        // be pressed.
        Assert.True(screen.LevelButtons[3].interactable);
    }

    [Fact]
    public void AShortInformationListShowsAnEmptyTextAndWarnsOnce()
    {
        using var game = new KitTestGame(progress: 5);
        var screen = game.Open<Vorn_LevelSelection>("LevelSelection");
        // Progress 5 selects level 5, which has no entry in a list of two, so the text starts
        // empty. Level 2 then shows its entry and level 4 is missing again; two misses, yet a
        // single warning.
        screen.LevelInfo = ["one", "two"];
        game.Host.Step();

        Assert.Equal(string.Empty, screen.InfoText!.text);
        screen.LevelButtons[1].Press();
        Assert.Equal("two", screen.InfoText.text);
        screen.LevelButtons[3].Press();
        Assert.Equal(string.Empty, screen.InfoText.text);
        Assert.Single(game.Lines(Vorn_LevelSelection.MissingInfoWarning));
    }

    /// <summary>
    /// With no playable level there is nothing to select, so the highlight is hidden and the info
    /// text is empty despite a progress of 3.
    /// </summary>
    [Fact]
    public void NoPlayableLevelsLeavesEveryButtonLockedWithoutFailing()
    {
        using var game = new KitTestGame(progress: 3, playableLevels: 0);
        var screen = game.Open<Vorn_LevelSelection>("LevelSelection");
        game.Host.Step();

        Assert.All(screen.LevelButtons, b => Assert.False(b.interactable));
        Assert.Equal(string.Empty, screen.InfoText!.text);
        Assert.False(screen.HighlightState!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, "PlayerSelection")]
    [InlineData(true, "LoadingScreen")]
    public void NextActsOnceAndBackIsThenIgnored(bool loadingScreen, string expected)
    {
        using var game = new KitTestGame(progress: 7);
        var screen = game.Open<Vorn_LevelSelection>("LevelSelection");
        screen.EnableLoadingScreen = loadingScreen;
        game.Host.Step();
        screen.LevelButtons[1].Press();

        // Only the first of these three calls may count. The repeats must not even produce the log
        // line about a change already under way.
        screen.NextButton();
        screen.NextButton();
        screen.BackButton();

        Assert.Equal(expected, game.Requested);
        Assert.Equal(Scenes.LevelSelection, GameManager.Instance.SessionStartScene);
        // With the loading screen on, the fade asks for that scene and the real destination waits
        // in NextSceneToLoad; without it NextSceneToLoad keeps SplashScreen.
        Assert.Equal(loadingScreen ? Scenes.PlayerSelection : Scenes.SplashScreen, GameManager.Instance.NextSceneToLoad);
        Assert.Empty(game.Lines("already under way"));
        game.FinishSceneChange();
        Assert.Equal(expected, game.ActiveScene);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.Equal(7, SaveData.Instance.LevelUnlocked);
        Assert.Equal(7, KitTestGame.ReadSaveFile().LevelUnlocked);
    }

    [Fact]
    public void BackGoesStraightToThePreviousSceneEvenWithTheLoadingScreenOn()
    {
        using var game = new KitTestGame();
        var screen = game.Open<Vorn_LevelSelection>("LevelSelection");
        screen.EnableLoadingScreen = true;
        game.Host.Step();

        // Back ignores the loading screen setting and asks for its scene directly, so
        // NextSceneToLoad is left untouched. The Next that follows must not replace the request.
        screen.BackButton();
        screen.NextButton();

        Assert.Equal("GamePlay_", game.Requested);
        Assert.Equal(Scenes.SplashScreen, GameManager.Instance.NextSceneToLoad);
    }

    [Fact]
    public void EachOpenTileShowsItsLevelsBestStarsAndTimeAndALockedOneOnlyItsPadlock()
    {
        using var game = new KitTestGame(progress: 4);
        // Written before the screen opens, so the records are there when the tiles come to read
        // them. Level 7 has a record but lies beyond progress 4.
        File.WriteAllText(Path.Combine(game.Host.DataPath, LevelRecords.FileName), """
            {"levels": {"1": {"stars": 3, "bestSeconds": 27.35}, "2": {"stars": 1, "bestSeconds": 125}, "7": {"stars": 2, "bestSeconds": 99}}}
            """);
        var screen = game.Open<Vorn_LevelSelection>("LevelSelection");
        game.Host.Step();

        // Inactive objects are included, as otherwise the hidden record on locked level 7 would
        // not be found at all.
        var shown = screen.LevelButtons.Take(8).Select(b => b.GetComponentInChildren<LevelTileRecord>(includeInactive: true)!)
            .Select(t => (t.gameObject.activeInHierarchy, t.StarsShown, t.Stars.Count(StarLook.IsLit), t.Best!.text)).ToList();

        // 27.35 seconds shows as 0:27.3, so the tenths are not rounded up, and 125 seconds is 2
        // minutes and 5 seconds. Level 3 is open without a record and shows no stars and no time.
        Assert.Equal((true, 3, 3, "0:27.3"), shown[0]);
        Assert.Equal((true, 1, 1, "2:05.0"), shown[1]);
        Assert.Equal((true, 0, 0, string.Empty), shown[2]);
        Assert.False(shown[6].activeInHierarchy);
        Assert.Equal("1", screen.LevelButtons[0].transform.Find("Label")!.gameObject.GetComponent<Text>()!.text);
    }
}
