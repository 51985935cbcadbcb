using System.Reflection;

namespace Leanout.Engine;

/// <summary>Static view of the application services of the running engine.</summary>
public static class Application
{
    private static GameEngine Current => GameEngine.Require();

    /// <summary>Frames per second the host aims for; the game sets it.</summary>
    public static int targetFrameRate
    {
        get => Current.TargetFrameRate;
        set => Current.TargetFrameRate = value;
    }

    public static string persistentDataPath => Current.Platform.PersistentDataPath;

    /// <summary>The game's version text, from the assembly.</summary>
    public static string version => VersionText.Value;

    /// <summary>The build the game was made from (the first seven characters of its commit), or empty when the assembly names none.</summary>
    public static string build => VersionText.Build;

    /// <summary>The version with its build, as a player quotes it in a report: "1.0.0 (build 40140f5)".</summary>
    public static string versionWithBuild => build.Length > 0 ? $"{version} (build {build})" : version;

    public static string deviceModel => Current.Platform.DeviceModel;

    public static string platform => Current.Platform.PlatformName;

    public static bool isQuitRequested => Current.QuitRequested;

    /// <summary>Opens absolute http and https links; anything else is refused and logged. False when the link was not opened.</summary>
    public static bool OpenURL(string url)
    {
        if (!LinkPolicy.IsOpenable(url))
        {
            Log.Warning($"Refused to open the link \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }

        return Current.Platform.OpenUrl(url);
    }

    public static void Quit() => Current.RequestQuit();

    private static class VersionText
    {
        public static readonly string Value = Read();

        public static readonly string Build = ReadBuild();

        private static string ReadBuild()
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? string.Empty;
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            var commit = plus > 0 ? informational[(plus + 1)..] : string.Empty;
            return commit.Length > 7 ? commit[..7] : commit;
        }

        private static string Read()
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(informational))
            {
                var plus = informational.IndexOf('+', StringComparison.Ordinal);
                return plus > 0 ? informational[..plus] : informational;
            }

            return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        }
    }
}
