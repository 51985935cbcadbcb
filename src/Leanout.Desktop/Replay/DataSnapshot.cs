using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Desktop.Replay;

/// <summary>The data folder's files that shape a run, as they are at its start; a replay lays them out again in a fresh folder.</summary>
internal static class DataSnapshot
{
    /// <summary>The largest data file taken into a replay.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public static readonly string[] Names =
        [SaveLoadManager.FileName, GameSettings.FileName, AdConsentFile.FileName, JourneyTotals.FileName, LevelRecords.FileName];

    /// <summary>Each file there is, by name, in base64; a missing file is left out, one that cannot be read too (and said in the log).</summary>
    public static SortedDictionary<string, string> Take(string dataDir, Action<string> report)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in Names)
        {
            var read = SafeFile.ReadBytes(Path.Combine(dataDir, name), MaxFileBytes);
            if (read.Kind == FileReadKind.Read)
            {
                files[name] = Convert.ToBase64String(read.Bytes);
            }
            else if (read.Kind != FileReadKind.Missing)
            {
                report($"the replay of this run starts without {name}: {read.Reason}");
            }
        }

        return files;
    }

    /// <summary>The bytes of a recorded file, or null when its text is not base64 or too long.</summary>
    public static byte[]? Bytes(string base64)
    {
        var bytes = new byte[base64.Length];
        return Convert.TryFromBase64String(base64, bytes, out var written) && written <= MaxFileBytes ? bytes[..written] : null;
    }

    /// <summary>Writes the recorded files into <paramref name="dataDir"/>, each atomically.</summary>
    public static void Lay(IReadOnlyDictionary<string, string> files, string dataDir)
    {
        foreach (var (name, base64) in files)
        {
            SafeFile.WriteAtomically(Path.Combine(dataDir, name), Bytes(base64));
        }
    }
}
