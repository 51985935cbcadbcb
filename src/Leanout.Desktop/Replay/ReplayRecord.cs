using System.Text.Json.Serialization;

namespace Leanout.Desktop.Replay;

/// <summary>
/// Everything that drives one run, as a replay file holds it (docs/replay-format.md): the data
/// folder's files at its start, the seed and launch flags, each frame's time, the input as it
/// changed, the window's size as it changed, and the frame each piece of work on a clock of its
/// own landed in; then what the run came to (its wins, the save it left).
/// </summary>
public sealed class ReplayRecord
{
    /// <summary>The format this build writes and the newest it reads.</summary>
    public const int CurrentFormat = 1;

    public const string GameName = "Leanout";

    [JsonPropertyName("format")]
    public int Format { get; set; } = CurrentFormat;

    [JsonPropertyName("game")]
    public string? Game { get; set; } = GameName;

    [JsonPropertyName("version")]
    public string? Version { get; set; }

    /// <summary>Each level file's name and the SHA-256 of its bytes, in lower-case hex.</summary>
    [JsonPropertyName("levels")]
    public SortedDictionary<string, string> Levels { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("launch")]
    public ReplayLaunch Launch { get; set; } = new();

    /// <summary>The seed of the engine's random source.</summary>
    [JsonPropertyName("seed")]
    public int Seed { get; set; }

    /// <summary>The data folder's files as they were at the start, by name, in base64; a file that was not there is not named.</summary>
    [JsonPropertyName("files")]
    public SortedDictionary<string, string> Files { get; set; } = new(StringComparer.Ordinal);

    /// <summary>How many frames the run ran.</summary>
    [JsonPropertyName("frames")]
    public int Frames { get; set; }

    /// <summary>Each frame's time, as runs of equal times in frame order.</summary>
    [JsonPropertyName("times")]
    public List<FrameTimeRun> Times { get; set; } = [];

    [JsonPropertyName("input")]
    public List<InputChange> Input { get; set; } = [];

    /// <summary>The window's drawing size from the frame given on, in frame order; the first is that of frame 0.</summary>
    [JsonPropertyName("sizes")]
    public List<SizeChange> Sizes { get; set; } = [];

    /// <summary>The changes the window made to its own settings between frames (F11, F3), each before the frame given, in frame order.</summary>
    [JsonPropertyName("switches")]
    public List<SwitchChange> Switches { get; set; } = [];

    /// <summary>Whether each link the run asked to open was opened, in the order asked: the world outside answered, and a replay answers the same without opening any.</summary>
    [JsonPropertyName("links")]
    public List<bool> Links { get; set; } = [];

    /// <summary>The engine frame count in which each piece of work that finishes on its own clock landed.</summary>
    [JsonPropertyName("landings")]
    public SortedDictionary<string, int> Landings { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("wins")]
    public List<ReplayWin> Wins { get; set; } = [];

    /// <summary>What the run came to; null in a replay that does not say.</summary>
    [JsonPropertyName("end")]
    public ReplayEnd? End { get; set; }
}

/// <summary>The state a run ended in, as SHA-256 hashes: the save file it left (null for none), its stats and its progression events.</summary>
public sealed record ReplayEnd(
    [property: JsonPropertyName("save")] string? Save,
    [property: JsonPropertyName("stats")] string Stats,
    [property: JsonPropertyName("progression")] string Progression);

/// <summary>The flags that shape play, as the run was started with them.</summary>
public sealed class ReplayLaunch
{
    [JsonPropertyName("headless")]
    public bool Headless { get; set; }

    [JsonPropertyName("fixedStep")]
    public bool FixedStep { get; set; }

    [JsonPropertyName("fps")]
    public int Fps { get; set; }

    [JsonPropertyName("autoplay")]
    public bool Autoplay { get; set; }

    [JsonPropertyName("bot")]
    public BotStyle BotStyle { get; set; }

    [JsonPropertyName("autostart")]
    public bool Autostart { get; set; }

    [JsonPropertyName("showcase")]
    public bool Showcase { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("survival")]
    public bool Survival { get; set; }

    [JsonPropertyName("scene")]
    public string? Scene { get; set; }

    /// <summary>The seed of the hidden randomness the flags give (the human-like bot).</summary>
    [JsonPropertyName("botSeed")]
    public int BotSeed { get; set; }
}

/// <summary><see cref="Count"/> frames in a row that each lasted <see cref="Seconds"/>.</summary>
public sealed record FrameTimeRun([property: JsonPropertyName("n")] int Count, [property: JsonPropertyName("dt")] float Seconds);

/// <summary>From frame <see cref="Frame"/> on, the window draws <see cref="Width"/> by <see cref="Height"/> pixels.</summary>
public sealed record SizeChange([property: JsonPropertyName("f")] int Frame, [property: JsonPropertyName("w")] int Width, [property: JsonPropertyName("h")] int Height);

/// <summary>Before frame <see cref="Frame"/> the window switched its setting <see cref="Setting"/> on or off (<see cref="On"/>).</summary>
public sealed record SwitchChange(
    [property: JsonPropertyName("f")] int Frame,
    [property: JsonPropertyName("setting")] string Setting,
    [property: JsonPropertyName("on")] bool On);

/// <summary>A level the run won, and the game seconds it took.</summary>
public sealed record ReplayWin([property: JsonPropertyName("level")] int Level, [property: JsonPropertyName("seconds")] double Seconds);

/// <summary>
/// One change of the devices, seen at the start of frame <see cref="Frame"/>: a key or mouse
/// button going down or up (<see cref="On"/>), a press reported since the last frame (a tap or a
/// quick click, down for that frame even if already released), the pointer's position, a touch
/// point, the gamepad's trigger and B button, or the window's focus.
/// </summary>
public sealed class InputChange
{
    public const string Key = "key";
    public const string KeyPress = "key-press";
    public const string Button = "button";
    public const string ButtonPress = "button-press";
    public const string Pointer = "pointer";
    public const string Touch = "touch";
    public const string Lift = "lift";
    public const string Trigger = "trigger";
    public const string PadB = "pad-b";
    public const string Focus = "focus";

    [JsonPropertyName("f")]
    public int Frame { get; set; }

    [JsonPropertyName("e")]
    public string Kind { get; set; } = string.Empty;

    /// <summary>The key's name, for the key kinds.</summary>
    [JsonPropertyName("key")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? KeyName { get; set; }

    /// <summary>The mouse button (0 left, 1 right, 2 middle) or the touch point's id.</summary>
    [JsonPropertyName("id")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Id { get; set; }

    [JsonPropertyName("x")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? X { get; set; }

    [JsonPropertyName("y")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? Y { get; set; }

    /// <summary>The trigger's pull, 0 to 1.</summary>
    [JsonPropertyName("v")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? Value { get; set; }

    [JsonPropertyName("on")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? On { get; set; }
}
