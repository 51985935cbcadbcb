using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Leanout.Engine;

/// <summary>
/// Reads a kept JSON object into a record one member at a time, so one member of the wrong type
/// (a hand edit, a file from another version) costs that member alone: every other member is
/// still read, and the record's own default stands for each broken one.
/// </summary>
public static class KeptJson
{
    /// <summary>
    /// Sets each member of <paramref name="record"/> found in <paramref name="json"/>, and returns the
    /// names of the members that could not be read.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or not one object.</exception>
    public static List<string> Populate<T>(T record, string json, JsonTypeInfo<T> type)
        where T : class
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"it holds {document.RootElement.ValueKind}, not an object");
        }

        var broken = new List<string>();
        foreach (var member in type.Properties)
        {
            if (member.Set is { } set && document.RootElement.TryGetProperty(member.Name, out var value) && !TrySet(record, set, value, member, type.Options))
            {
                broken.Add(member.Name);
            }
        }

        return broken;
    }

    private static bool TrySet(object record, Action<object, object?> set, JsonElement value, JsonPropertyInfo member, JsonSerializerOptions options)
    {
        try
        {
            var read = value.Deserialize(options.GetTypeInfo(member.PropertyType));
            if (read is null && member.PropertyType.IsValueType && Nullable.GetUnderlyingType(member.PropertyType) is null)
            {
                return false;
            }

            set(record, read);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            return false;
        }
    }
}
