using System.Diagnostics;
using System.Globalization;

namespace Leanout.Desktop;

/// <summary>
/// Where the time to the first frame goes: with LEANOUT_START_STEPS=1 the host notes the moment
/// each step of its start ends and prints them, counted from the process start, once the first
/// frame is shown (and the moment the process is about to exit). Off, a mark costs one check.
/// </summary>
internal static class StartSteps
{
    private static readonly bool On = Environment.GetEnvironmentVariable("LEANOUT_START_STEPS") == "1";
    private static readonly List<(string Step, long At)> Marks = [];

    public static void Mark(string step)
    {
        if (!On)
        {
            return;
        }

        lock (Marks)
        {
            Marks.Add((step, Stopwatch.GetTimestamp()));
        }
    }

    /// <summary>Prints the steps noted so far and forgets them.</summary>
    public static void Report()
    {
        if (!On)
        {
            return;
        }

        using var self = Process.GetCurrentProcess();
        var now = Stopwatch.GetTimestamp();
        var sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
        lock (Marks)
        {
            foreach (var (step, at) in Marks)
            {
                var ms = sinceStart - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-step {ms,7:0.0} ms {step}"));
            }

            Marks.Clear();
        }
    }
}
