using System.Diagnostics;

namespace Leanout.Desktop.Tests;

/// <summary>
/// Ways to run the game where the machine says no: as an account that may not read or write the
/// test's folders (the tests run as root, which may do anything), on a full disk, on a read-only
/// mount. Each is a command the game is run through; a test that cannot have one is skipped.
/// </summary>
public static class Confinement
{
    private const int CouldNotMount = 97;

    private static readonly Lazy<bool> CanMount = new(() => Probe(FullDiskAt(GameRun.NewDataDir())));

    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Runs as the unprivileged "nobody" account (whose home, /nonexistent, is no folder), so file
    /// permissions hold for the game; the variables named are removed from its environment.
    /// </summary>
    public static IReadOnlyList<string> AsNobody(params string[] unset)
    {
        Skip.IfNot(IsRoot && Display.OnPath("setpriv"), "Needs root and setpriv to run the game as another account.");
        return ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "env", .. unset.SelectMany(name => new[] { "-u", name }), "HOME=/nonexistent"];
    }

    /// <summary>Runs with <paramref name="folder"/> a full 64 KiB disk of its own (in a mount namespace of the run's own).</summary>
    public static IReadOnlyList<string> FullDisk(string folder)
    {
        Skip.IfNot(CanMount.Value, "Needs unshare and mount (root) to give the game a full disk.");
        return FullDiskAt(folder);
    }

    /// <summary>Runs with <paramref name="folder"/> mounted read-only.</summary>
    public static IReadOnlyList<string> ReadOnly(string folder)
    {
        Skip.IfNot(CanMount.Value, "Needs unshare and mount (root) to make a folder read-only.");
        return InOwnMounts(folder, """mount --bind "$0" "$0" && mount -o remount,bind,ro "$0" """);
    }

    /// <summary>A fresh small disk over the folder, its space all taken by a filler file.</summary>
    private static string[] FullDiskAt(string folder) =>
        InOwnMounts(folder, """mount -t tmpfs -o size=64k tmpfs "$0" && { head -c 1048576 /dev/zero > "$0/filler" 2>/dev/null; true; } """);

    private static string[] InOwnMounts(string folder, string mount) =>
        ["unshare", "-m", "--propagation", "private", "sh", "-c", $"{mount} || exit {CouldNotMount}; exec \"$@\"", folder];

    private static bool Probe(string[] wrapper)
    {
        if (!IsRoot || !Display.OnPath("unshare"))
        {
            return false;
        }

        var info = new ProcessStartInfo(wrapper[0]) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var part in wrapper.Skip(1).Append("true"))
        {
            info.ArgumentList.Add(part);
        }

        using var probe = Process.Start(info)!;
        if (!probe.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            probe.Kill();
            return false;
        }

        return probe.ExitCode == 0;
    }
}
