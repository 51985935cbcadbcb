/*
 * Covers the way from a won level to its stored best: LevelScore turns time, revive and par into
 * stars, LevelRecords.Keep merges the win into the level's LevelRecord and writes the file, and Of
 * reads it back. Some tests write the JSON by hand before the first LevelRecords.For, since the
 * file is read then. The host is a field, new for each case, and Dispose removes its folder.
 */
using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

/// <summary>The stars a win earns, and the records that keep each level's best across runs.</summary>
public sealed class LevelRecordsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private string FilePath => Path.Combine(host.DataPath, LevelRecords.FileName);

    /// <summary>
    /// One star is for the win, one for no revive and one for the time. Exactly 50.0 against a par
    /// of 50 still counts, while 50.01 does not; a level with no par gives the time star at any
    /// time. Index 3 lies past the last star and is false.
    /// </summary>
    [Theory]
    [InlineData(40.0, false, 50f, true, true, 3)]
    [InlineData(50.0, false, 50f, true, true, 3)]
    [InlineData(50.01, false, 50f, true, false, 2)]
    [InlineData(40.0, true, 50f, false, true, 2)]
    [InlineData(90.0, true, 50f, false, false, 1)]
    [InlineData(9999.0, false, null, true, true, 3)]
    [InlineData(9999.0, true, null, false, true, 2)]
    public void AWinEarnsItsStarForTheWinOneWithNoReviveAndOneWithinPar(double seconds, bool revived, float? par, bool noRevive, bool withinPar, int stars)
    {
        var score = new LevelScore(seconds, revived, par);

        Assert.Equal((true, noRevive, withinPar, false), (score.Earned(0), score.Earned(1), score.Earned(2), score.Earned(3)));
        Assert.Equal(stars, score.Stars);
    }

    [Fact]
    public void ALevelKeepsItsMostStarsAndFastestTimeFromDifferentWinsAndTheyOutliveTheRun()
    {
        var records = LevelRecords.For(host.Engine);
        var first = records.Keep(4, new LevelScore(80, false, 90));
        var slower = records.Keep(4, new LevelScore(95, false, 90));
        // This win has a revive and so only 2 stars, but 61.25 beats 80 seconds. The record
        // therefore joins the 3 stars of the first win with this time, and NewBest is true for the
        // time alone.
        var faster = records.Keep(4, new LevelScore(61.25, true, 90));
        records.Keep(9, new LevelScore(130, true, 100));

        Assert.Equal((true, false, true), (first.NewBest, slower.NewBest, faster.NewBest));
        Assert.Equal(new LevelRecord(3, 61.25), faster.Record);
        var again = new HeadlessHost(host.DataPath);
        var reloaded = LevelRecords.For(again.Engine);
        Assert.Equal(new LevelRecord(3, 61.25), reloaded.Of(4));
        Assert.Equal(new LevelRecord(1, 130), reloaded.Of(9));
        Assert.Null(reloaded.Of(5));
        // A reload without warnings shows that what Keep writes is accepted in full by the reader.
        Assert.DoesNotContain(again.Capture.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ATrialRunKeepsItsWinForItsPanelAndWritesNothing()
    {
        // Setting DebugLevel makes this a trial run. The stored 3 stars in 20 seconds are better
        // than the new win, yet the result is 1 star in 70 seconds, so a trial win is not merged
        // with the stored best.
        GameLaunch.DebugLevel = 3;
        File.WriteAllText(FilePath, "{\"levels\":{\"3\":{\"stars\":3,\"bestSeconds\":20}}}");
        var before = File.ReadAllBytes(FilePath);

        var win = LevelRecords.For(host.Engine).Keep(3, new LevelScore(70, true, 60));

        Assert.Equal(new LevelRecord(1, 70), win.Record);
        Assert.Same(win, LevelRecords.For(host.Engine).LastWin);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.tmp"));
    }

    [Fact]
    public void ABrokenEntryCostsThatLevelAloneAndAWrongTypedMemberThatMemberAlone()
    {
        // Level 2 loses its stars but keeps 55 seconds, with 1 star for having been won. Levels 3
        // and 6 keep their stars and lose a negative and a far too long time. Level 4 is not an
        // object, "zero" is not a level number, and level 5 has no usable member, so these entries
        // are dropped whole.
        File.WriteAllText(FilePath, """
            {"levels": {
              "1": {"stars": 3, "bestSeconds": 40.5},
              "2": {"stars": "three", "bestSeconds": 55},
              "3": {"stars": 2, "bestSeconds": -4},
              "4": 7,
              "zero": {"stars": 3, "bestSeconds": 10},
              "5": {"stars": 12, "bestSeconds": "NaN"},
              "6": {"stars": 2, "bestSeconds": 1e300}
            }}
            """);

        var records = LevelRecords.For(host.Engine);

        Assert.Equal(new LevelRecord(3, 40.5), records.Of(1));
        Assert.Equal(new LevelRecord(1, 55), records.Of(2));
        Assert.Equal((2, false), (records.Of(3)!.Value.Stars, records.Of(3)!.Value.HasTime));
        Assert.Equal((2, false), (records.Of(6)!.Value.Stars, records.Of(6)!.Value.HasTime));
        Assert.Null(records.Of(4));
        Assert.Null(records.Of(5));
        var warning = Assert.Single(host.Capture.Lines, l => l.Level == LogLevel.Warning);
        // The space after the last name pins the end of the list, so a further level wrongly added
        // to it would fail the test.
        Assert.Contains("broken entry for 4, zero, 5 ", warning.Message, StringComparison.Ordinal);
        Assert.Contains("wrong value in the entry for 2, 3, 6 ", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three texts fail at different depths: no JSON, a root that is no object, and an object
    /// whose levels are no object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"levels\": [1, 2]}")]
    public void AFileThatIsNotTheRecordsStartsThemEmptyAndTheNextWinReplacesIt(string text)
    {
        File.WriteAllText(FilePath, text);

        var records = LevelRecords.For(host.Engine);
        Assert.Null(records.Of(1));
        records.Keep(2, new LevelScore(33.3, false, 40));

        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(FilePath, StringComparison.Ordinal));
        using var json = JsonDocument.Parse(File.ReadAllText(FilePath));
        var entry = json.RootElement.GetProperty("levels").GetProperty("2");
        // 33.3 seconds within a par of 40 and no revive give 3 stars, so the new file holds the
        // whole win.
        Assert.Equal((3, 33.3), (entry.GetProperty("stars").GetInt32(), entry.GetProperty("bestSeconds").GetDouble()));
    }

    /// <summary>
    /// Tenths are cut, not rounded: 41.26 shows as 41.2. NaN reads as zero, and a huge time stops
    /// at 1440 minutes.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(41.26, "0:41.2")]
    [InlineData(125.0, "2:05.0")]
    [InlineData(double.NaN, "0:00.0")]
    [InlineData(1e12, "1440:00.0")]
    public void ATimeReadsAsMinutesSecondsAndTenths(double seconds, string shown) => Assert.Equal(shown, LevelRecords.Clock(seconds));

    public void Dispose() => host.DeleteData();
}
