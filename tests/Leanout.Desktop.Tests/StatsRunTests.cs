using System.Text.Json;

namespace Leanout.Desktop.Tests;

/// <summary>Headless bot runs of the built game that write their figures into a stats file.</summary>
public class StatsRunTests
{
    private static readonly string[] Fields =
        ["level", "outcome", "seconds", "playerShots", "playerHits", "enemyShots", "deaths", "deathWarnings", "revives", "feverSeconds", "coins"];

    /// <summary>Runs level 1 headless with the bot for that many game seconds and returns the first entry of its stats file.</summary>
    private static JsonElement FirstLevelPlayed(int fps, float seconds, params string[] flags)
    {
        var data = GameRun.NewDataDir();
        var stats = Path.Combine(GameRun.NewDataDir(), "stats.json");
        var frames = ((int)(fps * seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] args = ["--headless", "--autostart", "--level", "1", "--stats", stats, "--data-dir", data, "--frames", frames, "--fps", fps.ToString(System.Globalization.CultureInfo.InvariantCulture), .. flags];

        var run = GameRun.Run(args);

        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(0, run.ExitCode);
        using var document = JsonDocument.Parse(File.ReadAllText(stats));
        var first = document.RootElement.EnumerateArray().First().Clone();
        Directory.Delete(data, recursive: true);
        return first;
    }

    [Fact]
    public void AHoldingBotLosesItsFirstLevelAndAWinningBotUnderJitterWinsItWithoutDying()
    {
        var lost = FirstLevelPlayed(30, 30f, "--autoplay=hold");
        Assert.Equal(Fields, lost.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, lost.GetProperty("level").GetInt32());
        Assert.Equal("lost", lost.GetProperty("outcome").GetString());
        Assert.Equal((1, 0), (lost.GetProperty("deaths").GetInt32(), lost.GetProperty("revives").GetInt32()));
        Assert.True(lost.GetProperty("enemyShots").GetInt32() > 0);

        // The holding bot is out through the whole first warning, which shows for longer than a player's reaction.
        Assert.InRange(Assert.Single(lost.GetProperty("deathWarnings").EnumerateArray()).GetDouble(), 0.3, 3);
        Assert.InRange(lost.GetProperty("seconds").GetDouble(), 0.1, 10);

        var won = FirstLevelPlayed(240, 90f, "--autoplay", "--jitter", "10");
        Assert.Equal(Fields, won.EnumerateObject().Select(p => p.Name));
        Assert.Equal("won", won.GetProperty("outcome").GetString());
        Assert.Equal((0, 0), (won.GetProperty("deaths").GetInt32(), won.GetProperty("deathWarnings").GetArrayLength()));
        Assert.InRange(won.GetProperty("playerHits").GetInt32(), 1, won.GetProperty("playerShots").GetInt32());
        Assert.True(won.GetProperty("coins").GetInt32() > 0);
    }
}
