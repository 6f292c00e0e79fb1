/*
 * Turns one percentile of a benchmark's measured times into a column of the summary table. The
 * number given to the constructor both names the column and picks the value. The harness asks for
 * each cell as text, and the overload without a style forwards to the other, so both give the same
 * string.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tolvern.Bench;

/// <summary>A percentile of the measured iterations, for the percentiles the harness has no column for (the 99th).</summary>
public sealed class PhysicsBenchmarkPercentileColumn : IColumn
{
    readonly int percentile;

    public PhysicsBenchmarkPercentileColumn(int percentile) => this.percentile = percentile;

    public string Id => "P" + percentile;

    public string ColumnName => "P" + percentile;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => $"{percentile}th percentile of the single-step times";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats == null) return "NA";
        double ns = stats.Percentiles.Percentile(percentile);
        // The figure is in nanoseconds and its size picks the unit: 850 gives 850.0 ns, 12,340
        // gives 12.34 μs and 2,500,000 gives 2.500 ms.
        return ns < 1e3 ? $"{ns:F1} ns" : ns < 1e6 ? $"{ns / 1e3:F2} μs" : $"{ns / 1e6:F3} ms";
    }
}
