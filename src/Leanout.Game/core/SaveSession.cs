namespace Leanout.Game.Core;

/// <summary>
/// Whether this run may write the save file. A save that exists but cannot be read is left alone:
/// writing over it would throw away progress the player still has, so the run keeps its record in
/// memory only. A trial run of one level (<see cref="GameLaunch.DebugLevel"/>) never writes either.
/// Each engine keeps its own.
/// </summary>
public static class SaveSession
{
    /// <summary>False when nothing this run earns or buys reaches the save file.</summary>
    public static bool KeepsProgress => UnreadableReason is null && FolderProblem is null && !IsTrialRun;

    /// <summary>The run tries one level given on the command line.</summary>
    public static bool IsTrialRun => GameLaunch.DebugLevel > 0;

    /// <summary>The save file could not be read this run; it is neither read again nor written.</summary>
    public static bool SaveIsUnreadable => UnreadableReason is not null;

    /// <summary>Why the save file is not written this run, or null when it is.</summary>
    public static string? WhyNotKept =>
        FolderProblem ?? UnreadableReason ?? (IsTrialRun ? $"this is a trial run of level {GameLaunch.DebugLevel}" : null);

    /// <summary>Why the host could not claim the data folder (it cannot be written, its lock is not a file), or null.</summary>
    public static string? FolderProblem => EngineSlot<State>.Current.Value?.FolderProblem;

    /// <summary>
    /// The last save could not be written: the record in memory is ahead of the file and is the
    /// truth for the rest of the run, so the file is not read over it again.
    /// </summary>
    public static bool FileIsBehind => EngineSlot<State>.Current.Value?.FileIsBehind ?? false;

    private static string? UnreadableReason => EngineSlot<State>.Current.Value?.UnreadableReason;

    /// <summary>The host could not claim the data folder: the save may still be read, but nothing is written to it this run.</summary>
    public static void StopWritingFolder(string problem)
    {
        var state = EngineSlot<State>.Get(_ => new State());
        state.FolderProblem ??= problem;
    }

    /// <summary>Whether the last write of the record reached the file.</summary>
    internal static void Written(bool reachedTheFile) => EngineSlot<State>.Get(_ => new State()).FileIsBehind = !reachedTheFile;

    internal static void StopWriting(string reason)
    {
        var state = EngineSlot<State>.Get(_ => new State());
        state.UnreadableReason ??= reason;
    }

    private sealed class State
    {
        public string? UnreadableReason;
        public string? FolderProblem;

        public bool FileIsBehind;
    }
}
