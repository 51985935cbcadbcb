/*
 * Checks which numbered level a saved game leads to and what a win writes back, first as plain
 * arithmetic on LevelProgress and then through a headless play scene. NumberedLevelsRun fills its
 * own folder with four level files and stores the wanted saved level; Build then loads the scene,
 * and the tests read the scene, the notices and the save file. Much of the state is reached
 * through static members such as GameLaunch and SaveData, so it must be set before Build.
 */
using Leanout.Engine;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Levels;

/// <summary>A level is its file's number; a refused or missing file is stepped over and never lowers the saved level.</summary>
public sealed class LevelNumberingTests
{
    private static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// The lowest playable number at or above the saved one is taken; failing that, the highest
    /// below it. With 1, 3 and 4 playable a saved 2 gives 3, and with 1 to 3 playable a saved 12
    /// also gives 3. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 3, 4 }, 3)]
    [InlineData(3, new[] { 1, 3, 4 }, 3)]
    [InlineData(12, new[] { 1, 2, 3 }, 3)]
    [InlineData(0, new[] { 1, 2 }, 1)]
    [InlineData(-5, new[] { 2, 3 }, 2)]
    [InlineData(1, new int[0], 0)]
    public void TheLevelPlayedIsTheSavedOneOrTheNextPlayableOrTheNearestBelow(int saved, int[] playable, int played) =>
        Assert.Equal(played, LevelProgress.LevelToPlay(saved, playable));

    /// <summary>
    /// The result is the larger of saved and played + 1, so winning level 4 with 9 saved keeps 9.
    /// Winning the highest level returns to 1 even when the save lies beyond it, as with 15 saved
    /// and 12 played. A highest of 0 sets no end, so winning 4 gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 12, 4)]
    [InlineData(2, 3, 12, 4)]
    [InlineData(12, 11, 12, 12)]
    [InlineData(9, 4, 12, 9)]
    [InlineData(12, 12, 12, 1)]
    [InlineData(15, 12, 12, 1)]
    [InlineData(4, 4, 0, 5)]
    public void AWinKeepsTheLargerOfTheSavedLevelAndTheNextOneExceptAfterTheHighest(int saved, int played, int highest, int after) =>
        Assert.Equal(after, LevelProgress.AfterWin(saved, played, highest));

