using System.Diagnostics;
using System.Globalization;

namespace Leanout.Bench;

/// <summary>
/// Starts a program and follows it: the time from launch to the line it prints when its first frame
/// is shown (if it prints one) and to its exit, and its peak resident memory (read from /proc while
/// it runs); the "name value" lines it prints are its own figures.
/// </summary>
public static class ChildStart
{
    /// <summary>The bare window's line at its first frame.</summary>
    public const string FirstFrameLine = "first-frame";

    /// <summary>The start of the game's log line at its first frame (after the level tag).</summary>
    public const string GameFirstFrameText = "First frame shown ";

    private static readonly TimeSpan PollPeriod = TimeSpan.FromMilliseconds(2);

    public sealed record Run(double FirstFrameMs, double ExitMs, double PeakRssMb, IReadOnlyDictionary<string, double> Figures, int ExitCode);

    /// <summary>The program next to the bench (its own launcher), or null when it was not built.</summary>
    public static string? Find(string name) => FindIn(AppContext.BaseDirectory, name);

    /// <summary>The program's launcher in <paramref name="folder"/>, or null when it is not there.</summary>
    public static string? FindIn(string folder, string name)
    {
        var path = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>
    /// The program in its project's output folder (kind/name/bin/configuration/framework, beside the
    /// bench's own), or the bench's copy when the project's output is not there.
    /// </summary>
    public static string? ProjectProgram(string kind, string name)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var (framework, configuration) = (here.Name, here.Parent?.Name ?? string.Empty);
        var root = here.Parent?.Parent?.Parent?.Parent?.Parent;
        var output = root is null ? null : Path.Combine(root.FullName, kind, name, "bin", configuration, framework);
        return (output is null ? null : FindIn(output, name)) ?? Find(name);
    }

    public static Run Start(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        var peak = 0.0;
        var watcher = new Thread(() => peak = WatchPeak(process.Id, process)) { IsBackground = true };
        watcher.Start();
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var firstFrame = double.NaN;
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if ((line == FirstFrameLine || line.Contains(GameFirstFrameText, StringComparison.Ordinal)) && double.IsNaN(firstFrame))
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
            else if (line.Split(' ') is [var name, var text] && double.TryParse(text, CultureInfo.InvariantCulture, out var value))
            {
                figures[name] = value;
            }
        }

        process.WaitForExit();
        var exit = clock.Elapsed.TotalMilliseconds;
        watcher.Join();
        return new Run(firstFrame, exit, peak, figures, process.ExitCode);
    }

    /// <summary>The highest resident size the kernel reports for the process (VmHWM), in MB, read until it ends.</summary>
    private static double WatchPeak(int pid, Process process)
    {
        var peak = 0.0;
        while (!process.HasExited)
        {
            peak = Math.Max(peak, ResidentMemory.PeakMb(pid) ?? 0.0);
            Thread.Sleep(PollPeriod);
        }

        return peak;
    }
}
