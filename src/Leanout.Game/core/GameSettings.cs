using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Leanout.Engine;
using Leanout.Engine.Input;

namespace Leanout.Game.Core;

/// <summary>
/// The player's settings, the one owner of "settings.json" in the data folder. Each engine loads
/// the file once (<see cref="For"/>); every setter that changes a value writes the whole record
/// and then raises <see cref="Changed"/>. A missing or broken file means the defaults, and the
/// file is written anew; a member of the wrong type costs that setting alone. A file that exists
/// but cannot be read is left as it is: the run plays on the defaults and never writes it. A new
/// setting is one property here.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>A few hundred bytes; a larger file is not settings and is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = GameSettingsJson.Default.Options;

    private string? path;
    private bool fileIsUnreadable;
    private bool sound = true;
    private bool music = true;
    private bool firstLevelWon;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool fullscreen;
    private int windowWidth;
    private int windowHeight;
    private bool showFrameStats;
    private int frameCap = FrameCaps.Default;
    private bool vsync;
    private bool borderless;
    private bool captions;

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
    /// <summary>Scales everything the game plays, 0 to 1.</summary>
    [JsonPropertyName("masterVolume")]
    public float MasterVolume { get => masterVolume; set => Set(ref masterVolume, VolumeLevel.Clamp(value)); }

    /// <summary>The music channel's level while music is on, 0 to 1.</summary>
    [JsonPropertyName("musicVolume")]
    public float MusicVolume { get => musicVolume; set => Set(ref musicVolume, VolumeLevel.Clamp(value)); }

    /// <summary>The effects channel's level while the sound is on, 0 to 1.</summary>
    [JsonPropertyName("effectsVolume")]
    public float EffectsVolume { get => effectsVolume; set => Set(ref effectsVolume, VolumeLevel.Clamp(value)); }

    /// <summary>The game fills the screen instead of a window.</summary>
    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get => fullscreen; set => Set(ref fullscreen, value); }

    /// <summary>Full screen is a borderless window over the whole screen rather than the screen taken over (exclusive).</summary>
    [JsonPropertyName("borderless")]
    public bool Borderless { get => borderless; set => Set(ref borderless, value); }

    /// <summary>The sounds that carry meaning (an enemy aiming, a near miss, a pip broken, a boss entering) are also written on the HUD.</summary>
    [JsonPropertyName("captions")]
    public bool Captions { get => captions; set => Set(ref captions, value); }

    /// <summary>The window's width in pixels; 0 leaves the host's own size.</summary>
    [JsonPropertyName("windowWidth")]
    public int WindowWidth { get => windowWidth; set => Set(ref windowWidth, WindowSizes.ClampWidth(value)); }

    /// <summary>The window's height in pixels; 0 leaves the host's own size.</summary>
    [JsonPropertyName("windowHeight")]
    public int WindowHeight { get => windowHeight; set => Set(ref windowHeight, WindowSizes.ClampHeight(value)); }

    /// <summary>The window shows the frame time and frames per second in a corner.</summary>
    [JsonPropertyName("showFrameStats")]
    public bool ShowFrameStats { get => showFrameStats; set => Set(ref showFrameStats, value); }

    /// <summary>The key of each action; the engine's input reads these very bindings (<see cref="KeyBindingsLink"/>), so a change holds at once.</summary>
    [JsonIgnore]
    public KeyBindings Keys { get; } = new();

    /// <summary>The key bindings by name, as the file keeps them; a binding that cannot be used keeps its default key and is logged.</summary>
    [JsonPropertyName("keys")]
    public KeyNameTable KeyNames
    {
        get => KeyBindingNames.Write(Keys);
        set
        {
            foreach (var problem in KeyBindingNames.Read(value, Keys))
            {
                Log.Warning($"The settings hold a key binding that cannot be used ({problem}): that action keeps its default key.");
            }
        }
    }

    /// <summary>The window draws at most this many frames a second; 0 is no cap. A value not offered is the default.</summary>
    [JsonPropertyName("frameCap")]
    public int FrameCap { get => frameCap; set => Set(ref frameCap, FrameCaps.Held(value)); }

    /// <summary>The window waits for the screen's refresh before showing each frame.</summary>
    [JsonPropertyName("vsync")]
    public bool Vsync { get => vsync; set => Set(ref vsync, value); }

    /// <summary>
    /// A channel's level as a slider shows it: 0 while the channel is switched off, so the menu's
    /// switch and the slider always agree. Setting 0 switches the channel off and keeps the level
    /// it had, so switching it on again brings that level back.
    /// </summary>
    [JsonIgnore]
    public float MusicLevel { get => music ? musicVolume : 0f; set => SetChannel(ref music, ref musicVolume, value); }

    /// <inheritdoc cref="MusicLevel"/>
    [JsonIgnore]
    public float EffectsLevel { get => sound ? effectsVolume : 0f; set => SetChannel(ref sound, ref effectsVolume, value); }

    /// <summary>The window's size, or null when none is kept.</summary>
    [JsonIgnore]
    public (int Width, int Height)? WindowSize => windowWidth > 0 && windowHeight > 0 ? (windowWidth, windowHeight) : null;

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
        var settings = new GameSettings();
        switch (Read(file, settings))
        {
            case FileReadKind.Unreadable:
                settings.fileIsUnreadable = true;
                break;
            case not FileReadKind.Read:
                settings = new GameSettings();
                settings.Save(file);
                break;
        }

        settings.MuteSilentChannels();
        settings.path = file;
        return settings;
    }

    /// <summary>A channel kept at level 0 counts as switched off (at full level once switched on), so the switch and the level agree.</summary>
    private void MuteSilentChannels()
    {
        if (musicVolume <= 0f)
        {
            (music, musicVolume) = (false, 1f);
        }

        if (effectsVolume <= 0f)
        {
            (sound, effectsVolume) = (false, 1f);
        }
    }

    /// <summary>Fills <paramref name="settings"/> from the file; anything but <see cref="FileReadKind.Read"/> leaves the defaults.</summary>
    private static FileReadKind Read(string file, GameSettings settings)
    {
        var read = RegularFileReader.Read(file, MaxFileBytes);
        switch (read.Kind)
        {
            case FileReadKind.Missing:
                Log.Info($"No settings yet; the defaults hold ({file}).");
                return read.Kind;
            case FileReadKind.Unreadable:
                Log.Error($"The settings {file} cannot be read ({read.Reason}): the file is left as it is, and this run plays on the defaults without keeping changes.");
                return read.Kind;
            case FileReadKind.Refused:
                Log.Warning($"The settings {file} cannot be used ({read.Reason}); the defaults hold again.");
                return read.Kind;
        }

        try
        {
            var broken = KeptJson.Populate(settings, read.Text, GameSettingsJson.Default.GameSettings);
            if (broken.Count > 0)
            {
                Log.Warning($"The settings {file} hold a wrong value for {string.Join(", ", broken)}: those are back to their defaults, the other settings are kept.");
            }

            return FileReadKind.Read;
        }
        catch (JsonException e)
        {
            Log.Warning($"The settings {file} could not be read ({e.Message}); the defaults hold again.");
            return FileReadKind.Refused;
        }
    }

    /// <summary>Sets the kept window size in one write.</summary>
    public void SetWindowSize(int width, int height)
    {
        var (newWidth, newHeight) = (WindowSizes.ClampWidth(width), WindowSizes.ClampHeight(height));
        if (newWidth == windowWidth && newHeight == windowHeight)
        {
            return;
        }

        (windowWidth, windowHeight) = (newWidth, newHeight);
        Announce(nameof(WindowSize), $"{newWidth}x{newHeight}");
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> and keeps it; returns the action that gave the key up and took the old one, if any.</summary>
    public InputAction? Rebind(InputAction action, KeyCode key)
    {
        if (Keys[action] == key)
        {
            return null;
        }

        var swapped = Keys.Bind(action, key);
        Announce($"key of {action}", key);
        return swapped;
    }

    /// <summary>Every action back on its default key, kept.</summary>
    public void RestoreDefaultKeys()
    {
        if (Keys.Changed)
        {
            Keys.RestoreDefaults();
            Announce("keys", "the defaults");
        }
    }

    private void SetChannel(ref bool on, ref float level, float value, [CallerMemberName] string setting = "")
    {
        var wanted = VolumeLevel.Clamp(value);
        var nowOn = wanted > 0f;
        var nowLevel = nowOn ? wanted : level;
        if (on == nowOn && level == nowLevel)
        {
            return;
        }

        on = nowOn;
        level = nowLevel;
        Announce(setting, wanted);
    }

    /// <summary>Values read from the file arrive before the record has a file, so loading writes nothing and tells no one.</summary>
    private void Set<T>(ref T field, T value, [CallerMemberName] string setting = "")
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Announce(setting, value);
    }

    private void Announce<T>(string setting, T value)
    {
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
        if (fileIsUnreadable)
        {
            Log.Info($"The settings {file} are not written: the file could not be read at the start, so it is left as it is.");
            return;
        }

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
