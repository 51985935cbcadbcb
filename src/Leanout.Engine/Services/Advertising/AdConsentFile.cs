/*
 * Keeps one yes-or-no answer on disk between runs. LocalAdvertising calls Read once and caches the
 * result, then calls Write whenever the answer changes. Both methods turn file access errors into
 * a warning, so callers see null or carry on.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Leanout.Engine.Services;

/// <summary>The player's advert consent, kept as a small JSON file in the data folder.</summary>
public static class AdConsentFile
{
    public const string FileName = "ads_consent.json";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The recorded answer, or null when none is recorded or the file cannot be read (logged).</summary>
    public static bool? Read(string dataFolder)
    {
        var path = PathIn(dataFolder);
        // A missing file is the normal unanswered state, so it returns null without a warning.
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var record = JsonSerializer.Deserialize<ConsentRecord>(File.ReadAllText(path));
            // Unwraps the nullable, so {"consent":false} returns false, while {} or a JSON null
            // falls through to the warning.
            if (record?.Consent is { } consent)
            {
                return consent;
            }

            Log.Warning($"Ads: the consent file {path} holds no answer; the question will be asked again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Ads: the consent file {path} cannot be read ({e.Message}); the question will be asked again.");
        }

        return null;
    }

    public static void Write(string dataFolder, bool consent)
    {
        var path = PathIn(dataFolder);
        try
        {
            // WriteAllText does not create folders, so a missing data folder would make it throw.
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(path, JsonSerializer.Serialize(new ConsentRecord { Consent = consent }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ads: the consent file {path} cannot be written ({e.Message}); the answer holds for this run only.");
        }
    }

    private sealed class ConsentRecord
    {
        /// <summary>
        /// Nullable so that an absent key stays distinct from a recorded refusal.
        /// </summary>
        [JsonPropertyName("consent")]
        public bool? Consent { get; set; }
    }
}
