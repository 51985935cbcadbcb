using Leanout.Engine;
using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>Saves the frame being drawn as a PNG at an exact path.</summary>
public static class ScreenCapture
{
    /// <summary>Call before EndDrawing: the pending batch is flushed, then the back buffer is read.</summary>
    public static bool Save(string absolutePath)
    {
        try
        {
            var folder = Path.GetDirectoryName(absolutePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, absolutePath))
                {
                    Log.Warning($"The screenshot {absolutePath} could not be written.");
                    return false;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            Log.Info($"Screenshot saved to {absolutePath}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshot {absolutePath} could not be written: {e.Message}");
            return false;
        }
    }
}
