using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Leanout.Bench.Micro;

namespace Leanout.Bench;

/// <summary>
/// The micro suites on BenchmarkDotNet (mean, spread and bytes allocated per call): physics step,
/// path query, clip synthesis and interface layout, in this process with a short run each.
/// </summary>
public sealed class MicroBench : IBenchmarkSuite
{
    public string Name => "micro";

    public void Run(string[] args)
    {
        var job = Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance);
        // BenchmarkDotNet's own log runs to thousands of lines; it is kept back unless asked for, or a suite fails.
        var log = new AccumulationLogger();
        var config = ManualConfig.CreateEmpty()
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddLogger(args.Contains("--verbose") ? ConsoleLogger.Default : log)
            .AddJob(job)
            .WithOptions(ConfigOptions.DisableLogFile)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "leanout-bench"));
        Type[] suites = [typeof(PhysicsStepBenchmark), typeof(PathQueryBenchmark), typeof(ClipSynthesisBenchmark), typeof(InterfaceLayoutBenchmark)];
        foreach (var summary in BenchmarkRunner.Run(suites, config))
        {
            if (summary.Reports.Any(r => r.ResultStatistics is null) || summary.HasCriticalValidationErrors)
            {
                Console.WriteLine($"micro: {summary.Title} did not run cleanly; its log follows");
                Console.WriteLine(log.GetLog());
            }

            foreach (var report in summary.Reports.Where(r => r.ResultStatistics is not null))
            {
                var name = FigureName(report.BenchmarkCase);
                var stats = report.ResultStatistics!;
                var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0;
                BenchFigures.Record($"{name}.mean_us", stats.Mean / 1000);
                BenchFigures.Record($"{name}.stddev_us", stats.StandardDeviation / 1000);
                BenchFigures.Record($"{name}.alloc_bytes", bytes);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-44} mean {stats.Mean / 1000,9:0.00} µs ± {stats.StandardDeviation / 1000:0.00}   allocated {bytes} bytes per call"));
            }
        }
    }

    /// <summary>"micro.physicsstep.step", with the parameter when there is one ("micro.clipsynthesis.synthesize_longest").</summary>
    private static string FigureName(BenchmarkDotNet.Running.BenchmarkCase benchmark)
    {
        var type = benchmark.Descriptor.Type.Name.Replace("Benchmark", "", StringComparison.Ordinal).ToLowerInvariant();
        var method = benchmark.Descriptor.WorkloadMethod.Name.ToLowerInvariant();
        var parameter = benchmark.Parameters.Count > 0 ? "_" + string.Join("_", benchmark.Parameters.Items.Select(p => p.Value?.ToString()?.ToLowerInvariant())) : "";
        return $"micro.{type}.{method}{parameter}";
    }
}
