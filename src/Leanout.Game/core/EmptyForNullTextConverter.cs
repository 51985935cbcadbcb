using System.Text.Json;
using System.Text.Json.Serialization;

namespace Leanout.Game.Core;

/// <summary>Writes an absent text as an empty JSON string, as the save file always holds a string.</summary>
internal sealed class EmptyForNullTextConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value ?? string.Empty);
}
