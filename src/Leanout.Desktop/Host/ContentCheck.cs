using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>
/// Whether the game's content is where the game looks for it, next to its executable: without its
/// levels and fonts there is nothing to play, and the player should hear that once, clearly.
/// </summary>
public static class ContentCheck
{
    /// <summary>What is missing from the content folder, or null when the game can play.</summary>
    public static string? Problem(string contentRoot)
    {
        string[] needed = [Path.Combine("levels", "level01.json"), Path.Combine("fonts", "DejaVuSans.ttf"), Path.Combine("fonts", "DejaVuSans-Bold.ttf")];
        var missing = needed.FirstOrDefault(file => !File.Exists(Path.Combine(contentRoot, file)));
        if (missing is null)
        {
            return null;
        }

        // A folder the game may not read hides what is in it: say so rather than call it missing.
        var folder = Path.GetDirectoryName(Path.Combine(contentRoot, missing))!;
        return Unreadable(folder) is { } reason
            ? $"the game's content cannot be read: {folder} cannot be read ({reason})."
            : $"the game's content is missing ({Path.Combine(contentRoot, missing)} is not there): unpack the whole release again.";
    }

    private static string? Unreadable(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return null;
        }

        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            _ = entries.MoveNext();
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "Permission denied";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    public static string? Problem() => Problem(ResourceStore.DefaultContentRoot);
}
