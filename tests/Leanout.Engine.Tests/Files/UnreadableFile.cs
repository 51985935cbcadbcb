namespace Leanout.Engine.Tests.Files;

/// <summary>
/// Makes a kept file unreadable through the file system, even for root: a link to a kernel
/// attribute file, which stands as a regular file of a few kilobytes yet fails when read.
/// </summary>
public static class UnreadableFile
{
    /// <summary>A write-only attribute: opening it to read is refused.</summary>
    public const string Denied = "permission denied";

    /// <summary>An attribute the loopback device holds no value for: it opens, and the read fails.</summary>
    public const string ReadError = "read error";

    public static TheoryData<string> Faults => [Denied, ReadError];

    /// <summary>What the reason for the failed read says.</summary>
    public static string Message(string fault) => fault == Denied ? "denied" : "Invalid argument";

    /// <summary>Replaces whatever stands at <paramref name="path"/> with a link to the fault's file; skips the test on a machine without it.</summary>
    public static void Plant(string fault, string path)
    {
        var target = fault == Denied ? "/sys/bus/pci/rescan" : "/sys/class/net/lo/speed";
        Skip.IfNot(File.Exists(target), $"{target} is not on this machine");
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>Whether the link planted at <paramref name="path"/> still stands, untouched.</summary>
    public static bool StillPlanted(string path) => FileEntry.Itself(path).Kind == FileEntryKind.Link;
}
