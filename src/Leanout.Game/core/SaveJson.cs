using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// The save file's JSON form. The hash covers the exact text this writer produces, so the file and
/// the hashed text must always come from here.
/// </summary>
internal static class SaveJson
{
    private static readonly JsonSerializerOptions WriterOptions = CreateWriterOptions();

    /// <summary>How each member of the file is read onto the record; unknown members are ignored.</summary>
    private static readonly Dictionary<string, Func<JsonElement, Action<SaveData>>> MemberReaders = new(StringComparer.Ordinal)
    {
        [nameof(SaveData.Password)] = e => { var v = ReadText(e); return d => d.Password = v; },
        [nameof(SaveData.UserCoins)] = e => { var v = ReadInt(e); return d => d.UserCoins = v; },
        [nameof(SaveData.LevelUnlocked)] = e => { var v = ReadInt(e); return d => d.LevelUnlocked = v; },
        [nameof(SaveData.isPlayerUnlocked)] = e => { var v = ReadFlags(e); return d => d.isPlayerUnlocked = v; },
        [nameof(SaveData.isGunUnlocked)] = e => { var v = ReadFlags(e); return d => d.isGunUnlocked = v; },
        [nameof(SaveData.isCharacterUnlocked)] = e => { var v = ReadFlags(e); return d => d.isCharacterUnlocked = v; },
        [nameof(SaveData.isDanceUnlocked)] = e => { var v = ReadFlags(e); return d => d.isDanceUnlocked = v; },
        [nameof(SaveData.hashedSaveData)] = e => { var v = ReadText(e); return d => d.hashedSaveData = v; },
    };

    public static string Write(SaveData data) => JsonSerializer.Serialize(data, WriterOptions);

    /// <summary>
    /// Overwrites the fields named in the text; fields without a member keep their values. Nothing
    /// is changed unless every member has the right type.
    /// </summary>
    /// <exception cref="FormatException">The text is not JSON, not an object, or a member has the wrong type.</exception>
    public static void Populate(SaveData target, string json)
    {
        var assignments = new List<Action<SaveData>>();
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"the file holds a JSON {document.RootElement.ValueKind}, not an object");
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (MemberReaders.TryGetValue(member.Name, out var read))
                {
                    assignments.Add(ReadMember(member, read));
                }
            }
        }
        catch (JsonException e)
        {
            throw new FormatException($"the file is not valid JSON ({e.Message})", e);
        }

        foreach (var assign in assignments)
        {
            assign(target);
        }
    }

    private static Action<SaveData> ReadMember(JsonProperty member, Func<JsonElement, Action<SaveData>> read)
    {
        try
        {
            return read(member.Value);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"the member \"{member.Name}\" has the wrong type ({e.Message})", e);
        }
    }

    private static string? ReadText(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Null => null,
        _ => throw new InvalidOperationException($"a text was expected, found {e.ValueKind}"),
    };

    private static int ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var value)
            ? value
            : throw new InvalidOperationException($"a 32-bit integer was expected, found {e}");

    private static List<bool> ReadFlags(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidOperationException($"a list of true/false was expected, found {e.ValueKind}");
        }

        var flags = new List<bool>(e.GetArrayLength());
        foreach (var item in e.EnumerateArray())
        {
            flags.Add(item.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new InvalidOperationException($"true or false was expected in a list, found {item.ValueKind}"),
            });
        }

        return flags;
    }

    private static JsonSerializerOptions CreateWriterOptions()
    {
        var options = new JsonSerializerOptions(PlainRecordJson.Indented);
        options.Converters.Add(new EmptyForNullTextConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
