using System.Reflection;

namespace Leanout.Bench;

/// <summary>
/// Runs the benchmark suites: all of them, or those named on the command line
/// (<c>dotnet run -c Release --project bench/Leanout.Bench -- physics nav</c>); <c>--json FILE</c>
/// writes every figure of the run under its stable name (see <see cref="BenchFigures"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [MemoryTour.Flag, .. var tour])
        {
            return MemoryTour.Run(tour);
        }

        var suites = typeof(Program).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IBenchmarkSuite).IsAssignableFrom(t))
            .Select(t => (IBenchmarkSuite)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var json = BenchFigures.JsonPath(args);
        var wanted = SuiteNames(args);
        if (args.Contains("--list"))
        {
            suites.ForEach(s => Console.WriteLine(s.Name));
            return 0;
        }

        BenchFigures.RecordLoad("start");
        foreach (var suite in suites.Where(s => wanted.Count == 0 || wanted.Contains(s.Name)))
        {
            Console.WriteLine($"== {suite.Name} ==");
            suite.Run(args);
            Console.WriteLine();
        }

        BenchFigures.RecordLoad("end");
        if (json is not null)
        {
            BenchFigures.WriteJson(json);
        }

        return 0;
    }

    /// <summary>The words of the command line that name suites: not flags, nor the values of the flags that take one.</summary>
    private static HashSet<string> SuiteNames(string[] args)
    {
        string[] takingValues = ["--json", "--levels"];
        return args.Where((a, i) => !a.StartsWith('-') && (i == 0 || !takingValues.Contains(args[i - 1]))).ToHashSet(StringComparer.OrdinalIgnoreCase);
    }
}

/// <summary>One group of measurements, printed as figures.</summary>
public interface IBenchmarkSuite
{
    string Name { get; }

    void Run(string[] args);
}
