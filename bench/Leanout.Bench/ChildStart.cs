using System.Diagnostics;
using System.Globalization;

namespace Leanout.Bench;

/// <summary>
/// Starts a program of the bench folder and times it from launch to the line it prints when its
/// first frame is shown; the "name value" lines it prints afterwards are its figures.
/// </summary>
public static class ChildStart
{
    public const string FirstFrameLine = "first-frame";

    public sealed record Run(double FirstFrameMs, IReadOnlyDictionary<string, double> Figures, int ExitCode);

    /// <summary>The program next to the bench (its own launcher), or null when it was not built.</summary>
    public static string? Find(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(path) ? path : null;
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
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var firstFrame = double.NaN;
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == FirstFrameLine && double.IsNaN(firstFrame))
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
            else if (line.Split(' ') is [var name, var text] && double.TryParse(text, CultureInfo.InvariantCulture, out var value))
            {
                figures[name] = value;
            }
        }

        process.WaitForExit();
        return new Run(firstFrame, figures, process.ExitCode);
    }
}
