using System.Text.Json;
using System.Text.Json.Serialization;

namespace Leanout.Engine.Services;

/// <summary>
/// The player's advert consent, kept as a small JSON file in the data folder, read only when it is
/// a regular file of at most a few kilobytes and written in one rename. A file that exists but
/// cannot be read is never overwritten: the answer then holds for the run only.
/// </summary>
public static class AdConsentFile
{
    public const string FileName = "ads_consent.json";

    /// <summary>One member; a larger file is not an answer and is not read.</summary>
    public const int MaxFileBytes = 4 * 1024;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The recorded answer, or null when none is recorded or the file cannot be read (logged).</summary>
    public static bool? Read(string dataFolder)
    {
        var path = PathIn(dataFolder);
        var read = SafeFile.ReadText(path, MaxFileBytes);
        if (read.Kind != FileReadKind.Read)
        {
            if (read.Kind != FileReadKind.Missing)
            {
                Log.Warning($"Ads: the consent file {path} cannot be read ({read.Reason}); the question will be asked again.");
            }

            return null;
        }

        try
        {
            var record = JsonSerializer.Deserialize<ConsentRecord>(read.Text);
            if (record?.Consent is { } consent)
            {
                return consent;
            }

            Log.Warning($"Ads: the consent file {path} holds no answer; the question will be asked again.");
        }
        catch (JsonException e)
        {
            Log.Warning($"Ads: the consent file {path} cannot be read ({e.Message}); the question will be asked again.");
        }

        return null;
    }

    public static void Write(string dataFolder, bool consent)
    {
        var path = PathIn(dataFolder);
        if (SafeFile.ReadBytes(path, MaxFileBytes).Kind == FileReadKind.Unreadable)
        {
            Log.Warning($"Ads: the consent file {path} cannot be read, so it is left as it is; the answer holds for this run only.");
            return;
        }

        try
        {
            SafeFile.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(new ConsentRecord { Consent = consent }));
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
