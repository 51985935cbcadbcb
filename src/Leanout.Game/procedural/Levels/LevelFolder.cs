namespace Leanout.Game.Procedural.Levels;

/// <summary>The level folder's files, listed without trusting that the folder is there or may be read.</summary>
public static class LevelFolder
{
    /// <summary>The folder's .json files in name order; empty with <paramref name="problem"/> saying why when the folder cannot be listed.</summary>
    public static IReadOnlyList<string> JsonFiles(string folder, out string? problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(folder))
            {
                return [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)];
            }

            problem = $"the level folder {folder} does not exist";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the level folder {folder} cannot be read ({e.InnerException?.Message ?? e.Message})";
        }

        return [];
    }
}
