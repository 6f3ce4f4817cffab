/*
 * Adds a throughput column to the summary table of the EKG strip benchmarks. For each row the
 * column takes the measured median and the row's IntervalMs parameter, works out how many
 * row-samples one strip holds and divides by the time.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>The EKG strip benchmarks add the row-samples per second at the median time.</summary>
public sealed class EkgBenchConfig : ManualConfig
{
    public EkgBenchConfig()
    {
        AddColumn(new RowSamplesPerSecondColumn());
    }

    /// <summary>Rows × samples of one 10 s strip (10,000 ms / IntervalMs samples of 4 rows) over the median time.</summary>
    private sealed class RowSamplesPerSecondColumn : IColumn
    {
        public string Id => nameof(RowSamplesPerSecondColumn);

        public string ColumnName => "RowSamples/s";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Row-samples of the 12-lead strip per second, at the median time";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            // Looked up by nameof, so renaming the property on EkgBenchmarks keeps the two in
            // step.
            var interval = benchmarkCase.Parameters.Items.FirstOrDefault(p => p.Name == nameof(EkgBenchmarks.IntervalMs));
            // A case without results, or without a double IntervalMs, shows a dash instead of
            // failing the summary.
            if (statistics is null || interval?.Value is not double intervalMs)
            {
                return "-";
            }

            // At 1 ms this is 4 × 10,000 = 40,000, at 4 ms 4 × 2,500 = 10,000; Floor drops a
            // partial last sample.
            double rowSamples = 4 * Math.Floor(10_000 / intervalMs);
            // The median is in nanoseconds, hence 1e9: 40,000 row-samples in 5,000,000 ns give
            // 8,000,000 per second, printed as "8.00 M".
            double perSecond = rowSamples / (statistics.Median / 1e9);
            return (perSecond / 1e6).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " M";
        }
    }
}
