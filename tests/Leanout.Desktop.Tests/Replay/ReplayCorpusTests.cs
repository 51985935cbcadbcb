using Leanout.Tests;

namespace Leanout.Desktop.Tests.Replay;

/// <summary>
/// The replay corpus: runs recorded in the real window (a won level, a death and its revive, a boss,
/// a survival run, a tour of the menus) played back headless, each to the very state it was kept in.
/// A change to the game's rules shows up here as a replay that no longer ends as recorded; a new
/// version or changed level files as a replay refused. Either way the corpus is recorded again on
/// purpose, never skipped.
/// </summary>
[CasesSideBySide]
public sealed class ReplayCorpusTests
{
    private const string Rerecord = "record the corpus again with scripts/record-replays.sh, and say in the commit why the runs changed";

    private static readonly string Corpus = Path.Combine(AppContext.BaseDirectory, "replays");

    public static TheoryData<string> Replays()
    {
        var names = new TheoryData<string>();
        foreach (var path in Directory.EnumerateFiles(Corpus, "*.replay").Order(StringComparer.Ordinal))
        {
            names.Add(Path.GetFileName(path));
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void EachRecordedRunPlaysBackHeadlessToTheStateItWasKeptIn(string replay)
    {
        var played = Path.Combine(GameRun.NewDataDir(), "played");
        var run = GameRun.Run(TimeSpan.FromSeconds(120), "--replay", Path.Combine(Corpus, replay), "--headless", "--data-dir", played);

        Assert.False(run.TimedOut, $"{replay} did not finish playing:\n{run.Output}");
        Assert.True(run.ExitCode != 2, $"{replay} is refused (made by another version of the game or over other level files, or damaged): {Rerecord}.\n{run.Output}");
        Assert.True(run.ExitCode == 0, $"{replay} no longer plays to the end it was recorded with (exit {run.ExitCode}): a rule changed, so {Rerecord}; a change that was not meant to alter play is a bug.\n{run.Output}");
        Assert.Contains("ended as recorded: the same save, stats and progression events", run.Stdout, StringComparison.Ordinal);
    }
}
