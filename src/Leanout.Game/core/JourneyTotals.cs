using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// What a player has done over the whole game, for the finale: the coins every level paid and the
/// real time spent playing. Kept in "journey.json" in the data folder, written after each level
/// (only when the run keeps its progress); a missing or broken file starts the totals at zero, a
/// member of the wrong type starts that total alone at zero, and a file that cannot be read is
/// left as it is and not written this run.
/// </summary>
public sealed class JourneyTotals
{
    public const string FileName = "journey.json";

    /// <summary>Two numbers; a larger file is not the totals and is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    private string? path;

    [JsonPropertyName("coinsEarned")]
    public long CoinsEarned { get; set; }

    [JsonPropertyName("secondsPlayed")]
    public double SecondsPlayed { get; set; }

    public static JourneyTotals For(GameEngine engine) => engine.GetSystem<Holder>().Totals;

    /// <summary>Counts one level's pay and playing time, and writes the totals.</summary>
    public void Add(long coins, double seconds)
    {
        CoinsEarned += Math.Max(0, coins);
        SecondsPlayed += Math.Max(0, seconds);
        if (path is null || !SaveSession.KeepsProgress)
        {
            return;
        }

        try
        {
            SaveFileWriter.Write(path, JsonSerializer.Serialize(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The totals {path} cannot be written ({e.Message}); they hold for this run only.");
        }
    }

    /// <summary>"1 h 02 min", "12 min 05 s" or "40 s".</summary>
    public static string Duration(double seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, Math.Round(seconds)));
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        return time.TotalHours >= 1 ? string.Format(culture, "{0} h {1:00} min", (int)time.TotalHours, time.Minutes)
            : time.TotalMinutes >= 1 ? string.Format(culture, "{0} min {1:00} s", time.Minutes, time.Seconds)
            : string.Format(culture, "{0} s", time.Seconds);
    }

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

    private sealed class Holder : EngineSystem
    {
        private JourneyTotals? totals;

        public JourneyTotals Totals => totals ??= Load(Path.Combine(Engine.Platform.PersistentDataPath, FileName));
    }
}
