/*
 * Checks which replay files remain after a run and what they hold. The first two tests play whole
 * scripted or bot runs and read the files those leave in the data folder. The others call
 * ReplayShelf directly with small encoded records and chosen times, so that pruning, best wins and
 * a linked folder can be tried without playing.
 */
using Leanout.Desktop.Replay;
using Leanout.Engine.Input;
using Leanout.Engine.Services;

namespace Leanout.Desktop.Tests.Replay;

/// <summary>Where a run's replays are kept: the last runs, the best win of each level, and the ones the player keeps.</summary>
public class ReplayKeepingTests
{
    private static readonly DateTime Start = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void F9OrThePauseCardsRequestKeepsTheRunSoFarUnderANameOfItsOwnBesideTheRunsReplay()
    {
        // Frames count from 0, so a keep asked for at frame 20 holds frames 0 to 20, which is 21
        // frames, and F9 at frame 40 gives 41. The run goes on to its full 60.
        var data = ScriptedRun.Run(60, null, (20, _ => ReplayKeeping.Request()), (40, hands => hands.Tap(KeyCode.F9)));

        var kept = ScriptedRun.Replays(data, "kept-*.replay");
        var run = Assert.Single(ScriptedRun.Replays(data, "run-*.replay"));
        Assert.Equal([21, 41], kept.Select(path => Read(path).Frames));
        var whole = Read(run);
        Assert.Equal(60, whole.Frames);
        Assert.Contains(whole.Input, change => change is { Frame: 40, Kind: InputChange.KeyPress, KeyName: nameof(KeyCode.F9) });
    }

    [Fact]
    public void ARunThatWinsALevelKeepsItsReplayAsThatLevelsBestWithTheWinsGameSeconds()
    {
        var data = ScriptedRun.Run(new HostOptions { Frames = 12000, Autoplay = true, Autostart = true });

        var best = Read(Path.Combine(data, ReplayShelf.FolderName, "best-level-01.replay"));
        var win = Assert.Single(best.Wins);
        Assert.Equal(1, win.Level);
        Assert.InRange(win.Seconds, 5, 150);
        // The best win and the run's own replay come from the same run, so they must agree on the
        // end state.
        Assert.Equal(Read(Assert.Single(ScriptedRun.Replays(data, "run-*.replay"))).End, best.End);
    }

    [Fact]
    public void OnlyTheLastTwentyRunsAreKeptAndTheKeptAndBestOnesStay()
    {
        var shelf = new ReplayShelf(GameRun.NewDataDir());
        var bytes = ReplayCodec.Encode(new ReplayRecord());
        var kept = shelf.Keep(bytes, Start);
        var first = shelf.KeepRun(bytes, Start);
        var second = shelf.KeepRun(bytes, Start.AddMinutes(1));
        // With RunsKept at 20, n goes from 2 to 20 and gives 19 runs; the one added below makes
        // 20. Together with the first two that is 22, so exactly those two must go.
        var later = Enumerable.Range(2, ReplayShelf.RunsKept - 1).Select(n => shelf.KeepRun(bytes, Start.AddMinutes(n))).ToList();

        // The newest falls in the same millisecond as the one before it, and still goes last.
        later.Add(shelf.KeepRun(bytes, Start.AddMinutes(ReplayShelf.RunsKept)));

        var runs = Directory.GetFiles(shelf.Folder, "run-*.replay").Order(StringComparer.Ordinal).ToList();
        // The list is in the order of writing and the files are sorted by name, so equality also
        // proves that the names sort by age.
        Assert.Equal(later, runs);
        Assert.False(File.Exists(first) || File.Exists(second));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void ALevelsBestWinIsReplacedOnlyByAFasterWinAndABrokenBestByAnyWin()
    {
        var shelf = new ReplayShelf(GameRun.NewDataDir());
        (int Seconds, int[] Bettered)[] wins = [(30, [1]), (40, []), (20, [1])];
        foreach (var (seconds, bettered) in wins)
        {
            // Frames doubles as a mark of which record is on the shelf. Level 1 is won twice in
            // each record, the second time 5 seconds slower, yet it may be reported only once.
            var record = new ReplayRecord { Frames = seconds, Wins = [new ReplayWin(1, seconds), new ReplayWin(1, seconds + 5)] };
            Assert.Equal(bettered, shelf.KeepBestWins(ReplayCodec.Encode(record), record));
        }

        Assert.Equal(20, Read(shelf.BestOf(1)).Frames);
        File.WriteAllText(shelf.BestOf(1), "not a replay");
        var slow = new ReplayRecord { Frames = 99, Wins = [new ReplayWin(1, 99), new ReplayWin(2, 50)] };
        // The 99 seconds are slower than the 20 held before, but an unreadable best has no time to
        // beat. Level 2 has no best yet, so its first win counts as well.
        Assert.Equal([1, 2], shelf.KeepBestWins(ReplayCodec.Encode(slow), slow));
    }

    [Fact]
    public void ALinkAtTheReplaysFolderStopsTheWriteAndNothingIsWrittenThroughIt()
    {
        var data = GameRun.NewDataDir();
        var elsewhere = GameRun.NewDataDir();
        Directory.CreateSymbolicLink(Path.Combine(data, ReplayShelf.FolderName), elsewhere);

        Assert.Throws<IOException>(() => new ReplayShelf(data).KeepRun(ReplayCodec.Encode(new ReplayRecord()), Start));
        // The link's target must stay empty: throwing only after a file had been written there
        // would not do.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    /// <summary>
    /// Decode gives null for bytes it cannot read, and its stated problem becomes the message of
    /// the failing test.
    /// </summary>
    private static ReplayRecord Read(string path) => ReplayCodec.Decode(File.ReadAllBytes(path), out var problem) ?? throw new InvalidDataException(problem);
}
