using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Bankshot.Bench;

/// <summary>
/// The in-process benchmarks of the results table, run through BenchmarkDotNet in this process (so they share the
/// bench content), each with its pilot, warm-up and measured iterations; the figure kept is the median.
/// </summary>
public static class BdnFigures
{
    /// <summary>The job's warm-up and measured iterations: a short job, so that the whole bench run stays within minutes.</summary>
    public static (int WarmUp, int Measured) Iterations(bool quick) => quick ? (2, 5) : (6, 20);

    /// <summary>Runs the benchmarks; the median time of each, in nanoseconds, by "Class.Method".</summary>
    public static IReadOnlyDictionary<string, double> Run(bool quick)
    {
        var (warmUp, measured) = Iterations(quick);
        var job = Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithLaunchCount(1)
            .WithWarmupCount(warmUp)
            .WithIterationCount(measured);
        var config = ManualConfig.CreateEmpty()
            .AddJob(job)
            .AddLogger(ConsoleLogger.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddColumn(StatisticColumn.Median)
            .AddDiagnoser(MemoryDiagnoser.Default);
        var medians = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var summary in BenchmarkRunner.Run([typeof(PlayFrameBench), typeof(LevelWorldBench), typeof(SceneLoadBench), typeof(SettingsStoreBench)], config))
        {
            foreach (var report in summary.Reports)
            {
                var descriptor = report.BenchmarkCase.Descriptor;
                if (report.ResultStatistics is { } statistics)
                {
                    medians[$"{descriptor.Type.Name}.{descriptor.WorkloadMethod.Name}"] = statistics.Median;
                }
            }
        }
        return medians;
    }
}
