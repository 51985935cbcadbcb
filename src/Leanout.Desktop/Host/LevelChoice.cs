using System.Globalization;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Desktop;

/// <summary>
/// Checks the level asked for with --level before the game starts: a level's number is the number
/// in its file name (level05.json is level 5), and only a file that passes the level checks plays.
/// </summary>
public static class LevelChoice
{
    /// <summary>What is wrong with playing <paramref name="level"/>, or null when it is playable.</summary>
    public static string? Problem(int level, string? folder = null)
    {
        folder ??= GameLaunch.LevelFolder ?? LevelLoader.DefaultFolder;
        var files = NumberedFiles(folder);
        if (files.TryGetValue(level, out var path))
        {
            var loaded = LevelLoader.LoadFile(path);
            return loaded.IsValid ? null : $"--level {level}: {loaded.File} is refused: {loaded.Errors[0]}";
        }

        var playable = files.Where(f => LevelLoader.LoadFile(f.Value).IsValid).Select(f => f.Key).Order().ToList();
        var known = playable.Count == 0 ? "there are no playable levels" : $"the playable levels are {Ranges(playable)}";
        return $"--level {level}: there is no level {level} ({known}).";
    }

    private static SortedDictionary<int, string> NumberedFiles(string folder)
    {
        var files = new SortedDictionary<int, string>();
        if (!Directory.Exists(folder))
        {
            return files;
        }

        foreach (var path in Directory.GetFiles(folder, "*.json"))
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            var digits = stem[(stem.TrimEnd("0123456789".ToCharArray()).Length)..];
            if (digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                files.TryAdd(number, path);
            }
        }

        return files;
    }

    /// <summary>"1–12" or "1–4, 6–12": the numbers as runs.</summary>
    private static string Ranges(List<int> numbers)
    {
        var parts = new List<string>();
        for (var i = 0; i < numbers.Count; i++)
        {
            var start = numbers[i];
            while (i + 1 < numbers.Count && numbers[i + 1] == numbers[i] + 1)
            {
                i++;
            }

            parts.Add(start == numbers[i] ? $"{start}" : $"{start}–{numbers[i]}");
        }

        return string.Join(", ", parts);
    }
}
