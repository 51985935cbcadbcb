using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>
/// What the game leaves when it fails in a way it did not foresee, on any thread: a report in the
/// data folder (the version and build, the exception, the last lines of the log), written with
/// the save's care, and one line telling the player where it is. Nothing is saved on the way out:
/// the save stays as the game last wrote it. Its state is the process's: a failure nobody caught
/// reaches the process's handlers, on whatever thread, with no engine to ask.
/// </summary>
public static partial class CrashReport
{
    /// <summary>The exit code of a run that crashed.</summary>
    public const int CrashExitCode = 4;

    private static readonly UTF8Encoding Utf8NoMark = new(false);
    private static readonly Lock Writing = new();
    private static Exception? _lastReported;

    /// <summary>The folder reports go to: the data folder once it is claimed.</summary>
    public static string? Folder { get; set; }

    /// <summary>The log lines a report ends with.</summary>
    public static RecentLogLines Recent { get; } = new();

    /// <summary>A window is open, so a player who started the game without a console is shown the report's place in a message box (Windows).</summary>
    public static bool WindowOpen { get; set; }

    /// <summary>Watches every thread and task of the process; called once, first thing.</summary>
    public static void WatchProcess()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"A non-exception was thrown: {e.ExceptionObject}"));
            Environment.Exit(CrashExitCode);
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            // A task that failed unseen did not stop the game: it is reported and the game plays on.
            Report(e.Exception);
            e.SetObserved();
        };
    }

    /// <summary>Writes the report and tells the player; true, so it can stand in an exception filter. Each failure is reported once, one at a time.</summary>
    public static bool Report(Exception exception)
    {
        lock (Writing)
        {
            if (!ReferenceEquals(exception, _lastReported))
            {
                _lastReported = exception;
                WriteAndTell(exception);
            }
        }

        return true;
    }

    private static void WriteAndTell(Exception exception)
    {
        var at = DateTimeOffset.Now;
        var text = TextOf(exception, at, Recent.Snapshot());
        var path = Folder is { } folder ? Write(folder, at, text) : null;
        var line = path is null
            ? $"Leanout crashed and its report could not be written:{Environment.NewLine}{text}"
            : $"Leanout crashed: the report is in {path}";
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // No console: the message box below, or the file alone, tells.
        }

        if (WindowOpen && OperatingSystem.IsWindows())
        {
            _ = MessageBoxW(IntPtr.Zero, line, "Leanout", 0x10);
        }
    }

    /// <summary>The report's text: what ran, what failed, and what the log said just before.</summary>
    public static string TextOf(Exception exception, DateTimeOffset at, IReadOnlyList<string> recentLines)
    {
        // The game's own assembly names the version and build, whatever program hosts it.
        var build = typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Application.version;
        var version = build.Split('+')[0];
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Leanout {version} crashed at {at.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Build: {build}, {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.OSDescription}");
        text.AppendLine();
        text.AppendLine(exception.ToString());
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"The last {recentLines.Count} lines of the log:");
        foreach (var line in recentLines)
        {
            text.Append(line);
        }

        return text.ToString();
    }

    /// <summary>The report's file name for a time, sorting in time order.</summary>
    public static string FileNameFor(DateTimeOffset at) => $"crash-{at.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt";

    private static string? Write(string folder, DateTimeOffset at, string text)
    {
        var path = Path.Combine(folder, FileNameFor(at));
        try
        {
            SafeFile.WriteAtomically(path, Utf8NoMark.GetBytes(text));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
