/*
 * Starts the built game against data folders it cannot lock or cannot write, and reads its exit
 * code, output and leftovers. One theory uses Plant to put something other than a plain file at
 * the lock's name; the other runs the game under a Confinement wrapper that refuses the writing.
 * Both expect the same outcome: the reason is printed, all 300 frames run, the exit code is 0 and
 * no stack trace appears. Cases that need a right or tool this machine withholds are skipped
 * rather than failed.
 */
using System.Diagnostics;

namespace Leanout.Desktop.Tests;

/// <summary>
/// The built game claiming its data folder: whatever stands at the lock's name, however the folder
/// refuses to be written, the game says what is wrong in one line and plays on without saving.
/// </summary>
public class DataFolderClaimTests
{
    /// <summary>
    /// The shared ending of the messages; the full disk case leaves it out, so there only the
    /// reason is checked.
    /// </summary>
    private const string PlaysOn = "this run plays on without keeping progress.";

    [SkippableTheory]
    [InlineData("fifo", "Leanout.lock is a FIFO, not a file")]
    [InlineData("link", "Leanout.lock is a link, not a file")]
    [InlineData("dangling link", "Leanout.lock is a link, not a file")]
    [InlineData("folder", "Leanout.lock is a folder, not a file")]
    [InlineData("device", "Leanout.lock is a character device, not a file")]
    public void SomethingPlantedAtTheLockIsNeverFollowedAndTheGamePlaysOnWithoutSaving(string planted, string expected)
    {
        var data = GameRun.NewDataDir();
        // The target sits in a second folder, so nothing the game writes in its own data folder
        // can account for a change to it. Only following the link would alter the word "keep".
        var target = Path.Combine(GameRun.NewDataDir(), "target");
        File.WriteAllText(target, "keep");
        Plant(Path.Combine(data, InstanceLock.FileName), planted, target);

        var run = GameRun.Run("--headless", "--frames", "300", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"{expected} (remove it to keep progress again): {PlaysOn}", run.Stderr, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with these spaces and "at", so this catches an exception
        // printed beside the message.
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
        Assert.Contains("Headless run ended after 300 frames.", run.Stdout, StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(target));
        Assert.False(File.Exists(Path.Combine(data, "SaveFile.json")), "a game without the lock wrote the save");
    }

    [SkippableTheory]
    [InlineData("read-only mount", "cannot be written (Read-only file system): " + PlaysOn)]
    [InlineData("another account's folder", "cannot be written (Permission denied): " + PlaysOn)]
    [InlineData("another account's lock", "Leanout.lock cannot be opened (Permission denied): " + PlaysOn)]
    [InlineData("full disk", "cannot be written (No space left on device")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFolderThatCannotBeWrittenIsSaidAndTheGamePlaysOnToTheEnd(string how, string expected)
    {
        var data = GameRun.NewDataDir();
        var wrapper = how switch
        {
            "read-only mount" => Confinement.ReadOnly(data),
            "another account's folder" => Confinement.AsNobody(),
            "another account's lock" => Confinement.AsNobody(),
            _ => Confinement.FullDisk(data),
        };
        // Both cases of another account run the game the same way, so the difference is made here.
        // 0x1FF is octal 777, which opens the folder to everyone, while the lock is readable and
        // writable by its owner only. The refusal then comes from the lock; without the open
        // folder this would repeat the folder case.
        if (how == "another account's lock")
        {
            File.SetUnixFileMode(data, (UnixFileMode)0x1FF);
            File.WriteAllText(Path.Combine(data, InstanceLock.FileName), "1");
            File.SetUnixFileMode(Path.Combine(data, InstanceLock.FileName), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        var run = GameRun.RunUnder(wrapper, "--headless", "--frames", "300", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(expected, run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
        Assert.Contains("Headless run ended after 300 frames.", run.Stdout, StringComparison.Ordinal);
    }

    private static void Plant(string path, string planted, string target)
    {
        switch (planted)
        {
            case "fifo":
                Tool("mkfifo", path);
                break;
            case "link":
                File.CreateSymbolicLink(path, target);
                break;
            case "dangling link":
                // Nothing creates this path, so the link leads nowhere.
                File.CreateSymbolicLink(path, target + ".missing");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                Skip.IfNot(Confinement.IsRoot, "Needs root to make a device node.");
                Tool("mknod", path, "c", "1", "3");
                break;
        }
    }

    private static void Tool(string name, params string[] args)
    {
        using var tool = Process.Start(name, args);
        // The wait comes first because an exit code can be read only after the process has ended.
        // A tool that hangs fails the test, while one that ends with an error skips it.
        Assert.True(tool.WaitForExit(TimeSpan.FromSeconds(10)), $"{name} did not end");
        Skip.IfNot(tool.ExitCode == 0, $"{name} is not allowed here.");
    }
}
