namespace Leanout.Desktop;

/// <summary>
/// The command the player typed to start the game, for the help's usage line: the launcher
/// names itself (<c>leanout</c>), else it is the executable, or <c>dotnet</c> with the game's assembly.
/// </summary>
public static class CommandName
{
    /// <summary>Set by the release's launcher to the name it was started by.</summary>
    public const string LauncherVariable = "LEANOUT_COMMAND";

    public static string Current => Of(Environment.GetEnvironmentVariable(LauncherVariable), Environment.ProcessPath);

    /// <summary>The name from the launcher, else from the running program's path.</summary>
    public static string Of(string? launcher, string? processPath)
    {
        if (!string.IsNullOrWhiteSpace(launcher))
        {
            return Path.GetFileName(launcher.Trim());
        }

        var program = Path.GetFileName(processPath ?? string.Empty);
        return string.IsNullOrEmpty(program) || Path.GetFileNameWithoutExtension(program) == "dotnet"
            ? $"dotnet {typeof(CommandName).Assembly.GetName().Name}.dll"
            : program;
    }
}
