using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>One soak of the live session (32 devices, four patients, 200 changes a second for 10 s); the figures go to the log.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class SessionSoakBench
{
    [Benchmark]
    public SessionSoakResult Soak()
    {
        var result = new SessionSoak().Run();
        Console.WriteLine("Session soak: " + result);
        return result;
    }
}
