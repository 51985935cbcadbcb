using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Leanout.Engine;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Core;

/// <summary>
/// The best each level has been won with: the most stars of one win and the fastest winning time.
/// Kept in "records.json" in the data folder, written after each win that betters a record (only
/// when the run keeps its progress). A missing or broken file starts the records empty, a level
/// whose entry is broken loses that entry alone, a wrong-typed member of an entry costs that member,
/// and a file that cannot be read is left as it is and not written this run. A trial run of one
/// level keeps its wins in memory only and neither reads nor writes the file.
/// </summary>
public sealed class LevelRecords
{
    public const string FileName = "records.json";

    /// <summary>A few dozen bytes a level; a larger file is not the records and is not read.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>A day: no level is played for longer, and a longer best time is not one.</summary>
    public const double MaxSeconds = 24 * 3600;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    private readonly SortedDictionary<int, LevelRecord> levels = [];

    /// <summary>The file the records are kept in; null when they are this run's alone.</summary>
    private string? path;

    /// <summary>The latest win of this run, for LEVEL COMPLETE; null before the first.</summary>
    public LevelWin? LastWin { get; private set; }

    public static LevelRecords For(GameEngine engine) => engine.GetSystem<Holder>().Records;

    /// <summary>The level's record, or null while it has never been won.</summary>
    public LevelRecord? Of(int level) => levels.TryGetValue(level, out var record) ? record : null;

    /// <summary>Counts a win: the record keeps the most stars and the fastest time, and is written when either is bettered.</summary>
    public LevelWin Keep(int level, LevelScore score)
    {
        var before = Of(level);
        var seconds = double.IsFinite(score.Seconds) ? Math.Clamp(score.Seconds, 0, MaxSeconds) : MaxSeconds;
        var after = new LevelRecord(Math.Max(before?.Stars ?? 0, score.Stars), Math.Min(before?.BestSeconds ?? MaxSeconds, seconds));
        var win = new LevelWin(level, score, after, NewBest: before?.BestSeconds is not { } old || seconds < old);
        LastWin = win;
        if (after == before)
        {
            return win;
        }

        levels[level] = after;
        if (path is not null && SaveSession.KeepsProgress)
        {
            WriteFile(path);
        }

        return win;
    }

    /// <summary>"0:41.2": minutes, seconds and tenths; the broken ones read as 0.</summary>
    public static string Clock(double seconds)
    {
        var tenths = (long)Math.Floor((double.IsFinite(seconds) ? Math.Clamp(seconds, 0, MaxSeconds) : 0) * 10);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }

    private static LevelRecords Load(string file)
    {
        var records = new LevelRecords();
        var read = RegularFileReader.Read(file, MaxFileBytes);
        switch (read.Kind)
        {
            case FileReadKind.Read:
                records.ReadText(file, read.Text);
                break;
            case FileReadKind.Unreadable:
                Log.Error($"The records {file} cannot be read ({read.Reason}): the file is left as it is, and this run does not write it.");
                return records;
            case FileReadKind.Refused:
                Log.Warning($"The records {file} cannot be used ({read.Reason}); they start again empty.");
                break;
        }

        records.path = file;
        return records;
    }

    private void ReadText(string file, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(KeptFile.LevelsMember, out var kept)
                || kept.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"The records {file} hold no \"{KeptFile.LevelsMember}\" object; they start again empty.");
                return;
            }

            var (lost, mended) = (new List<string>(), new List<string>());
            foreach (var entry in kept.EnumerateObject())
            {
                if (ReadEntry(entry, out var whole) is { } found)
                {
                    levels[found.Level] = found.Record;
                    if (!whole)
                    {
                        mended.Add(entry.Name);
                    }
                }
                else
                {
                    lost.Add(entry.Name);
                }
            }

            WarnOfBrokenEntries(file, lost, mended);
        }
        catch (JsonException e)
        {
            levels.Clear();
            Log.Warning($"The records {file} could not be read ({e.Message}); they start again empty.");
        }
    }

    private static void WarnOfBrokenEntries(string file, List<string> lost, List<string> mended)
    {
        var faults = new List<string>();
        if (lost.Count > 0)
        {
            faults.Add($"a broken entry for {string.Join(", ", lost)} (those levels start again without a record)");
        }

        if (mended.Count > 0)
        {
            faults.Add($"a wrong value in the entry for {string.Join(", ", mended)} (that value alone is lost)");
        }

        if (faults.Count > 0)
        {
            Log.Warning($"The records {file} hold {string.Join(" and ", faults)}; the others are kept.");
        }
    }

    /// <summary>
    /// An entry names a level and holds at least its stars or its time, each within what a win can
    /// make; <paramref name="whole"/> is false when one of them was lost.
    /// </summary>
    private static (int Level, LevelRecord Record)? ReadEntry(JsonProperty entry, out bool whole)
    {
        whole = false;
        if (!int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1 || level > LevelFileNumber.Highest
            || entry.Value.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var kept = new KeptEntry();
        KeptJson.Populate(kept, entry.Value.GetRawText(), (JsonTypeInfo<KeptEntry>)Json.GetTypeInfo(typeof(KeptEntry)));
        var stars = kept.Stars is >= 1 and <= LevelScore.MaxStars ? kept.Stars.Value : 0;
        var seconds = kept.BestSeconds is { } s && double.IsFinite(s) && s >= 0 && s < MaxSeconds ? s : MaxSeconds;
        whole = stars > 0 && seconds < MaxSeconds;
        return stars == 0 && seconds == MaxSeconds ? null : (level, new LevelRecord(Math.Max(stars, 1), seconds));
    }

    private void WriteFile(string file)
    {
        var kept = new KeptFile { Levels = levels.ToDictionary(l => l.Key.ToString(CultureInfo.InvariantCulture), l => KeptEntry.Of(l.Value)) };
        try
        {
            SaveFileWriter.Write(file, JsonSerializer.Serialize(kept, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The records {file} cannot be written ({e.Message}); they hold for this run only.");
        }
    }

    private sealed class KeptFile
    {
        public const string LevelsMember = "levels";

        [JsonPropertyName(LevelsMember)]
        public Dictionary<string, KeptEntry> Levels { get; set; } = [];
    }

    private sealed class KeptEntry
    {
        [JsonPropertyName("stars")]
        public int? Stars { get; set; }

        /// <summary>Left out while the level has no time worth keeping.</summary>
        [JsonPropertyName("bestSeconds")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public double? BestSeconds { get; set; }

        public static KeptEntry Of(LevelRecord record) => new()
        {
            Stars = record.Stars,
            BestSeconds = record.HasTime ? Math.Round(record.BestSeconds, 3) : null,
        };
    }

    private sealed class Holder : EngineSystem
    {
        private LevelRecords? records;

        public LevelRecords Records => records ??= SaveSession.IsTrialRun
            ? new LevelRecords()
            : Load(Path.Combine(Engine.Platform.PersistentDataPath, FileName));
    }
}

/// <summary>A level's best: the most stars one win earned (1 to 3) and the fastest winning time.</summary>
public readonly record struct LevelRecord(int Stars, double BestSeconds)
{
    /// <summary>False for a record whose time was lost from the file: it shows its stars alone.</summary>
    public bool HasTime => BestSeconds < LevelRecords.MaxSeconds;
}

/// <summary>One win as LEVEL COMPLETE shows it: what it earned, the level's record after it, and whether its time is the level's best.</summary>
public sealed record LevelWin(int Level, LevelScore Score, LevelRecord Record, bool NewBest);
