/*
 * Decides whether a decoded replay can be played by this build over these levels. Problem runs its
 * checks in a fixed order, from version and missing parts through levels to the contents, and
 * returns the first fault as a sentence fragment, or null when it finds none. Later checks read
 * what earlier ones have established, so the order matters. Playback relies on the result:
 * ReplayInput parses key names and walks the changes without checking them again.
 */
using Leanout.Engine.Input;

namespace Leanout.Desktop.Replay;

/// <summary>Whether a replay read whole can be played by this build over these levels; each fault is a short reason.</summary>
internal static class ReplayChecks
{
    private const int MaxInputId = 64;
    private const int MaxSide = 16384;

    /// <summary>
    /// These are the kinds ReplayInput.Apply switches on. A new kind belongs in both places:
    /// missing here it is refused, missing there it would pass and change nothing.
    /// </summary>
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        InputChange.Key, InputChange.KeyPress, InputChange.Button, InputChange.ButtonPress, InputChange.Pointer,
        InputChange.Touch, InputChange.Lift, InputChange.Trigger, InputChange.PadB, InputChange.Focus,
    };

    public static string? Problem(ReplayRecord record, string version, IReadOnlyDictionary<string, string> levels)
    {
        if (!string.Equals(record.Version, version, StringComparison.Ordinal))
        {
            return $"it was recorded by Leanout {record.Version ?? "(no version)"}, and this is Leanout {version}";
        }

        // Has to precede the checks below, which read these parts without null tests; a null in
        // the JSON replaces the initial value the record gave the part.
        if (MissingPart(record) is { } missing)
        {
            return $"it is damaged: it has no {missing}";
        }

        if (LevelHashes.Difference(record.Levels, levels) is { } changed)
        {
            return changed;
        }

        var damage = TimesProblem(record) ?? InputProblem(record) ?? SizesProblem(record) ?? FilesProblem(record) ?? LandingsProblem(record);
        return damage is null ? null : $"it is damaged: {damage}";
    }

    /// <summary>A part the file left out or set to null, which a replay of any run has.</summary>
    private static string? MissingPart(ReplayRecord record) =>
        record.Levels is null ? "levels"
        : record.Launch is null ? "launch"
        : record.Files is null ? "files"
        : record.Times is null ? "frame times"
        : record.Input is null ? "input"
        : record.Sizes is null ? "sizes"
        : record.Switches is null ? "window switches"
        : record.Links is null ? "links"
        : record.Landings is null ? "landings"
        : record.Wins is null ? "wins"
        : null;

    private static string? TimesProblem(ReplayRecord record)
    {
        if (record.Frames < 0)
        {
            return "its frame count is below zero";
        }

        // A long, so that adding int counts from the file cannot wrap round to a matching total.
        // Runs of 100 and 20 frames need a frame count of 120; an empty list fits only 0.
        long frames = 0;
        foreach (var run in record.Times)
        {
            // NaN is neither <= 0 nor > 1, and the codec accepts it as a named literal, so only
            // the finite test stops it.
            if (run is null || run.Count <= 0 || !float.IsFinite(run.Seconds) || run.Seconds <= 0 || run.Seconds > 1)
            {
                return "a frame time is not a time a frame can last";
            }

            frames += run.Count;
        }

        return frames == record.Frames ? null : $"its frame times cover {frames} frames, not the {record.Frames} it ran";
    }

    private static string? InputProblem(ReplayRecord record)
    {
        var last = 0;
        foreach (var change in record.Input)
        {
            // Equal frames pass and going back does not: 0, 3, 3 is fine, 3, 2 is refused.
            // Starting from 0 rules out negative frames too.
            if (change is null || change.Frame < last || change.Frame >= record.Frames || !Kinds.Contains(change.Kind))
            {
                return "an input change is out of order or of no known kind";
            }

            var keyed = change.Kind is InputChange.Key or InputChange.KeyPress;
            // KeyOf parses names the same way in playback and would throw on one refused here. A
            // null id meets neither bound and passes, since key and pointer changes carry none.
            if ((keyed && !Enum.TryParse<KeyCode>(change.KeyName, ignoreCase: false, out _)) || change.Id is < 0 or > MaxInputId)
            {
                return $"an input change names no key or button this game has ({change.KeyName ?? change.Id?.ToString(System.Globalization.CultureInfo.InvariantCulture)})";
            }

            last = change.Frame;
        }

        return null;
    }

    private static string? SizesProblem(ReplayRecord record)
    {
        // Where is lazy and Any stops at the first bad switch, so a null entry ends the scan
        // before the next one could read its frame.
        if (record.Switches.Where((change, i) => change is null || change.Frame < 0 || change.Frame >= record.Frames
            || !WindowSwitches.Names.Contains(change.Setting, StringComparer.Ordinal) || (i > 0 && change.Frame < record.Switches[i - 1]!.Frame)).Any())
        {
            return "a window switch is out of order or of no known setting";
        }

        var last = 0;
        foreach (var size in record.Sizes)
        {
            if (size is null || size.Frame < last || size.Width is < 1 or > MaxSide || size.Height is < 1 or > MaxSide)
            {
                return "a window size is out of order or out of range";
            }

            last = size.Frame;
        }

        return null;
    }

    private static string? FilesProblem(ReplayRecord record)
    {
        foreach (var (name, base64) in record.Files)
        {
            // ReplayLoading later lays these entries into the data folder, so unknown names are
            // turned away before that.
            if (!DataSnapshot.Names.Contains(name, StringComparer.Ordinal))
            {
                return $"it holds a file the game does not keep ({name})";
            }

            if (base64 is null || DataSnapshot.Bytes(base64) is null)
            {
                return $"its copy of {name} is not readable";
            }
        }

        return null;
    }

    private static string? LandingsProblem(ReplayRecord record) =>
        record.Landings.Any(landing => landing.Value < 0) ? "a piece of work lands before the first frame" : null;
}
