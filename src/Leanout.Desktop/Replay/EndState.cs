using System.Globalization;
using System.Text;
using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Desktop.Replay;

/// <summary>The state a run has come to, as a replay holds it and its playback checks it: the save file, the stats, the progression events.</summary>
internal static class EndState
{
    public static ReplayEnd Of(GameEngine engine, string dataDir)
    {
        var save = SafeFile.ReadBytes(Path.Combine(dataDir, SaveLoadManager.FileName), DataSnapshot.MaxFileBytes);
        return new ReplayEnd(
            save.Kind == FileReadKind.Read ? LevelHashes.Hex(save.Bytes) : null,
            LevelHashes.Hex(Encoding.UTF8.GetBytes(LevelStatsRecorder.For(engine).ToJson())),
            LevelHashes.Hex(Encoding.UTF8.GetBytes(Progression(engine))));
    }

    /// <summary>What differs between the recorded end and this one ("save", "stats", "progression events"); empty when nothing does.</summary>
    public static IReadOnlyList<string> Differences(ReplayEnd recorded, ReplayEnd now)
    {
        var differ = new List<string>();
        if (!string.Equals(recorded.Save, now.Save, StringComparison.Ordinal))
        {
            differ.Add("save");
        }

        if (!string.Equals(recorded.Stats, now.Stats, StringComparison.Ordinal))
        {
            differ.Add("stats");
        }

        if (!string.Equals(recorded.Progression, now.Progression, StringComparison.Ordinal))
        {
            differ.Add("progression events");
        }

        return differ;
    }

    /// <summary>
    /// One line per progression event of the run; the version text an event names is left out,
    /// since it is the hosting program's (a run inside a test runner names the runner's).
    /// </summary>
    private static string Progression(GameEngine engine)
    {
        var lines = new StringBuilder();
        foreach (var e in engine.GetSystem<LocalAnalytics>().Events.Where(e => e.Kind == "progression"))
        {
            lines.Append(CultureInfo.InvariantCulture, $"{e.Status} {e.Score} {e.Frame} {e.RealTime:R}\n");
        }

        return lines.ToString();
    }
}
