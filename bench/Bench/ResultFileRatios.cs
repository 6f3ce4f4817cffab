using System.Diagnostics;
using App.Assessment;

namespace Bench;

/// <summary>
/// Reading against writing the long run's student result (<see cref="AssessmentResultBenchmarks"/>), measured as
/// ratios within one run: rounds of one write then one read, medians over the rounds. Targets: a read takes at
/// most 2.0 times a write, and allocates at most 3 times the file's size. Also the first read in a fresh process,
/// from child processes that read the file once each.
/// Run: dotnet run -c Release --project bench/Bench -- result-ratios
/// </summary>
public static class ResultFileRatios
{
    private const int WarmUpRounds = 5;
    private const int Rounds = 31;
    private const int ColdRuns = 5;

    public static void Run()
    {
        var result = AssessmentResultBenchmarks.BuildResult();
        byte[] bytes = StudentResultWriter.ToBytes(result);
        Console.WriteLine($"Result file: {bytes.Length:N0} bytes, {result.notes!.Count} notes");

        var writeMs = new List<double>();
        var readMs = new List<double>();
        var readOverWrite = new List<double>();
        var allocOverSize = new List<double>();
        long writeAllocated = 0;
        for (int round = 0; round < WarmUpRounds + Rounds; round++)
        {
            var (write, writeBytes) = Measure(() => StudentResultWriter.ToBytes(result).Length);
            var (read, readBytes) = Measure(() => StudentResultReader.Read(new MemoryStream(bytes, writable: false)).notes!.Count);
            if (round < WarmUpRounds) continue;
            writeMs.Add(write);
            readMs.Add(read);
            readOverWrite.Add(read / write);
            allocOverSize.Add((double)readBytes / bytes.Length);
            writeAllocated = writeBytes;
        }

        Console.WriteLine($"Write, warm: median {Median(writeMs):F1} ms, allocated {writeAllocated / 1e6:F1} MB");
        Console.WriteLine($"Read, warm: median {Median(readMs):F1} ms (min {readMs.Min():F1}, max {readMs.Max():F1})");
        Console.WriteLine($"Read over write: median {Median(readOverWrite):F2} (target at most 2.0; min {readOverWrite.Min():F2}, max {readOverWrite.Max():F2})");
        Console.WriteLine($"Read allocation over file size: median {Median(allocOverSize):F2} (target at most 3)");

        string path = Path.Combine(Path.GetTempPath(), "result-ratios-" + Environment.ProcessId + ".sb");
        File.WriteAllBytes(path, bytes);
        try
        {
            var cold = Enumerable.Range(0, ColdRuns).Select(_ => ColdRead(path)).ToList();
            Console.WriteLine($"First read in a process: median {Median(cold.Select(c => c.Ms).ToList()):F0} ms " +
                $"(runs: {string.Join(", ", cold.Select(c => c.Ms.ToString("F0")))}), allocated {Median(cold.Select(c => c.Mb).ToList()):F1} MB");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The child's part: one read of the file, after the bytes are in memory; prints time and allocation.</summary>
    public static void ColdChild(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var (ms, allocated) = Measure(() => StudentResultReader.Read(new MemoryStream(bytes, writable: false)).notes!.Count);
        Console.WriteLine(FormattableString.Invariant($"{ms} {allocated / 1e6}"));
    }

    private static (double Ms, double Mb) ColdRead(string path)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Bench", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(ResultFileRatios).Assembly.Location);
        }

        start.ArgumentList.Add("result-cold");
        start.ArgumentList.Add(path);
        using var child = Process.Start(start)!;
        string line = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        string[] parts = line.Split(' ');
        return (double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
            double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static (double Ms, long Allocated) Measure(Func<int> action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        action();
        watch.Stop();
        return (watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
