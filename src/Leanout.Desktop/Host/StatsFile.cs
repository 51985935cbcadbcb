namespace Leanout.Desktop;

/// <summary>
/// Checks the file --stats names before play, so a run never ends by replacing something that was
/// not its to replace: only a regular file or a new one will do, and never one in the data folder,
/// where the game keeps its own files (judged after every link on the way is resolved).
/// </summary>
public static class StatsFile
{
    /// <summary>The full path to write the figures to, its links resolved; null with <paramref name="problem"/> saying what is wrong.</summary>
    public static string? Check(string path, string dataFolder, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "--stats needs the name of the file to write the figures into.";
            return null;
        }

        var full = Path.GetFullPath(path);
        var kind = KindOf(full);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            problem = $"--stats {path} is {kind.Describe()}, not a file: give a regular file or a new one.";
            return null;
        }

        if (kind == FileKind.Missing && KindOf(full, followLinks: false) == FileKind.Link)
        {
            problem = $"--stats {path} is a link that leads to no file: give a regular file or a new one.";
            return null;
        }

        if (kind == FileKind.Missing && NearestExisting(full) is { } above && KindOf(above) != FileKind.Folder)
        {
            problem = $"--stats {path} cannot be made: {above} is {KindOf(above).Describe()}, not a folder.";
            return null;
        }

        var resolved = Resolved(full);
        var data = Resolved(dataFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (resolved.StartsWith(data, StringComparison.Ordinal))
        {
            problem = $"--stats {path} is in the data folder {dataFolder}, which holds the game's own files: give a file elsewhere.";
            return null;
        }

        return resolved;
    }

    private static FileKind KindOf(string path, bool followLinks = true)
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxFiles.Kind(path, followLinks);
        }

        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static string? NearestExisting(string full)
    {
        var above = Path.GetDirectoryName(full);
        while (above is not null && KindOf(above) == FileKind.Missing)
        {
            above = Path.GetDirectoryName(above);
        }

        return above;
    }

    /// <summary>The path with the links of its longest existing part resolved, and the rest (names still to be made) as given.</summary>
    private static string Resolved(string full)
    {
        if (!OperatingSystem.IsLinux())
        {
            return full;
        }

        var rest = new Stack<string>();
        for (var existing = full; existing is not null; existing = Path.GetDirectoryName(existing))
        {
            if (LinuxFiles.RealPath(existing) is { } real)
            {
                return rest.Aggregate(real, Path.Combine);
            }

            rest.Push(Path.GetFileName(existing));
        }

        return full;
    }
}
