using Leanout.Engine;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Desktop.Replay;

/// <summary>Reads a replay given with --replay, checks it can be played here, and sets the run up as it was recorded.</summary>
internal static class ReplayLoading
{
    /// <summary>The replay at <paramref name="path"/>, or null with <paramref name="problem"/> saying in one line why it cannot be played.</summary>
    public static ReplayRecord? Read(string path, out string? problem)
    {
        var record = ReadChecked(path, out var reason);
        problem = reason is null ? null : $"the replay {path} cannot be played: {reason}.";
        return record;
    }

    /// <summary>
    /// The run's options as recorded, in a fresh data folder holding the recorded files: the one
    /// given with --data-dir when it is new or empty, else a new one. Null with a reason when the
    /// folder cannot be made so.
    /// </summary>
    public static string? Prepare(HostOptions options, ReplayRecord record)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(record);
        var folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), "leanout-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var full = Path.GetFullPath(folder);
            if (FileEntry.Itself(full).Kind != FileEntryKind.None && (FileEntry.Itself(full).Kind != FileEntryKind.Directory || Directory.EnumerateFileSystemEntries(full).Any()))
            {
                return $"a replay plays in a new or empty data folder, and {full} is not one";
            }

            Directory.CreateDirectory(full);
            DataSnapshot.Lay(record.Files, full);
            options.DataDir = full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"the data folder {folder} of the replay cannot be made: {e.Message}";
        }

        Apply(options, record.Launch);
        if (!options.SizeGiven && record.Sizes.Count > 0)
        {
            // The window opens at the size the run was played at, unless --size says otherwise.
            (options.Width, options.Height, options.SizeGiven) = (record.Sizes[0].Width, record.Sizes[0].Height, true);
        }

        return null;
    }

    private static void Apply(HostOptions options, ReplayLaunch launch)
    {
        options.Autoplay = launch.Autoplay;
        options.BotStyle = launch.BotStyle;
        options.Autostart = launch.Autostart;
        options.Showcase = launch.Showcase;
        options.Level = launch.Level;
        options.Survival = launch.Survival;
        options.Scene = launch.Scene;
        options.Seed = launch.BotSeed;
        options.Fps = launch.Fps;
        options.JitterPercent = 0;
    }

    private static ReplayRecord? ReadChecked(string path, out string? reason)
    {
        if (FileEntry.Itself(path).Kind == FileEntryKind.Link)
        {
            reason = "it is a link, and a replay is read only from the file itself";
            return null;
        }

        var read = SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes);
        if (read.Kind != FileReadKind.Read)
        {
            reason = read.Reason;
            return null;
        }

        var record = ReplayCodec.Decode(read.Bytes, out reason);
        if (record is not null)
        {
            reason = ReplayChecks.Problem(record, GameVersion.Text, LevelHashes.Of(GameLaunch.LevelFolder ?? LevelLoader.DefaultFolder));
        }

        return reason is null ? record : null;
    }
}
