/*
 * Checks how levels are read from JSON: the shipped set, files that do not parse, files that parse
 * but contradict themselves, and a folder with one bad file among good ones. LoadFolder gives a
 * result per file, Parse judges a single text, and LoadPlayable returns the levels that can be
 * used and logs the refusals. The faulty levels are made by editing the shipped first level, so a
 * refusal can be traced to the one edit.
 */
using System.Text.Json.Nodes;
using Leanout.Engine;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Tests.Levels;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// Resolved from the folder of the test binaries, so the working directory of the test run does
    /// not matter.
    /// </summary>
    private static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    private static string Level01Text => File.ReadAllText(Path.Combine(ShippedFolder, "level01.json"));

    [Fact]
    public void EveryShippedLevelIsValidAndTheyRiseInDifficulty()
    {
        var results = LevelLoader.LoadFolder(ShippedFolder);
        Assert.Equal(20, results.Count);
        Assert.All(results, r => Assert.True(r.IsValid, string.Join("\n", r.Errors)));

        var levels = results.Select(r => r.Level!).ToList();
        // A walking enemy is taken as the boss, found on every fifth level. The sequences are
        // compared in order, so this and the first-to-last health comparison also rely on results
        // arriving in level order.
        Assert.Equal([5, 10, 15, 20], levels.Where(l => l.enemies.Exists(e => e.walking)).Select(l => l.Number));
        Assert.All(levels.Where(l => l.enemies.Exists(e => e.walking)), l => Assert.True(l.bossLevel, $"level {l.Number} has a boss but no boss badge"));
        Assert.True(levels[^1].enemies.Sum(e => e.health) > levels[0].enemies.Sum(e => e.health));
        var kinds = levels.SelectMany(l => l.setPieces).Select(p => p.kind).ToHashSet();
        // The listed kinds must each occur somewhere in the set; further kinds may occur as well.
        Assert.Superset(new HashSet<string> { "explosion", "heavyBlast", "ceilingLights", "lightning", "rain", "sparks", "fire", "dropable", "rotor" }, kinds);
    }

    [Theory]
    [InlineData("not json at all", "$", "not a valid level")]
    [InlineData("{\"enemies\": \"many\"}", "$.enemies", "not a valid level")]
    [InlineData("{\"covers\": [], \"wings\": 2}", "$", "not a valid level")]
    public void BrokenFilesAreRefusedWithFileAndPath(string json, string path, string reason)
    {
        var result = LevelLoader.Parse("bad.json", json);
        Assert.False(result.IsValid);
        var error = Assert.Single(result.Errors);
        Assert.StartsWith("bad.json: " + path, error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("fewer covers", "$.covers", "cover positions for")]
    [InlineData("unknown trigger", "$.coverTriggers[0].name", "matches no cover")]
    [InlineData("walk box outside", "$.enemies[0].walkBoxes[0].next", "outside the 1 walk points")]
    [InlineData("short vector", "$.enemies[0].position", "expected 3 numbers")]
    [InlineData("unknown kind", "$.enemies[1].kind", "\"sniper\" is not an enemy kind")]
    public void InconsistentLevelsAreRefusedWithTheirReason(string fault, string path, string reason)
    {
        var level = JsonNode.Parse(Level01Text)!.AsObject();
        var enemies = level["enemies"]!.AsArray();
        switch (fault)
        {
            case "fewer covers":
                level["covers"]!.AsArray().RemoveAt(1);
                // Triggers refer to covers by name, so they go too. Otherwise one could point at
                // the removed cover and add a second error.
                level["coverTriggers"] = new JsonArray();
                break;
            case "unknown trigger":
                level["coverTriggers"]![0]!["name"] = "Nowhere";
                break;
            case "walk box outside":
                enemies[0]!["walking"] = true;
                enemies[0]!["walkPoints"] = JsonNode.Parse("[{\"name\": \"W0\", \"position\": [0, 0, 20]}]");
                // With a single walk point only index 0 exists, so a next of 3 lies outside.
                enemies[0]!["walkBoxes"] = JsonNode.Parse("[{\"name\": \"W0\", \"next\": 3}]");
                break;
            case "unknown kind":
                enemies[1]!["kind"] = "sniper";
                break;
            case "short vector":
                enemies[0]!["position"] = JsonNode.Parse("[1, 2]");
                break;
        }

        var result = LevelLoader.Parse("level01.json", level.ToJsonString());
        Assert.False(result.IsValid);
        // One edit may raise several errors, so it is enough that one fits. The colon after the
        // path stops a longer path from matching.
        Assert.Contains(result.Errors, e => e.StartsWith("level01.json: " + path + ":", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedFileIsLoggedAndTheOtherLevelsStillPlay()
    {
        var host = new HeadlessHost();
        var folder = Path.Combine(host.DataPath, "levels");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "level01.json"), Level01Text);
        File.WriteAllText(Path.Combine(folder, "level02.json"), "{ broken");
        // A good file placed after the broken one: a count of 2 shows that loading went on past
        // the refusal.
        File.WriteAllText(Path.Combine(folder, "level03.json"), Level01Text);

        var levels = LevelLoader.LoadPlayable(folder);

        Assert.Equal(2, levels.Count);
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("level02.json", StringComparison.Ordinal));
        host.DeleteData();
    }
}
