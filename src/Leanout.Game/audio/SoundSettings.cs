using System.Text.Json;
using System.Text.Json.Serialization;
using Leanout.Engine;

namespace Leanout.Game.Audio;

/// <summary>
/// The player's sound and music switches, kept in "settings.json" in the data folder so they
/// survive a restart. A missing or unreadable file means both on, and the file is written anew.
/// </summary>
public sealed class SoundSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>Effects (shots, blasts, clicks, jingles) are heard.</summary>
    [JsonPropertyName("sound")]
    public bool Sound { get; set; } = true;

    /// <summary>The music and the ambient loops are heard.</summary>
    [JsonPropertyName("music")]
    public bool Music { get; set; } = true;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Reads the switches; a missing or broken file gives both on and is rewritten.</summary>
    public static SoundSettings Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            Log.Info($"No sound settings yet; sound and music are on ({path}).");
            return WriteDefaults();
        }

        try
        {
            if (JsonSerializer.Deserialize<SoundSettings>(File.ReadAllText(path), Json) is { } settings)
            {
                return settings;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound settings {path} could not be read ({e.Message}); sound and music are on again.");
            return WriteDefaults();
        }

        Log.Warning($"The sound settings {path} are empty; sound and music are on again.");
        return WriteDefaults();
    }

    /// <summary>
    /// Reads the saved switches and applies them to the live controller. A request for music while
    /// the music is muted starts it audible, so a screen that asks for the menu music calls this after.
    /// </summary>
    public static void ApplySaved() => Load().Apply(Vorn_SoundController.Instance);

    /// <summary>Writes the switches; a file that cannot be written is logged and the switches hold for this run.</summary>
    public void Save()
    {
        var path = FilePath;
        try
        {
            SaveFileWriter.Write(path, JsonSerializer.Serialize(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sound settings {path} cannot be written ({e.Message}); they hold for this run only.");
        }
    }

    /// <summary>Sets the controller's volumes to match the switches.</summary>
    public void Apply(Vorn_SoundController? controller)
    {
        if (!controller.Exists())
        {
            return;
        }

        if (Sound)
        {
            controller.UnMuteSounds();
        }
        else
        {
            controller.MuteSounds();
        }

        if (Music)
        {
            controller.UnMuteBgMusic();
        }
        else
        {
            controller.MuteBgMusic();
        }
    }

    private static SoundSettings WriteDefaults()
    {
        var defaults = new SoundSettings();
        defaults.Save();
        return defaults;
    }
}
