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
        PersistentDataPath = Path.GetFullPath(dataDirOverride ?? DefaultDataPath() ?? throw new InvalidOperationException(NoDataFolder));
        Directory.CreateDirectory(PersistentDataPath);
        DeviceModel = ReadDeviceModel();
    }

    public string PersistentDataPath { get; }

    public string DeviceModel { get; }

    public string PlatformName => "LinuxPlayer";

    /// <summary>Set once the game asked to quit; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Why there is no place for the game's data when <see cref="DefaultDataPath()"/> finds none.</summary>
    public const string NoDataFolder =
        "there is no folder to keep the save in: HOME names no folder and the account has no home folder; set XDG_DATA_HOME or give --data-dir DIR.";

    /// <summary>
    /// The platform's place for the game's data: %LOCALAPPDATA%\Leanout on Windows, the XDG data
    /// folder elsewhere; null when there is no absolute folder to put it in.
    /// </summary>
    public static string? DefaultDataPath()
    {
        var windows = OperatingSystem.IsWindows();
        var home = windows
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)
            : HomeFolder(Environment.GetEnvironmentVariable, LinuxFiles.AccountHome, Directory.Exists);
        return DefaultDataPath(windows, Environment.GetEnvironmentVariable, home);
    }

    public static string? DefaultDataPath(bool windows, Func<string, string?> environment, string? home)
    {
        if (windows)
        {
            var local = environment("LOCALAPPDATA");
            var root = !string.IsNullOrWhiteSpace(local) ? local : string.IsNullOrWhiteSpace(home) ? null : Path.Combine(home, "AppData", "Local");
            return root is null ? null : Path.Combine(root, "Leanout");
        }

        // The XDG rule: a relative XDG_DATA_HOME is not used.
        home = Absolute(home);
        var share = Absolute(environment("XDG_DATA_HOME")) ?? (home is null ? null : Path.Combine(home, ".local", "share"));
        return share is null ? null : Path.Combine(share, "Leanout");
    }

    /// <summary>
    /// HOME when it names a folder; else the home the password database gives the account (as .NET
    /// does when HOME is unset), so a stale HOME never puts the data under the working folder.
    /// </summary>
    public static string? HomeFolder(Func<string, string?> environment, Func<string?> accountHome, Func<string, bool> folderExists)
    {
        if (Absolute(environment("HOME")) is { } home && folderExists(home))
        {
            return home;
        }

        return Absolute(accountHome()) is { } account && folderExists(account) ? account : null;
    }

    private static string? Absolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;

    /// <summary>An opener that fails at once (no browser, no desktop) is known within this time; a slower one is taken as working.</summary>
    private static readonly TimeSpan OpenerVerdict = TimeSpan.FromMilliseconds(400);

    /// <summary>Answers in place of opening a link (a replay answers as its recorded run was answered); null opens it.</summary>
    internal Func<bool>? AnswerLinks { get; set; }

    /// <summary>Told whether each link asked for was opened (a recording run keeps the answers).</summary>
    internal Action<bool>? LinkAnswered { get; set; }

    public bool OpenUrl(string url)
    {
        if (AnswerLinks is { } answer)
        {
            return answer();
        }

        var opened = Open(url);
        LinkAnswered?.Invoke(opened);
        return opened;
    }

    private static bool Open(string url)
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
