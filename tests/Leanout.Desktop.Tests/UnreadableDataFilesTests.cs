/*
 * Fills a data folder with files that only root may read, runs the game on it under another
 * account through setpriv, and compares the files' bytes from before and after. The run must also
 * report each file as unreadable and still reach its last frame. Permissions are set before the
 * game starts, since they are what makes the reads fail.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Leanout.Desktop.Tests;

/// <summary>
/// The built game, run as an account that may not read the files of the data folder (tests run as
/// root, who reads anything): each such file is left exactly as it is, and the run plays on.
/// </summary>
public sealed class UnreadableDataFilesTests
{
    /// <summary>
    /// The usual id of the unprivileged account on Linux, used for both user and group.
    /// </summary>
    private const int Nobody = 65534;

    private static readonly string[] Kept = ["SaveFile.json", "settings.json", "analytics.jsonl", "ads_consent.json"];

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void FilesThatCannotBeReadAreLeftAsTheyAreAndTheRunEndsNormally()
    {
        Skip.IfNot(Environment.UserName == "root" && Display.OnPath("setpriv"), "needs root and setpriv to run the game as another account");
        var data = GameRun.NewDataDir();
        // 0x1FF is octal 777: everyone may list, enter and write the folder, so only the files
        // themselves are closed to the other account.
        File.SetUnixFileMode(data, (UnixFileMode)0x1FF);
        foreach (var file in Kept)
        {
            File.WriteAllText(Path.Combine(data, file), "{\"survivalBest\":77,\"consent\":true,\"userCoins\":12345}\n");
            // Octal 600: root owns the files, so no other account may read or write them.
            File.SetUnixFileMode(Path.Combine(data, file), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        var before = Kept.Select(f => File.ReadAllBytes(Path.Combine(data, f))).ToList();

        var run = RunAsNobody(data, "--headless", "--frames", "300", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(before, Kept.Select(f => File.ReadAllBytes(Path.Combine(data, f))));
        Assert.All(Kept, file => Assert.Contains($"{file} cannot be read", run.Output, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        Assert.Contains("Headless run ended after 300 frames.", run.Stdout, StringComparison.Ordinal);
    }

    private static GameRunResult RunAsNobody(string home, params string[] args)
    {
        var info = new ProcessStartInfo("setpriv")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        // setpriv's own options come first, then the command it runs. Clearing the groups drops
        // root's supplementary ones, which would otherwise be inherited.
        foreach (var arg in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet", GameRun.DesktopDll }.Concat(args))
        {
            info.ArgumentList.Add(arg);
        }

        // setpriv keeps the environment, so without these two the game would be pointed at root's
        // home.
        info.Environment["HOME"] = home;
        info.Environment["XDG_DATA_HOME"] = home;
        using var game = new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("setpriv could not be started."));
        return game.WaitForExit(GameRun.DefaultTimeout);
    }
}
