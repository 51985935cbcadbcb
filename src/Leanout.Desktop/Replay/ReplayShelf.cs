using System.Globalization;
using Leanout.Engine;

namespace Leanout.Desktop.Replay;

/// <summary>
/// The replays kept in the data folder's replays/: the last <see cref="RunsKept"/> runs
/// (run-*.replay, the oldest going first), the best win of each level (best-level-NN.replay, the
/// fastest win) and the ones the player kept (kept-*.replay, never removed by the game).
/// </summary>
internal sealed class ReplayShelf(string dataDir)
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    public const int RunsKept = 20;
    private const string RunPrefix = "run-";

    public string Folder { get; } = Path.Combine(dataDir, FolderName);

    /// <summary>Writes the run's replay beside the others and lets the oldest runs go; returns its path.</summary>
    public string KeepRun(byte[] bytes, DateTime now)
    {
        var path = Write(RunPrefix, bytes, now);
        var runs = Directory.GetFiles(Folder, RunPrefix + "*" + Extension).Order(StringComparer.Ordinal).ToList();
        foreach (var old in runs.Take(Math.Max(0, runs.Count - RunsKept)))
        {
            if (FileEntry.Itself(old).Kind is FileEntryKind.Regular or FileEntryKind.Link)
            {
                File.Delete(old);
            }
        }

        return path;
    }

    /// <summary>Keeps the replay under a name of its own, which the game never removes; returns its path.</summary>
    public string Keep(byte[] bytes, DateTime now) => Write("kept-", bytes, now);

    /// <summary>The file of a level's best win.</summary>
    public string BestOf(int level) => Path.Combine(Folder, $"best-level-{level.ToString("00", CultureInfo.InvariantCulture)}{Extension}");

    /// <summary>Keeps the replay as the best of each level it won faster than the best kept (or a best that cannot be read); returns the levels it is now the best of.</summary>
    public IReadOnlyList<int> KeepBestWins(byte[] bytes, ReplayRecord record)
    {
        var bettered = new List<int>();
        foreach (var win in record.Wins.GroupBy(w => w.Level).Select(g => g.MinBy(w => w.Seconds)!))
        {
            var path = BestOf(win.Level);
            if (BestSeconds(path, win.Level) is not { } best || win.Seconds < best)
            {
                Prepare();
                SafeFile.WriteAtomically(path, bytes);
                bettered.Add(win.Level);
            }
        }

        return bettered;
    }

    private static double? BestSeconds(string path, int level)
    {
        var read = SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes);
        var kept = read.Kind == FileReadKind.Read ? ReplayCodec.Decode(read.Bytes, out _) : null;
        return kept?.Wins?.Where(w => w?.Level == level).Select(w => (double?)w.Seconds).Min();
    }

    private string Write(string prefix, byte[] bytes, DateTime now)
    {
        Prepare();
        var stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, prefix + stamp + Extension);
        for (var n = 2; FileEntry.Itself(path).Kind != FileEntryKind.None; n++)
        {
            // After the plain name in name order, so the runs are let go oldest first.
            path = Path.Combine(Folder, $"{prefix}{stamp}_{n}{Extension}");
        }

        SafeFile.WriteAtomically(path, bytes);
        return path;
    }

    /// <summary>Makes the folder; a link or anything but a folder at its name stops the write.</summary>
    private void Prepare()
    {
        var kind = FileEntry.Itself(Folder).Kind;
        if (kind == FileEntryKind.None)
        {
            Directory.CreateDirectory(Folder);
        }
        else if (kind != FileEntryKind.Directory)
        {
            throw new IOException($"{Folder} is {SafeFile.Describe(kind)}, not a folder");
        }
    }
}
