namespace Leanout.Game.Core;

/// <summary>
/// What the main menu must tell the player about this run: progress that will not be kept, a level
/// file that was refused. Each notice is kept once, in the order it arose; each engine keeps its own.
/// </summary>
public static class MenuNotices
{
    /// <summary>The notices of this run: the save's state first, then every other one.</summary>
    public static IReadOnlyList<string> Current
    {
        get
        {
            var notices = new List<string>();
            if (SaveSession.FolderProblem is { } problem)
            {
                notices.Add($"The data folder cannot be used ({problem}): progress will not be kept this run.");
            }
            else if (SaveSession.SaveIsUnreadable)
            {
                notices.Add("Your save file cannot be read: progress will not be kept this run.");
            }
            else if (SaveSession.IsTrialRun)
            {
                notices.Add($"Trial run of level {GameLaunch.DebugLevel}: coins and purchases will not be kept.");
            }

            if (EngineSlot<Added>.Current.Value is { } added)
            {
                notices.AddRange(added.Notices);
            }

            return notices;
        }
    }

    public static void Add(string notice)
    {
        var added = EngineSlot<Added>.Get(_ => new Added()).Notices;
        if (!added.Contains(notice))
        {
            added.Add(notice);
        }
    }

    private sealed class Added
    {
        public List<string> Notices { get; } = [];
    }
}
