/*
 * Builds two shared sets of JSON options that differ only in indentation; ResourceStore.LoadJson
 * falls back to the compact one when its caller passes none.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Leanout.Engine;

/// <summary>The JSON form of plain records: public fields by their names, enumerations as numbers.</summary>
public static class PlainRecordJson
{
    /// <summary>Compact form.</summary>
    public static JsonSerializerOptions Options { get; } = Create(indented: false);

    /// <summary>Indented (pretty-printed) form.</summary>
    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            IndentSize = 4,
            PropertyNamingPolicy = null,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            MaxDepth = 32,
        };
        // Locks the options, since callers share one instance; no resolver is set above, so the
        // argument fills in the default reflection-based one, without which this call would throw.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
