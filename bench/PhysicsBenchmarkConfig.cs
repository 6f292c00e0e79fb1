using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Tolvern.Bench;

/// <summary>
/// Times physics steps one by one (one step per measured iteration), so the median and the
/// percentiles are those of single steps rather than of averages over many. The benchmarks' setups
/// run a few thousand steps first, so that the measured code is fully compiled.
/// </summary>
public sealed class PhysicsBenchmarkConfig : ManualConfig
{
    public PhysicsBenchmarkConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(500)
            .WithIterationCount(1000)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithId("single steps"));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PhysicsBenchmarkPercentileColumn(99));
    }
}
