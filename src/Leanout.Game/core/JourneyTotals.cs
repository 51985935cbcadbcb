using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// What a player has done over the whole game, for the finale: the coins every level paid and the
/// real time spent playing. Kept in "journey.json" in the data folder, written after each payment
/// has reached the save (only when the run keeps its progress), so the totals never hold coins the
/// save did not get; a missing or broken file starts the totals at zero, a member of the wrong type
/// starts that total alone at zero, and a file that cannot be read is left as it is and not written
/// this run. A trial run of one level counts only what it plays itself, and neither reads nor writes
/// the file.
/// </summary>
public sealed class JourneyTotals
{
    public const string FileName = "journey.json";

    /// <summary>A century: a longer time is no time a player has spent, and is read as this.</summary>
    public const double MaxSeconds = 100 * 365.25 * 24 * 3600;

    /// <summary>Two numbers; a larger file is not the totals and is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    private readonly HashSet<int> levelsWon = [];

    /// <summary>The file the totals are kept in; null when they are this run's alone.</summary>
    private string? path;

    [JsonPropertyName("coinsEarned")]
    public long CoinsEarned { get; set; }

    [JsonPropertyName("secondsPlayed")]
    public double SecondsPlayed { get; set; }

    /// <summary>The different levels won in this run.</summary>
    [JsonIgnore]
    public int PlacesCleared => levelsWon.Count;

    public static JourneyTotals For(GameEngine engine) => engine.GetSystem<Holder>().Totals;

    /// <summary>Counts a payment and the playing time before it, and writes the totals.</summary>
    public void Add(long coins, double seconds)
    {
        CoinsEarned = SafeAdd(CoinsEarned, Math.Max(0, coins));
        SecondsPlayed = Math.Clamp(SecondsPlayed + (double.IsFinite(seconds) ? Math.Max(0, seconds) : 0), 0, MaxSeconds);
        if (path is not null && SaveSession.KeepsProgress && !SaveSession.FileIsBehind)
        {
            WriteFile(path, JsonSerializer.Serialize(this, Json));
        }
    }

    /// <summary>A level was won in this run.</summary>
    public void Won(int level) => levelsWon.Add(level);

    /// <summary>"1 h 02 min", "12 min 05 s" or "40 s"; any number of seconds, the broken ones read as 0.</summary>
    public static string Duration(double seconds)
    {
        var whole = (long)Math.Round(double.IsFinite(seconds) ? Math.Clamp(seconds, 0, MaxSeconds) : 0);
        var culture = CultureInfo.InvariantCulture;
        var (hours, minutes, rest) = (whole / 3600, whole / 60 % 60, whole % 60);
        return hours >= 1 ? string.Format(culture, "{0} h {1:00} min", hours, minutes)
            : minutes >= 1 ? string.Format(culture, "{0} min {1:00} s", minutes, rest)
            : string.Format(culture, "{0} s", rest);
    }

    private static long SafeAdd(long total, long more) => total > long.MaxValue - more ? long.MaxValue : total + more;

    private static JourneyTotals Load(string file)
    {
        var totals = new JourneyTotals();
        var read = RegularFileReader.Read(file, MaxFileBytes);
        switch (read.Kind)
        {
            case FileReadKind.Read:
                totals = ReadText(file, read.Text);
                break;
            case FileReadKind.Unreadable:
                Log.Error($"The totals {file} cannot be read ({read.Reason}): the file is left as it is, and this run does not write it.");
                return totals;
            case FileReadKind.Refused:
                Log.Warning($"The totals {file} cannot be used ({read.Reason}); they start again from zero.");
                break;
        }

        totals.Mend(file);
        totals.path = file;
        return totals;
    }

    private static JourneyTotals ReadText(string file, string text)
    {
        var totals = new JourneyTotals();
        try
        {
            var broken = KeptJson.Populate(totals, text, (JsonTypeInfo<JourneyTotals>)Json.GetTypeInfo(typeof(JourneyTotals)));
            if (broken.Count > 0)
            {
                Log.Warning($"The totals {file} hold a wrong value for {string.Join(", ", broken)}: those start again from zero, the others are kept.");
            }

            return totals;
        }
        catch (JsonException e)
        {
            Log.Warning($"The totals {file} could not be read ({e.Message}); they start again from zero.");
            return new JourneyTotals();
        }
    }

    /// <summary>Figures no play can have made are read as the nearest that it can.</summary>
    private void Mend(string file)
    {
        if (CoinsEarned < 0)
        {
            Log.Warning($"The totals {file} hold {CoinsEarned} coins earned: read as 0.");
            CoinsEarned = 0;
        }

        if (!double.IsFinite(SecondsPlayed) || SecondsPlayed < 0 || SecondsPlayed > MaxSeconds)
        {
            var mended = double.IsFinite(SecondsPlayed) ? Math.Clamp(SecondsPlayed, 0, MaxSeconds) : 0;
            Log.Warning($"The totals {file} hold {SecondsPlayed.ToString(CultureInfo.InvariantCulture)} seconds played: read as {mended.ToString(CultureInfo.InvariantCulture)}.");
            SecondsPlayed = mended;
        }
    }

    private static void WriteFile(string file, string text)
    {
        try
        {
            SaveFileWriter.Write(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The totals {file} cannot be written ({e.Message}); they hold for this run only.");
        }
    }

    private sealed class Holder : EngineSystem
    {
        private JourneyTotals? totals;

        public JourneyTotals Totals => totals ??= SaveSession.IsTrialRun
            ? new JourneyTotals()
            : Load(Path.Combine(Engine.Platform.PersistentDataPath, FileName));
    }
}
