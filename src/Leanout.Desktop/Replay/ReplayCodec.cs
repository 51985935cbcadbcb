using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Leanout.Desktop.Replay;

/// <summary>
/// Turns a replay into the bytes of its file and back: JSON (System.Text.Json) compressed with
/// gzip. Reading checks the file is a replay of this game in a format this build reads before it
/// reads the rest; every fault is a short reason, never an exception.
/// </summary>
public static class ReplayCodec
{
    /// <summary>The largest replay file read; a run of hours stays well under it.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>The most a replay may inflate to: a file that would grow past it is refused, not unpacked.</summary>
    public const int MaxJsonBytes = 256 * 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter() },
        // A device can report a value that is not a number; it is kept as it came, so it plays back the same.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static byte[] Encode(ReplayRecord record)
    {
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            JsonSerializer.Serialize(zip, record, Options);
        }

        return packed.ToArray();
    }

    /// <summary>The replay in the bytes, or null with <paramref name="problem"/> saying what is wrong with them.</summary>
    public static ReplayRecord? Decode(byte[] bytes, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < 2 || bytes[0] != 0x1f || bytes[1] != 0x8b)
        {
            problem = "it is not a replay (a replay is a gzip-compressed file)";
            return null;
        }

        var json = Inflate(bytes, out problem);
        if (json is null)
        {
            return null;
        }

        try
        {
            var header = JsonSerializer.Deserialize<ReplayHeader>(json, Options);
            problem = HeaderProblem(header);
            return problem is null ? JsonSerializer.Deserialize<ReplayRecord>(json, Options) : null;
        }
        catch (JsonException e)
        {
            problem = $"it is damaged: its JSON is broken ({OneLine(e.Message)})";
            return null;
        }
    }

    private static string? HeaderProblem(ReplayHeader? header)
    {
        if (header is null || !string.Equals(header.Game, ReplayRecord.GameName, StringComparison.Ordinal))
        {
            return "it is not a replay of this game";
        }

        return header.Format switch
        {
            < 1 => $"it is damaged: its format version {header.Format} is not one",
            > ReplayRecord.CurrentFormat => $"it was written in format version {header.Format}, and this build reads up to {ReplayRecord.CurrentFormat}",
            _ => null,
        };
    }

    private static byte[]? Inflate(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var json = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = zip.Read(buffer)) > 0)
            {
                if (json.Length + read > MaxJsonBytes)
                {
                    problem = $"it is damaged: it unpacks to more than {MaxJsonBytes / (1024 * 1024)} MB";
                    return null;
                }

                json.Write(buffer, 0, read);
            }

            return json.ToArray();
        }
        catch (InvalidDataException e)
        {
            problem = $"it is damaged: its compression is broken ({OneLine(e.Message)})";
            return null;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>What is read first: whose replay it is and in which format.</summary>
    private sealed class ReplayHeader
    {
        [JsonPropertyName("format")]
        public int Format { get; set; }

        [JsonPropertyName("game")]
        public string? Game { get; set; }
    }
}
