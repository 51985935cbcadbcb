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

    private static string? UnreadableReason => EngineSlot<State>.Current.Value?.UnreadableReason;

    /// <summary>The host could not claim the data folder: the save may still be read, but nothing is written to it this run.</summary>
    public static void StopWritingFolder(string problem)
    {
        var state = EngineSlot<State>.Get(_ => new State());
        state.FolderProblem ??= problem;
    }

    internal static void StopWriting(string reason)
    {
        var state = EngineSlot<State>.Get(_ => new State());
        state.UnreadableReason ??= reason;
    }

    internal static void Reset() => EngineSlot<State>.Clear();

    private sealed class State
    {
        public string? UnreadableReason;
        public string? FolderProblem;
    }
}
