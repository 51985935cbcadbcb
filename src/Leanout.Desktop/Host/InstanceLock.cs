namespace Leanout.Desktop;

/// <summary>
/// One game per data folder: the running game holds a lock file in the folder open with an
/// exclusive lock. The system drops the lock when the process ends, however it ends, so a file left
/// by a killed game blocks nothing.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "Leanout.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another game holds it; a folder that cannot hold a file throws.</summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(file);
            return new InstanceLock(file);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    /// <summary>The lock file says which process holds it, for whoever looks.</summary>
    private static void WriteOwner(FileStream file)
    {
        try
        {
            file.SetLength(0);
            using var writer = new StreamWriter(file, leaveOpen: true);
            writer.WriteLine(Environment.ProcessId);
        }
        catch (IOException)
        {
            // A full disk still lets the lock work; the process id is only a courtesy.
        }
    }

    /// <summary>
    /// The folder is known to exist, so an exclusive open that fails for a reason other than a
    /// missing path or a denied access (which throws its own type) failed on another holder's lock.
    /// </summary>
    private static bool HeldByAnother(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException);
}
