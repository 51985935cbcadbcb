using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>
/// The log of this run and the one before it, in the data folder: at each start the last run's
/// log becomes <c>Leanout.log.1</c> (replacing the one before), so a player can still send the log
/// of the run that went wrong after starting the game again.
/// </summary>
public static class LogFiles
{
    public const string FileName = "Leanout.log";

    public const string PreviousFileName = FileName + ".1";

    /// <summary>Opens this run's log, the last run's kept: only a plain file is moved, and the move never writes through a link.</summary>
    public static FileLogSink Open(string dataFolder)
    {
        var current = Path.Combine(dataFolder, FileName);
        var previous = Path.Combine(dataFolder, PreviousFileName);
        try
        {
            if (FileEntry.Itself(current).Kind == FileEntryKind.Regular && FileEntry.Itself(previous).Kind is FileEntryKind.None or FileEntryKind.Regular or FileEntryKind.Link)
            {
                // A rename replaces the entry at the new name itself, a link included, never what it points to.
                File.Move(current, previous, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] The last run's log {current} could not be kept as {previous}: {e.Message}");
        }

        return new FileLogSink(current, now: () => DateTimeOffset.Now);
    }
}
