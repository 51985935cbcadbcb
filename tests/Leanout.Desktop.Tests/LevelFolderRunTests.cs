/*
 * Runs a copy of the built game under another account that may not open its level folder, and
 * checks the exit code and the one line that explains it. The copy is made once and shared by both
 * cases.
 */
namespace Leanout.Desktop.Tests;

/// <summary>The built game with a level folder it may not read (a copy of the game, run as another account).</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class LevelFolderRunTests
{
    private static readonly Lazy<string> UnreadableLevels = new(CopyWithUnreadableLevels);

    [SkippableTheory]
    [InlineData("--level 3", 2, "--level 3: there are no levels to play: the level folder ")]
    [InlineData("", 3, "the game's content cannot be read: ")]
    public void AnUnreadableLevelFolderIsSaidInOneLineAndNeverCrashesTheGame(string flags, int exitCode, string expected)
    {
        var nobody = Confinement.AsNobody();
        var data = GameRun.NewDataDir();
        // 0x1FF is octal 777: the game runs as another account and must be able to write into a
        // folder this account made.
        File.SetUnixFileMode(data, (UnixFileMode)0x1FF);
        string[] args = ["--headless", "--frames", "600", "--autoplay", "--data-dir", data, .. flags.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

        // After sh -c the first word is $0, here the copied DLL; shift 2 drops the next two words,
        // and what is left goes to the game as its arguments.
        var run = GameRun.RunUnder([.. nobody, "sh", "-c", "shift 2; exec dotnet \"$0\" \"$@\"", UnreadableLevels.Value], args);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(expected + Path.Combine(Path.GetDirectoryName(UnreadableLevels.Value)!, "content", "levels") + " cannot be read (Permission denied).", run.Output, StringComparison.Ordinal);
        // A .NET stack trace starts its lines with "   at ".
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
    }

    /// <summary>The built game copied whole, its level folder then closed to everyone but its owner, root.</summary>
    private static string CopyWithUnreadableLevels()
    {
        var from = Path.GetDirectoryName(GameRun.DesktopDll)!;
        var to = GameRun.NewDataDir();
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        // Only the owner keeps access, so the game must run as a different, unprivileged account
        // for the refusal to happen.
        File.SetUnixFileMode(Path.Combine(to, "content", "levels"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return Path.Combine(to, Path.GetFileName(GameRun.DesktopDll));
    }
}
