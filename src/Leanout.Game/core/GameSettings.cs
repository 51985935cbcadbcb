using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// The player's settings, the one owner of "settings.json" in the data folder. Each engine loads
/// the file once (<see cref="For"/>); every setter that changes a value writes the whole record
/// and then raises <see cref="Changed"/>. A missing or unreadable file means the defaults, and the
/// file is written anew. A new setting is one property here.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private string? path;
    private bool sound = true;
    private bool music = true;
    private bool firstLevelWon;

    /// <summary>Raised after a change has been written; handlers read the record for the new values.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>Effects (shots, blasts, clicks, jingles) are heard.</summary>
    [JsonPropertyName("sound")]
    public bool Sound { get => sound; set => Set(ref sound, value); }

    /// <summary>The music and the ambient loops are heard.</summary>
    [JsonPropertyName("music")]
    public bool Music { get => music; set => Set(ref music, value); }

    /// <summary>Level 1 has been won once: its lessons are not shown again.</summary>
    [JsonPropertyName("firstLevelWon")]
    public bool FirstLevelWon { get => firstLevelWon; set => Set(ref firstLevelWon, value); }

    /// <summary>The most enemies downed in one survival run.</summary>
    [JsonPropertyName("survivalBest")]
    public int SurvivalBest { get; set => Set(ref field, Math.Max(0, value)); }

    /// <summary>The settings of the current engine.</summary>
    public static GameSettings Current => For(GameEngine.Require());

    /// <summary>The settings of one engine, read from its data folder on first use.</summary>
    public static GameSettings For(GameEngine engine) => engine.GetSystem<Holder>().Settings;

    /// <summary>Runs <paramref name="handler"/> at once with the current values, then after every change.</summary>
    public void Watch(Action<GameSettings> handler)
    {
        handler(this);
        Changed += handler;
    }

    public void Unwatch(Action<GameSettings> handler) => Changed -= handler;

    /// <summary>Reads the file at <paramref name="file"/>; a missing or broken file gives the defaults, written anew.</summary>
    public static GameSettings Load(string file)
    {
        var settings = Read(file) ?? WriteDefaults(file);
        settings.path = file;
        return settings;
    }

    private static GameSettings? Read(string file)
    {
        if (!File.Exists(file))
        {
            Log.Info($"No settings yet; the defaults hold ({file}).");
            return null;
        }

        try
        {
            if (JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(file), Json) is { } settings)
            {
                return settings;
            }

            Log.Warning($"The settings {file} are empty; the defaults hold again.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings {file} could not be read ({e.Message}); the defaults hold again.");
        }

        return null;
    }

    private static GameSettings WriteDefaults(string file)
    {
        var defaults = new GameSettings();
        defaults.Save(file);
        return defaults;
    }

    /// <summary>Values read from the file arrive before the record has a file, so loading writes nothing and tells no one.</summary>
    private void Set<T>(ref T field, T value, [CallerMemberName] string setting = "")
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (path is null)
        {
            return;
        }

        Log.Info($"Setting {setting} is now {value}.");
        Save(path);
        Changed?.Invoke(this);
    }

    /// <summary>A file that cannot be written is logged; the settings hold for this run.</summary>
    private void Save(string file)
    {
        try
        {
            SaveFileWriter.Write(file, JsonSerializer.Serialize(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings {file} cannot be written ({e.Message}); they hold for this run only.");
        }
    }

    /// <summary>Keeps one engine's settings, loaded when first asked for.</summary>
    private sealed class Holder : EngineSystem
    {
        private GameSettings? settings;

        public GameSettings Settings => settings ??= Load(Path.Combine(Engine.Platform.PersistentDataPath, FileName));
    }
}
