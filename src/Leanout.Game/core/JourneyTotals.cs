using System.Text.Json;
using System.Text.Json.Serialization;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// What a player has done over the whole game, for the finale: the coins every level paid and the
/// real time spent playing. Kept in "journey.json" in the data folder, written after each level
/// (only when the run keeps its progress); a missing or broken file starts the totals at zero.
/// </summary>
public sealed class JourneyTotals
{
    public const string FileName = "journey.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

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
        JourneyTotals? totals = null;
        try
        {
            totals = File.Exists(file) ? JsonSerializer.Deserialize<JourneyTotals>(File.ReadAllText(file), Json) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The totals {file} could not be read ({e.Message}); they start again from zero.");
        }

        totals ??= new JourneyTotals();
        totals.path = file;
        return totals;
    }

    private sealed class Holder : EngineSystem
    {
        private JourneyTotals? totals;

        public JourneyTotals Totals => totals ??= Load(Path.Combine(Engine.Platform.PersistentDataPath, FileName));
    }
}
