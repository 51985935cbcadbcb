using System.Text.Json;
using System.Text.Json.Serialization;

namespace Leanout.Game.Core;

/// <summary>
/// Reads the key bindings' object so that one binding of the wrong type (a number, a list) is a
/// missing name for that binding alone, rather than the loss of every binding.
/// </summary>
internal sealed class KeyNamesJsonConverter : JsonConverter<KeyNameTable>
{
    public override KeyNameTable Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("the key bindings are not an object");
        }

        var names = new KeyNameTable();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var action = reader.GetString()!;
            reader.Read();
            names[action] = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            reader.Skip();
        }

        return names;
    }

    public override void Write(Utf8JsonWriter writer, KeyNameTable value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (action, key) in value)
        {
            writer.WriteString(action, key);
        }

        writer.WriteEndObject();
    }
}