    [Fact]
    public void ARefusedLevelIsSteppedOverWithoutWritingTheSaveAndTheWinGoesOnFromThePlayedLevel()
    {
        using var run = new NumberedLevelsRun(saved: 2, refused: 2);
        // Taken before Build, to show that stepping over broken level 2 writes nothing. Only the
        // win on level 3 moves the save, from 2 to 4.
        var before = File.ReadAllBytes(SaveLoadManager.GetFilePath());

        run.Build();

        Assert.StartsWith("Level03", run.Environment.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Equal(3, GameManager.Instance.PlayingLevel);
        Assert.Equal(("3", "4"), (run.Flow.CurrentLevel!.text, run.Flow.NextLevel!.text));
        Assert.Equal(before, File.ReadAllBytes(SaveLoadManager.GetFilePath()));
        Assert.Contains(MenuNotices.Current, n => n.Contains("level02.json is refused", StringComparison.Ordinal));

        GameManager.Instance.GameWon(0);

        Assert.Equal(4, SaveData.Instance.LevelUnlocked);
        Assert.Equal(4, SavedLevel());
    }

    [Fact]
    public void WithNoPlayableLevelAtOrAboveTheSavedOneTheNearestBelowIsPlayedAndTheSaveIsNotLowered()
    {
        using var run = new NumberedLevelsRun(saved: 4, refused: 4);

        run.Build();
        Assert.StartsWith("Level03", run.Environment.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Contains(MenuNotices.Current, n => n.Contains("level04.json is refused", StringComparison.Ordinal));
        GameManager.Instance.GameWon(0);

        // Level 3 was played, and the larger of 4 and 3 + 1 is 4. The refused level04.json still
        // counts as the highest number; if 3 counted as the highest, this win would start over at
        // 1 and report completion.
        Assert.Equal(4, SavedLevel());
        Assert.False(run.Host.Capture.Contains("game completed"));
    }

    [Fact]
    public void ASavedLevelBeyondEveryFileIsNotLoweredAndOnlyWinningTheHighestStartsOver()
    {
        using var run = new NumberedLevelsRun(saved: 9, refused: 0);

        run.Build();
        Assert.StartsWith("Level04", run.Environment.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Equal(9, SavedLevel());
        GameManager.Instance.GameWon(0);

        // Level 4 is the highest file, so winning it replaces the saved 9 with 1 instead of
        // keeping the larger number.
        Assert.Equal(1, SavedLevel());
        Assert.True(run.Host.Capture.Contains("game completed"));
    }

    [Fact]
    public void ASaveBelowLevelOneShowsAndWinsLevelOne()
    {
        using var run = new NumberedLevelsRun(saved: 0, refused: 0);

        run.Build();
        Assert.Equal(("1", "2"), (run.Flow.CurrentLevel!.text, run.Flow.NextLevel!.text));
        GameManager.Instance.GameWon(0);

        Assert.Equal(2, SavedLevel());
    }

    [Fact]
    public void ATrialRunPlaysItsLevelAndKeepsNothing()
    {
        using var run = new NumberedLevelsRun(saved: 1, refused: 0);
        var before = File.ReadAllBytes(SaveLoadManager.GetFilePath());
        // Set before Build, so that level 3 is played although level 1 is saved.
        GameLaunch.DebugLevel = 3;

        run.Build();
        Assert.StartsWith("Level03", run.Environment.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Equal("3", run.Flow.CurrentLevel!.text);
        run.Flow.updateCoins(false);
        GameManager.Instance.GameWon(0);

        Assert.Equal(before, File.ReadAllBytes(SaveLoadManager.GetFilePath()));
        Assert.Contains(MenuNotices.Current, n => n.StartsWith("Trial run of level 3", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileWithoutANumberOrWithATakenNumberIsRefused()
    {
        var host = new HeadlessHost();
        var folder = Path.Combine(host.DataPath, "levels");
        Directory.CreateDirectory(folder);
        var text = File.ReadAllText(Path.Combine(ShippedFolder, "level01.json"));
        // Both of the first two names read as number 5, and only level05.json is kept. All three
        // files hold the same text, so the refusals come from the names alone.
        File.WriteAllText(Path.Combine(folder, "level5.json"), text);
        File.WriteAllText(Path.Combine(folder, "level05.json"), text);
        File.WriteAllText(Path.Combine(folder, "bonus.json"), text);

        var shelf = Leanout.Game.Procedural.Levels.LevelLoader.LoadShelf(folder);

        var level = Assert.Single(shelf.Playable);
        Assert.Equal(5, level.Number);
        Assert.Equal(["bonus.json", "level5.json"], shelf.Refused.Select(r => r.File).Order(StringComparer.Ordinal));
        Assert.Contains(shelf.Refused, r => r.Errors[0].StartsWith("level5.json: $: level 5 is already level05.json", StringComparison.Ordinal));
        host.DeleteData();
    }

    /// <summary>What a later start of the game would read as the saved level.</summary>
    private static int SavedLevel()
    {
        // Loads the file into a fresh SaveData so that a value held only in memory cannot pass for
        // a saved one, then puts the live instance back for the rest of the test.
        var live = SaveData.Instance;
        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();
        var saved = SaveData.Instance.LevelUnlocked;
        SaveData.Instance = live;
        return saved;
    }

    /// <summary>A play scene over a folder of four copies of the first shipped level, one of them broken.</summary>
    private sealed class NumberedLevelsRun : IDisposable
    {
        public NumberedLevelsRun(int saved, int refused)
        {
            Host = new HeadlessHost { FrameTime = 1f / 80f };
            GameScenes.RegisterAll(Host.Engine);
            var folder = Path.Combine(Host.DataPath, "levels-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            var text = File.ReadAllText(Path.Combine(ShippedFolder, "level01.json"));
            for (var n = 1; n <= 4; n++)
            {
                // A refused value of 0 matches no n from 1 to 4, which leaves all four files
                // playable.
                File.WriteAllText(Path.Combine(folder, $"level{n:00}.json"), n == refused ? "{ \"enemies\": null }" : text);
            }

            GameLaunch.LevelFolder = folder;
            SaveData.Instance.LevelUnlocked = saved;
            SaveLoadManager.SaveGame();
        }

        public HeadlessHost Host { get; }

        public EnvironmentManager Environment => EnvironmentManager.Instance!;

        public gameHandler Flow => gameHandler.Instance!;

        public void Build()
        {
            Host.Engine.Scenes.LoadImmediately("GamePlay_");
            Host.Step();
        }

        public void Dispose() => Host.DeleteData();
    }
}
