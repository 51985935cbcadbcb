/*
 * Checks that the best survival score lives in the data folder and not in the process. A careful
 * bot first sets a score, then a second process on the same folder scores 0 and must report and
 * keep that best. Finally a headless host inside the test loads the level scene on the folder and
 * reads the label. The order matters: each step relies on what the one before left in the data
 * folder.
 */
using System.Globalization;
using System.Text.Json;
using Leanout.Engine;
using Leanout.Game;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>Survival started from the command line: a real run, recorded in the stats, whose best score outlives the process.</summary>
public class SurvivalRunTests
{
    [Fact]
    public void ASurvivalRunKeepsItsBestScoreAcrossTwoStartsAndTheMenuShowsIt()
    {
        var data = GameRun.NewDataDir();
        // The stats files go to a folder of their own, apart from the data folder that the two
        // runs share.
        var elsewhere = GameRun.NewDataDir();
        var first = Path.Combine(elsewhere, "first.json");
        var second = Path.Combine(elsewhere, "second.json");

        var careful = GameRun.Run(TimeSpan.FromSeconds(120), "--headless", "--survival", "--autostart", "--autoplay", "--frames", "24000", "--stats", first, "--data-dir", data);
        Assert.Equal(0, careful.ExitCode);
        var best = Best(data);
        // Single also demands that the careful run left exactly one entry, so its score can be
        // compared directly with the saved best.
        var run = Entries(first).Single();
        Assert.Equal("survival", run.GetProperty("mode").GetString());
        Assert.True(best >= 5, $"the careful bot downed only {best} enemies in 300 s:\n{careful.Output}");
        Assert.Equal(best, run.GetProperty("score").GetInt32());

        // The holding bot dies in the first duel of every run: a score of 0 leaves the best alone.
        var holding = GameRun.Run(TimeSpan.FromSeconds(120), "--headless", "--survival", "--autostart", "--autoplay", "hold", "--frames", "3000", "--stats", second, "--data-dir", data);
        Assert.Equal(0, holding.ExitCode);
        // The second process can know this number only from the data folder, as nothing on its
        // command line carries it.
        Assert.Contains($"best so far {best.ToString(CultureInfo.InvariantCulture)}.", holding.Output, StringComparison.Ordinal);
        var runs = Entries(second);
        Assert.True(runs.Count > 1, "RETRY should have started another run");
        Assert.All(runs, e => Assert.Equal(("survival", 0), (e.GetProperty("mode").GetString(), e.GetProperty("score").GetInt32())));
        // The last entry is left out because the frame limit can end the process in the middle of
        // a run, before that run is lost.
        Assert.All(runs[..^1], e => Assert.Equal("lost", e.GetProperty("outcome").GetString()));
        Assert.Equal(best, Best(data));
        Assert.Equal("BEST " + best.ToString(CultureInfo.InvariantCulture), MenuLabel(data));
    }

    private static int Best(string data)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, GameSettings.FileName)));
        return settings.RootElement.GetProperty("survivalBest").GetInt32();
    }

    private static List<JsonElement> Entries(string stats)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(stats));
        // An element is a view into its document, which is disposed on return; without Clone the
        // caller would get an ObjectDisposedException.
        return [.. file.RootElement.EnumerateArray().Select(e => e.Clone())];
    }

    /// <summary>What the menu over the level says on its survival control, for a game started on that data folder.</summary>
    private static string MenuLabel(string data)
    {
        var host = new HeadlessHost(dataPath: data);
        try
        {
            GameScenes.RegisterAll(host.Engine);
            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.Step(2);
            // The lookup below is static and takes no engine, so this host's engine has to be made
            // the current one first.
            host.Engine.MakeCurrent();
            return GameObject.FindFirstObjectByType<SurvivalBestLabel>()!.Label!.text;
        }
        finally
        {
            // Runs even if the scene fails to load. The test reads the menu last, after its own
            // reads of the settings.
            host.DeleteData();
        }
    }
}
