using Leanout.Game.Procedural.Levels;

namespace Leanout.Desktop;

/// <summary>
/// Checks the level asked for with --level before the game starts, against the same listing the
/// game plays from: a level's number is the number in its file name (level05.json is level 5),
/// and only a file that passes the level checks plays.
/// </summary>
public static class LevelChoice
{
    /// <summary>What is wrong with playing <paramref name="level"/>, or null when it is playable.</summary>
    public static string? Problem(int level, string? folder = null)
    {
        var files = LevelLoader.ReadFolder(folder ?? GameLaunch.LevelFolder ?? LevelLoader.DefaultFolder, out var unlisted);
        if (unlisted is not null)
        {
            return $"--level {level}: there are no levels to play: {unlisted}.";
        }

        // A second file for the same number (level5.json beside level05.json) is refused; the first one plays.
        if (files.Where(f => f.Number == level).OrderByDescending(f => f.IsValid).FirstOrDefault() is { } chosen)
        {
            return chosen.IsValid ? null : $"--level {level}: {chosen.File} is refused: {chosen.Errors[0]}";
        }

        var playable = files.Where(f => f.IsValid).Select(f => f.Number).Order().ToList();
        var known = playable.Count == 0 ? "there are no playable levels" : $"the playable levels are {Ranges(playable)}";
        return $"--level {level}: there is no level {level} ({known}).";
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
