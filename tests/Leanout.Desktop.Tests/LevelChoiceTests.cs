/*
 * Checks what LevelChoice.Problem answers for a level number: null when the level can be played,
 * otherwise one line saying why not, first with a folder mixed by hand and then with the shipped
 * levels.
 */
using Leanout.Game.Procedural.Levels;

namespace Leanout.Desktop.Tests;

public class LevelChoiceTests
{
    [Fact]
    public void ALevelIsTheNumberOfItsFileAndARefusedFileIsNamed()
    {
        var folder = GameRun.NewDataDir();
        var shipped = Path.Combine(LevelLoader.DefaultFolder, "level01.json");
        File.Copy(shipped, Path.Combine(folder, "level01.json"));
        File.Copy(shipped, Path.Combine(folder, "level04.json"));
        // The JSON breaks off after a key, so level 2 has a rightly named file that cannot be
        // parsed.
        File.WriteAllText(Path.Combine(folder, "level02.json"), "{ \"enemies\": ");

        // Only levelNN.json names count: the game plays none of these as a level.
        foreach (var stray in new[] { "foo3.json", "level1000.json", "level00.json", "level-5.json", "level3.json.json" })
        {
            File.Copy(shipped, Path.Combine(folder, stray));
        }

        Assert.Null(LevelChoice.Problem(1, folder));
        Assert.Null(LevelChoice.Problem(4, folder));
        Assert.StartsWith("--level 2: level02.json is refused: level02.json: ", LevelChoice.Problem(2, folder), StringComparison.Ordinal);
        Assert.Equal("--level 3: there is no level 3 (the playable levels are 1, 4).", LevelChoice.Problem(3, folder));
        // level1000.json does lie in the folder, yet the number is reported as missing like any
        // other.
        Assert.Equal("--level 1000: there is no level 1000 (the playable levels are 1, 4).", LevelChoice.Problem(1000, folder));
    }

    [Fact]
    public void EveryShippedLevelCanBeChosen()
    {
        // The count comes from the folder, so a new level needs no change here, but the numbers
        // must run from 1 without a gap.
        var count = Directory.GetFiles(LevelLoader.DefaultFolder, "level*.json").Length;

        Assert.All(Enumerable.Range(1, count), level => Assert.Null(LevelChoice.Problem(level)));
        Assert.Contains($"the playable levels are 1–{count}", LevelChoice.Problem(count + 1), StringComparison.Ordinal);
    }
}
