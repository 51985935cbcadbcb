using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// The fixed text mixed into the save file's hash. It ships as a setting so a build can change it,
/// and falls back to the built-in value when the setting is missing or unusable.
/// </summary>
public static class SaveIntegrity
{
    public const string ResourceName = "KelmoDevKit/SaveIntegrity";

    public const string BuiltInText = "Kd4vR9qL";

    private const int TextLength = 8;

    /// <summary>The integrity text of the running engine's content, read once per engine.</summary>
    public static string Text =>
        GameEngine.Current is null ? BuiltInText : EngineSlot<ReadText>.Get(engine => new ReadText(Read(engine.Resources))).Text;

    /// <summary>The setting's text, or the built-in one with a warning when the setting is absent or unusable.</summary>
    public static string Read(ResourceStore resources)
    {
        var json = resources.LoadText(ResourceName);
        if (json is null)
        {
            Log.Warning($"The save integrity setting '{ResourceName}' is missing; the built-in one is used.");
            return BuiltInText;
        }

        var text = ParseText(json);
        if (text is null || text.Length != TextLength || !text.All(char.IsAscii))
        {
            Log.Warning($"The save integrity setting '{ResourceName}' does not hold {TextLength} ASCII characters in \"IntegrityText\"; the built-in one is used.");
            return BuiltInText;
        }

        return text;
    }

    private static string? ParseText(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("IntegrityText", out var value)
                && value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record ReadText(string Text);
}
