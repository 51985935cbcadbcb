namespace Leanout.Game.Core;

/// <summary>
/// Whether this run may write the save file. A save that exists but cannot be read is left alone:
/// writing over it would throw away progress the player still has, so the run keeps its record in
/// memory only. A trial run of one level (<see cref="GameLaunch.DebugLevel"/>) never writes either.
/// </summary>
public static class SaveSession
{
    private static string? _unreadableReason;

    /// <summary>False when nothing this run earns or buys reaches the save file.</summary>
    public static bool KeepsProgress => _unreadableReason is null && !IsTrialRun;

    /// <summary>The run tries one level given on the command line.</summary>
    public static bool IsTrialRun => GameLaunch.DebugLevel > 0;

    /// <summary>The save file could not be read this run; it is neither read again nor written.</summary>
    public static bool SaveIsUnreadable => _unreadableReason is not null;

    /// <summary>Why the save file is not written this run, or null when it is.</summary>
    public static string? WhyNotKept =>
        _unreadableReason ?? (IsTrialRun ? $"this is a trial run of level {GameLaunch.DebugLevel}" : null);

    internal static void StopWriting(string reason) => _unreadableReason ??= reason;

    internal static void Reset() => _unreadableReason = null;
}
