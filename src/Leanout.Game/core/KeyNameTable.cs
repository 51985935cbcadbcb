using System.Text.Json.Serialization;

namespace Leanout.Game.Core;

/// <summary>Each action's name with its key's name, as the settings file keeps them; a value that is not a name reads as null.</summary>
[JsonConverter(typeof(KeyNamesJsonConverter))]
public sealed class KeyNameTable : Dictionary<string, string?>
{
    public KeyNameTable()
        : base(StringComparer.Ordinal)
    {
    }
}
