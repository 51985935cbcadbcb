namespace Leanout.Desktop;

/// <summary>Makes sure the data folder (from --data-dir, or the platform's place) is a folder the game can use.</summary>
public static class DataFolder
{
    /// <summary>The full path of the folder, created if needed; null with <paramref name="error"/> naming the path and the reason.</summary>
    public static string? Prepare(string? requested, out string? error)
    {
        error = null;
        if (requested is not null && string.IsNullOrWhiteSpace(requested))
        {
            error = "--data-dir is empty: give the folder to keep the save, settings and log in.";
            return null;
        }

        var path = requested ?? DesktopPlatform.DefaultDataPath();
        if (path is null)
        {
            error = DesktopPlatform.NoDataFolder;
            return null;
        }

        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full))
            {
                error = $"The data folder {full} cannot be used: it is a file, not a folder.";
                return null;
            }

            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The data folder {path} cannot be used: {Reason(e)}";
            return null;
        }
    }

    private static string Reason(Exception e) => e switch
    {
        PathTooLongException => "the path or one of its names is too long.",
        UnauthorizedAccessException => $"permission denied ({e.Message})",
        _ => e.Message,
    };
}
