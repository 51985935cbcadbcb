using System.Globalization;
using System.Text.Json;

namespace Leanout.Bench;

/// <summary>
/// Every figure of a run under a stable name ("render.level12.median_ms"), written as one JSON
/// object by <c>--json FILE</c>, names in order. A suite adds a figure with one <see cref="Record"/>.
/// </summary>
public static class BenchFigures
{
    private static readonly SortedDictionary<string, double> Figures = new(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, double> All => Figures;

    /// <summary>Keeps <paramref name="value"/> under <paramref name="name"/>; a later value of the same name replaces it.</summary>
    public static void Record(string name, double value) => Figures[name] = Math.Round(value, 4);

    /// <summary>The value recorded under <paramref name="name"/>, if any.</summary>
    public static double? Get(string name) => Figures.TryGetValue(name, out var value) ? value : null;

    /// <summary>Records every figure named "<paramref name="from"/>.x" again as "<paramref name="to"/>.x", a name that stays when the figure's source varies.</summary>
    public static void CopyPrefix(string from, string to)
    {
        foreach (var (name, value) in Figures.Where(f => f.Key.StartsWith(from + ".", StringComparison.Ordinal)).ToList())
        {
            Figures[to + name[from.Length..]] = value;
        }
    }

    /// <summary>
    /// The machine's load (runnable tasks, averaged over the last minute) as "machine.load_1m_WHEN":
    /// figures taken while other work runs are not comparable with quiet ones.
    /// </summary>
    public static void RecordLoad(string when)
    {
        if (File.Exists("/proc/loadavg") && double.TryParse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture, out var load))
        {
            Record($"machine.load_1m_{when}", load);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"machine load at the {when}: {load:0.0} (1 min average)"));
        }
    }

    /// <summary>The file after <c>--json</c> on the command line, if any.</summary>
    public static string? JsonPath(string[] args)
    {
        var at = Array.IndexOf(args, "--json");
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    public static void WriteJson(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using (var stream = File.Create(full))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in Figures)
            {
                writer.WriteNumber(name, value);
            }

            writer.WriteEndObject();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Figures.Count} figures written to {full}"));
    }
}
