using System.Globalization;

namespace Leanout.Bench;

/// <summary>Resident memory as the kernel counts it (/proc/PID/status), in MB.</summary>
public static class ResidentMemory
{
    /// <summary>This process's resident memory now (VmRSS).</summary>
    public static double CurrentMb() => Read("/proc/self/status", "VmRSS:") ?? Environment.WorkingSet / (1024.0 * 1024.0);

    /// <summary>The highest resident memory process <paramref name="pid"/> has had (VmHWM); null once it has ended.</summary>
    public static double? PeakMb(int pid) => Read($"/proc/{pid}/status", "VmHWM:");

    private static double? Read(string status, string field)
    {
        try
        {
            foreach (var line in File.ReadLines(status))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
            // The process ended between the check and the read.
        }

        return null;
    }
}
