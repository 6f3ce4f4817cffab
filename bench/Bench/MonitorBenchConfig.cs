using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Bench;

/// <summary>The monitor's benchmarks report the median, the 95th percentile and the worst run beside the mean.</summary>
public sealed class MonitorBenchConfig : ManualConfig
{
    public MonitorBenchConfig()
    {
        AddColumn(StatisticColumn.P50, StatisticColumn.P95, StatisticColumn.Max);
    }
}
