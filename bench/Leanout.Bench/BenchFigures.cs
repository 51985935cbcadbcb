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
