using System.Runtime.InteropServices;

namespace Leanout.Desktop;

/// <summary>
/// Loads the system's OpenGL libraries ahead of the window, on a thread of its own while the main
/// thread reads the command line and locks the data folder: opening the window loads them anyway,
/// and the software renderer's library alone takes a good part of that. Where no graphics device
/// is there (a virtual screen), the window is drawn in software, so that driver is loaded too.
/// Nothing else changes: a library that is missing is left to the window to report.
/// </summary>
internal static class GraphicsLibraries
{
    private static readonly string[] Libraries = ["libGL.so.1", "libGLX_mesa.so.0"];

    private static readonly string[] DriverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    private const string SoftwareDriver = "swrast_dri.so";

    public static void LoadInBackground()
    {
        if (OperatingSystem.IsLinux())
        {
            new Thread(Load) { IsBackground = true, Name = "Leanout graphics libraries" }.Start();
        }
    }

    private static void Load()
    {
        foreach (var library in Libraries)
        {
            NativeLibrary.TryLoad(library, out _);
        }

        if (!Directory.Exists("/dev/dri") && SoftwareDriverPath() is { } driver)
        {
            NativeLibrary.TryLoad(driver, out _);
        }

        StartSteps.Mark("graphics libraries loaded");
    }

    private static string? SoftwareDriverPath()
    {
        var folders = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")?.Split(':') ?? DriverFolders;
        return folders.Select(f => Path.Combine(f, SoftwareDriver)).FirstOrDefault(File.Exists);
    }
}
