using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// Reads the level files of <c>content/levels/</c> in name order. A file that is not JSON, has
/// members of the wrong type, fails the checks or carries no level number in its name
/// (levelNN.json) is refused with its reasons in the log; the other levels still play, each under
/// its own file's number.
/// </summary>
public static class LevelLoader
{
    /// <summary>Level files larger than this are refused without being read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = null,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static string DefaultFolder => Path.Combine(ResourceStore.DefaultContentRoot, "levels");

    /// <summary>Every level file of the folder, read and checked, in file-name order; a folder that cannot be listed is an error in the log.</summary>
    public static List<LevelLoadResult> LoadFolder(string folder)
    {
        var results = ReadFolder(folder, out var problem);
        if (problem is not null)
        {
            Log.Error($"There are no levels to play: {problem}.");
        }

        return results;
    }

    /// <summary>Every level file of the folder, read and checked, in file-name order; none, with <paramref name="problem"/> saying why, when the folder cannot be listed.</summary>
    public static List<LevelLoadResult> ReadFolder(string folder, out string? problem)
    {
        var taken = new Dictionary<int, string>();
        return [.. LevelFolder.JsonFiles(folder, out problem).Select(path => Numbered(LoadFile(path), taken))];
    }

    /// <summary>The playable levels of the folder in number order; each refused file is an error in the log.</summary>
    public static List<LevelDefinition> LoadPlayable(string folder) => [.. LoadShelf(folder).Playable];

    /// <summary>The folder's playable levels and refused files; each refused file is an error in the log.</summary>
    public static LevelShelf LoadShelf(string folder)
    {
        var playable = new List<LevelDefinition>();
        var refused = new List<LevelLoadResult>();
        foreach (var result in LoadFolder(folder))
        {
            if (result.IsValid)
            {
                playable.Add(result.Level!);
                continue;
            }

            refused.Add(result);
            foreach (var error in result.Errors)
            {
                Log.Error("Level refused: " + error);
            }
        }

        return new LevelShelf(playable, refused);
    }

    /// <summary>A checked file with its number: a file without one, or with one already taken, is refused.</summary>
    private static LevelLoadResult Numbered(LevelLoadResult result, Dictionary<int, string> taken)
    {
        var file = result.File;
        if (result.Number == 0)
        {
            return LevelLoadResult.Refused(file, [$"{file}: $: the file name carries no level number (level files are named level01.json to level{LevelFileNumber.Highest}.json)"]);
        }

        if (!taken.TryAdd(result.Number, file))
        {
            return LevelLoadResult.Refused(file, [$"{file}: $: level {result.Number} is already {taken[result.Number]}"]);
        }

        if (result.Level is { } level)
        {
            level.Number = result.Number;
        }

        return result;
    }

    public static LevelLoadResult LoadFile(string path)
    {
        var file = Path.GetFileName(path);
        var read = RegularFileReader.Read(path, MaxFileBytes);
        return read.Kind == FileReadKind.Read
            ? Parse(file, read.Text)
            : LevelLoadResult.Refused(file, [$"{file}: $: cannot be read: {read.Reason}"]);
    }

    public static LevelLoadResult Parse(string file, string json)
    {
        LevelDefinition? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelDefinition>(json, Options);
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            var line = e.LineNumber is { } n ? $" (line {n + 1})" : string.Empty;
            return LevelLoadResult.Refused(file, [$"{file}: {where}: not a valid level{line}: {Reason(e.Message)}"]);
        }

        if (level is null)
        {
            return LevelLoadResult.Refused(file, [$"{file}: $: the file holds no level"]);
        }

        var errors = LevelValidator.Check(file, level);
        return errors.Count == 0 ? LevelLoadResult.Valid(file, level) : LevelLoadResult.Refused(file, errors);
    }

    private static string Reason(string message)
    {
        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
        {
            return "null is not allowed here";
        }

        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
