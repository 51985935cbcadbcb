using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>
/// The game runs with the data folder as its working folder: the window library writes its own
/// F12 capture (screenshotNNN.png) into the working folder whatever the game does, so it lands
/// beside the game's files instead of wherever the game was started, and the host removes it
/// (the game's own screenshot is the one kept). The paths the player gave relative to where
/// the game was started are made full first; content is found next to the executable.
/// </summary>
public static class WorkingFolder
{
    /// <summary>The name pattern of the window library's own capture.</summary>
    public const string LibraryCapturePattern = "screenshot???.png";

    public static void MoveInto(HostOptions options, string dataFolder)
    {
        options.ScreenshotPath = Full(options.ScreenshotPath);
        options.ShotsDir = Full(options.ShotsDir);
        options.StatsPath = Full(options.StatsPath);
        Directory.SetCurrentDirectory(dataFolder);
    }

    /// <summary>Removes the window library's captures from the data folder: plain files of its pattern only, never through a link.</summary>
    public static void DiscardLibraryCaptures(string dataFolder)
    {
        try
        {
            foreach (var capture in Directory.EnumerateFiles(dataFolder, LibraryCapturePattern))
            {
                if (FileEntry.Itself(capture).Kind == FileEntryKind.Regular)
                {
                    File.Delete(capture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window library's own screenshot in {dataFolder} could not be removed: {e.Message}");
        }
    }

    private static string? Full(string? path) => string.IsNullOrWhiteSpace(path) ? path : Path.GetFullPath(path);
}
