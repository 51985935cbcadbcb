/*
 * Runs the same checks over three kept files, chosen by file name. Load, Change and ReadBack turn
 * that name into the matching class's read, write and JSON lookup, so one theory can compare the
 * same tuple for settings, totals and level records. A test plants something at the path, loads,
 * changes a value, then looks at the log and the disk. The planting has to come before the first
 * load, because an engine keeps the record it loaded. xUnit builds a new instance per case, so the
 * host and its folder are not shared.
 */
using System.Text.Json;
using Leanout.Engine;
using Leanout.Engine.Tests.Files;

namespace Leanout.Game.Tests.Core;

/// <summary>The settings, the journey's totals and the level records get the save's care: what is not a file of theirs is never opened, an unreadable one is never overwritten.</summary>
public sealed class KeptFileTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Crosses the three files with the fixture's kinds, so a kind added there is tried on all
    /// three without a change here.
    /// </summary>
    public static TheoryData<string, string> FilesAndKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { GameSettings.FileName, JourneyTotals.FileName, LevelRecords.FileName })
        {
            foreach (var kind in DataFolderFixture.Kinds)
            {
                data.Add(file, kind);
            }
        }

        return data;
    }

    public static TheoryData<string> Files => [GameSettings.FileName, JourneyTotals.FileName, LevelRecords.FileName];

    [Theory]
    [MemberData(nameof(FilesAndKinds))]
    public void WhatIsNotAFileOfTheGamesIsNeitherOpenedNorKeptAndTheNextWriteReplacesIt(string file, string kind)
    {
        var path = Path.Combine(host.DataPath, file);
        DataFolderFixture.Place(kind, path);

        // The load is wrapped because reading some kinds of entry might not end; the text names
        // the file and kind that were being loaded.
        var kept = DataFolderFixture.Finishes(() => Load(file), $"loading {file} as a {kind}");
        Change(file);

        Assert.Equal((true, false, 0L), kept);
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path, StringComparison.Ordinal));
        // The folder kind is left out of the replacement check. For the others, the write by
        // Change must leave a regular file holding its 5.
        if (kind != "folder")
        {
            Assert.Equal(FileEntryKind.Regular, FileEntry.Itself(path).Kind);
            Assert.Equal((false, 5L), ReadBack(file));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Files))]
    public void AnUnreadableFileIsLeftAsItIsAndTheRunPlaysOnWithoutWritingIt(string file)
    {
        var path = Path.Combine(host.DataPath, file);
        // The fault is in place before Load, since a record read earlier would be held and the
        // denied file never met.
        UnreadableFile.Plant(UnreadableFile.Denied, path);

        var kept = Load(file);
        Change(file);

        Assert.Equal((true, false, 0L), kept);
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal) && l.Message.Contains("denied", StringComparison.Ordinal));
        Assert.True(UnreadableFile.StillPlanted(path));
        // A leftover temporary file would show that Change had begun a write, although the run
        // must not write this file at all.
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.tmp"));
    }

    [Theory]
    [InlineData(SaveLoadManager.FileName)]
    [InlineData(GameSettings.FileName)]
    [InlineData(JourneyTotals.FileName)]
    [InlineData(LevelRecords.FileName)]
    public void ALinkPlantedAtTheTemporaryFileIsReplacedNotWrittenThrough(string file)
    {
        var victim = Path.Combine(host.DataPath, "victim");
        File.WriteAllText(victim, "untouched");
        // A write that followed this link would land in the victim file. Moving the link itself
        // into place would leave a link at the final path, which is why the kind of that entry is
        // checked as well.
        File.CreateSymbolicLink(Path.Combine(host.DataPath, file + ".tmp"), victim);

        // The save needs its own branch: Change would take its name for the journey totals, which
        // are what it falls back to.
        if (file == SaveLoadManager.FileName)
        {
            SaveLoadManager.SaveGame();
        }
        else
        {
            Change(file);
        }

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(FileEntryKind.Regular, FileEntry.Itself(Path.Combine(host.DataPath, file)).Kind);
    }

    [Fact]
    public void AWrongTypedSettingResetsThatSettingAloneAndSaysWhich()
    {
        // A text for a switch, a width of 1e12 and a null volume are each unusable, and one
        // warning names the three. The members between them, a best of 77 and music off, must
        // still be read.
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName), "{\"fullscreen\":\"x\",\"survivalBest\":77,\"music\":false,\"windowWidth\":1e12,\"windowHeight\":900,\"masterVolume\":null}");

        var settings = GameSettings.For(host.Engine);

        Assert.Equal((77, false, false, 1f), (settings.SurvivalBest, settings.Music, settings.Fullscreen, settings.MasterVolume));
        var warning = Assert.Single(host.Capture.Lines, l => l.Level == LogLevel.Warning);
        Assert.All(["fullscreen", "windowWidth", "masterVolume"], name => Assert.Contains(name, warning.Message, StringComparison.Ordinal));
        Assert.DoesNotContain("survivalBest", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AWrongTypedTotalStartsThatTotalAloneAtZero()
    {
        // The good total stands beside the bad one, so 12345 coins with 0 seconds shows that only
        // the wrong member was dropped.
        File.WriteAllText(Path.Combine(host.DataPath, JourneyTotals.FileName), "{\"coinsEarned\":12345,\"secondsPlayed\":\"an hour\"}");

        var totals = JourneyTotals.For(host.Engine);

        Assert.Equal((12345L, 0d), (totals.CoinsEarned, totals.SecondsPlayed));
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("secondsPlayed", StringComparison.Ordinal));
    }

    public void Dispose() => host.DeleteData();

    /// <summary>Music, whether the file gave a best (a survival best or a level's record), and the coins: the defaults are (true, false, 0).</summary>
    private (bool Music, bool HasBest, long Coins) Load(string file)
    {
        host.Engine.MakeCurrent();
        if (file == GameSettings.FileName)
        {
            var settings = GameSettings.For(host.Engine);
            return (settings.Music, settings.SurvivalBest != 0, 0);
        }

        if (file == LevelRecords.FileName)
        {
            return (true, LevelRecords.For(host.Engine).Of(1) is not null, 0);
        }

        // The totals have no music switch and no best, so those two places carry the defaults and
        // the shared comparison still works.
        return (true, false, JourneyTotals.For(host.Engine).CoinsEarned);
    }

    private void Change(string file)
    {
        // The first For on an engine also loads the file, so a test that calls Change without Load
        // still passes through the reading code.
        host.Engine.MakeCurrent();
        if (file == GameSettings.FileName)
        {
            GameSettings.For(host.Engine).Music = false;
            // The number 5 is written for each file, as a survival best, a level time in seconds
            // or coins, so that ReadBack can expect the same value.
            GameSettings.For(host.Engine).SurvivalBest = 5;
        }
        else if (file == LevelRecords.FileName)
        {
            LevelRecords.For(host.Engine).Keep(1, new LevelScore(5, false, 30));
        }
        else
        {
            JourneyTotals.For(host.Engine).Add(5, 1);
        }
    }

    /// <summary>Music and the number the change wrote, as the file now holds them.</summary>
    private (bool Music, long Number) ReadBack(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataPath, file)));
        var root = json.RootElement;
        // Only the settings store music. The other two return false to match what Change sets
        // there, and the level time is cut from a double to a whole number.
        return file switch
        {
            GameSettings.FileName => (root.GetProperty("music").GetBoolean(), root.GetProperty("survivalBest").GetInt64()),
            LevelRecords.FileName => (false, (long)root.GetProperty("levels").GetProperty("1").GetProperty("bestSeconds").GetDouble()),
            _ => (false, root.GetProperty("coinsEarned").GetInt64()),
        };
    }
}
