using System.Diagnostics;

namespace Leanout.Engine.Tests.Files;

/// <summary>A fresh folder and the things a player's data folder may hold instead of a file.</summary>
public sealed class DataFolderFixture : IDisposable
{
    /// <summary>Everything a kept file may be instead of a regular file of a sane size.</summary>
    public static readonly string[] Kinds = ["folder", "fifo", "device", "link to a device", "link to nothing", "sparse 1 GiB", "empty"];

    public static TheoryData<string> Unusable => [.. Kinds];

    public string Folder { get; } = Directory.CreateTempSubdirectory("leanout-files-").FullName;

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Puts a <paramref name="kind"/> from <see cref="Unusable"/> at <paramref name="path"/>.</summary>
    public static void Place(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                MakeFifo(path);
                break;
            case "device":
                // A node of its own, the same device as /dev/zero (tests run as root).
                RunTool("mknod", path, "c", "1", "5");
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "sparse 1 GiB":
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                {
                    sparse.SetLength(1L << 30);
                }

                break;
            default:
                File.WriteAllText(path, string.Empty);
                break;
        }
    }

    /// <summary>Runs <paramref name="work"/> on a thread of its own: one that hangs on a FIFO or reads a gigabyte fails the test instead of the run.</summary>
    public static T Finishes<T>(Func<T> work, string what)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(20)), $"{what} did not finish");
        return failure is null ? result : throw new Xunit.Sdk.XunitException($"{what} failed: {failure}");
    }

    public static void MakeFifo(string path) => RunTool("mkfifo", path);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void RunTool(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { UseShellExecute = false })!;
        Assert.True(process.WaitForExit(10_000) && process.ExitCode == 0, $"{tool} failed");
    }
}
