using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Stopwatch = System.Diagnostics.Stopwatch;
using App.Monitor;
using Platform.Runtime;

namespace Bench;

/// <summary>
/// The sound picker's figures as the goals state them, each frame timed on its own:
/// - the longest of 3,000 headless frames of a playing preview while the picker switches to the next of eight clips
///   every frame (goal: none over 16.7 ms);
/// - the first synthesis of the built-in clips in a fresh process, with its code not yet compiled, the median of
///   five processes (goal: under 1 s in total).
/// Run: dotnet run -c Release --project bench/Bench -- sound-figures
/// </summary>
public static class SoundFigures
{
    public static int Run(string[] args)
    {
        if (args is ["first-synthesis"])
        {
            var watch = Stopwatch.StartNew();
            int count = BuiltInSounds.Synthesize().Count;
            Console.WriteLine($"{watch.Elapsed.TotalMilliseconds:F1} {count}");
            return 0;
        }
        Debug.EchoToConsole = false;
        var bench = new SoundPreviewBenchmarks();
        bench.Setup();
        var frames = new List<double>();
        for (int i = 0; i < 3000; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bench.PreviewFrameSwitchingClips();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        frames.Sort();
        Console.WriteLine($"Preview switching between eight clips, 3,000 frames: median {frames[1500]:F3} ms, "
            + $"99th percentile {frames[2970]:F3} ms, longest {frames[^1]:F3} ms (goal: none over 16.7 ms).");

        var firsts = new List<(double Ms, string Line)>();
        for (int i = 0; i < 5; i++)
        {
            // The same program again: through the dotnet host when it runs that way, else its own launcher.
            string host = Environment.ProcessPath!;
            string[] childArgs = Path.GetFileNameWithoutExtension(host) == "dotnet"
                ? [typeof(SoundFigures).Assembly.Location, "sound-figures", "first-synthesis"]
                : ["sound-figures", "first-synthesis"];
            var child = Process.Start(new ProcessStartInfo(host, childArgs) { RedirectStandardOutput = true })!;
            string line = child.StandardOutput.ReadToEnd().Trim();
            child.WaitForExit();
            firsts.Add((double.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), line));
        }
        firsts.Sort();
        Console.WriteLine($"First synthesis of the built-in clips in a fresh process, five processes: median {firsts[2].Ms:F0} ms, "
            + $"longest {firsts[^1].Ms:F0} ms (goal: under 1,000 ms).");
        return 0;
    }
}
