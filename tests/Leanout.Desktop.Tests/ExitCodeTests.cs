/*
 * Starts the game in ways it must refuse and checks the exit code, the single line on stderr and
 * that no save appears. The refusal's name picks how the game is started: two cases pass bad
 * arguments, and the third runs a copy of the build that lacks its content folder. Everything is
 * written under one scratch folder, which Dispose deletes.
 */
using System.Diagnostics;
using Leanout.Game;

namespace Leanout.Desktop.Tests;

/// <summary>A run that cannot begin ends with its own exit code and one line saying why, before anything is played or written.</summary>
public sealed class ExitCodeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's data or copied game.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("leanout-exit-").FullName;

    /// <summary>
    /// The first value is the key the test switches on. Bad arguments end with 2 and missing
    /// content with 3.
    /// </summary>
    public static TheoryData<string, int, string> Refusals => new()
    {
        { "unknown scene", 2, "--scene NoSuchScene is not a scene of this game" },
        { "stats in the data folder", 2, "is in the data folder" },
        { "no content", 3, "the game's content is missing" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARunThatCannotBeginSaysWhyInOneLineAndEndsWithItsCode(string refusal, int code, string expected)
    {
        var data = Path.Combine(_scratch, "data");
        var run = refusal switch
        {
            "unknown scene" => GameRun.Run("--headless", "--frames", "10", "--data-dir", data, "--scene", "NoSuchScene"),
            "stats in the data folder" => GameRun.Run("--headless", "--frames", "10", "--data-dir", data, "--stats", Path.Combine(data, "stats.json")),
            _ => RunWithoutContent("--headless", "--frames", "10", "--data-dir", data),
        };

        // Checked before the exit code, so a hang is reported as one, with the output so far.
        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(code, run.ExitCode);
        // Fails on no line as well as on several, so a stack trace after the message would not
        // pass.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, SaveLoadManager.FileName)), "A refused run wrote a save.");
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>The built game copied without its content folder, as a release unpacked in part would be.</summary>
    private GameRunResult RunWithoutContent(params string[] args)
    {
        var built = Path.GetDirectoryName(GameRun.DesktopDll)!;
        var copy = Directory.CreateDirectory(Path.Combine(_scratch, "game")).FullName;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(built, file);
            // The separator keeps the match to the folder itself: content/a.png is left out, while
            // a file named contents.json would be copied.
            if (!relative.StartsWith("content" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                // The enumeration yields files only, so each one's folder is made first; an
                // existing folder is left as it is.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, relative))!);
                File.Copy(file, Path.Combine(copy, relative));
            }
        }

        // The working folder is the scratch folder, which has no content folder either, so the
        // game cannot find one there.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _scratch };
        // The copied program's path comes first because dotnet takes it as what to run and hands
        // the rest to the game.
        foreach (var arg in args.Prepend(Path.Combine(copy, Path.GetFileName(GameRun.DesktopDll))))
        {
            info.ArgumentList.Add(arg);
        }

        using var game = new GameProcess(Process.Start(info)!);
        return game.WaitForExit(GameRun.DefaultTimeout);
    }
}
