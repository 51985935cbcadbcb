using System.ComponentModel;
using System.Diagnostics;
using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>The desktop's folders, identity and link opener.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private const string ProductNamePath = "/sys/devices/virtual/dmi/id/product_name";

    public DesktopPlatform(string? dataDirOverride)
    {
        PersistentDataPath = Path.GetFullPath(dataDirOverride ?? DefaultDataPath());
        Directory.CreateDirectory(PersistentDataPath);
        DeviceModel = ReadDeviceModel();
    }

    public string PersistentDataPath { get; }

    public string DeviceModel { get; }

    public string PlatformName => "LinuxPlayer";

    /// <summary>Set once the game asked to quit; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The platform's place for the game's data: %LOCALAPPDATA%\Leanout on Windows, the XDG data folder elsewhere.</summary>
    public static string DefaultDataPath() =>
        DefaultDataPath(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string DefaultDataPath(bool windows, Func<string, string?> environment, string home)
    {
        if (windows)
        {
            var local = environment("LOCALAPPDATA");
            return Path.Combine(!string.IsNullOrWhiteSpace(local) ? local : Path.Combine(home, "AppData", "Local"), "Leanout");
        }

        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "Leanout");
    }

    /// <summary>An opener that fails at once (no browser, no desktop) is known within this time; a slower one is taken as working.</summary>
    private static readonly TimeSpan OpenerVerdict = TimeSpan.FromMilliseconds(400);

    public bool OpenUrl(string url)
    {
        if (!LinkPolicy.IsOpenable(url))
        {
            Log.Warning($"Refused to open the link \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }

        try
        {
            // Linux: no shell, the address is one argument of the opener and is never interpreted.
            // Windows: the shell opens a checked http(s) address in the browser.
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo("xdg-open") { UseShellExecute = false, ArgumentList = { url } };
            using var process = Process.Start(start);
            if (process is not null && process.WaitForExit(OpenerVerdict) && process.ExitCode != 0)
            {
                Log.Warning($"The link \"{url}\" could not be opened: the opener ended with code {process.ExitCode}.");
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The link \"{url}\" could not be opened: {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    private static string ReadDeviceModel()
    {
        try
        {
            if (File.Exists(ProductNamePath))
            {
                var text = File.ReadAllText(ProductNamePath).Trim();
                if (text.Length > 0)
                {
                    return text;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some machines hide the board's name; the generic model text is right for them.
        }

        return "Desktop";
    }
}
