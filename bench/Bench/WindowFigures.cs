using Process = System.Diagnostics.Process;
using Stopwatch = System.Diagnostics.Stopwatch;
using App.Monitor;
using App.Shell;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Bench;

/// <summary>
/// The window's speed as ratios measured in one process, so the machine's drift cancels out:
/// - strip: the live-session screen's frame with the 12-lead strip shown, and with the heart rate moved every
///   frame (the strip resampled and redrawn as samplings land), each over the same frame with the strip hidden.
///   The three kinds run interleaved in short blocks; each block's first frames are not counted, since showing
///   the strip again starts a sampling. Every frame is drawn: these are the costs of a drawn frame.
/// - idle: the Settings screen and the live-session screen left alone in the window loop at its real pace for
///   10 s each; the figure is the process's CPU time over the wall time.
/// - startup: the program's process from its start to its first frame drawn (--frames 1, which also includes
///   closing down), and the dotnet host's own start (--help), ten of each in turn; the figure is the difference of
///   the medians. Give it the program as run.sh builds it (src/App/bin/Release/run/App.dll).
/// Run: xvfb-run -a -s "-screen 0 1280x800x24" dotnet run -c Release --project bench/Bench -- window-figures [idle | startup APP.dll]
/// </summary>
public static class WindowFigures
{
    private const string Scenario = "First Steps - Palpitations";

    public static int Run(string[] args)
    {
        Debug.EchoToConsole = false;
        if (args.Length == 2 && args[0] == "startup") return Startup(args[1]);
        // One window per process: the strip is measured unpaced, the idle screens at the program's 60 Hz.
        bool idle = args.Contains("idle");
        if (DisplayProbe.FindProblem() is string problem)
        {
            Console.Error.WriteLine("Needs a display (xvfb-run): " + problem);
            return 3;
        }
        string data = Path.Combine(Path.GetTempPath(), "window-figures-" + Guid.NewGuid().ToString("N"));
        DataFolders.TrySetUp(new LaunchOptions { DataDir = data, SamplesDir = SamplesFolder() }, TextWriter.Null);
        using var host = new RaylibWindowHost { TargetFps = idle ? 60 : 0 };
        host.Open("window figures", AppStartup.WindowWidth, AppStartup.WindowHeight);
        try
        {
            if (idle) IdleFigures(host);
            else StripRatios(host);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    private static void StripRatios(RaylibWindowHost host)
    {
        var engine = new Engine(new ManualClock());
        var ui = UiSystem.For(engine);
        ui.TextMeasurer = host.TextMeasurer;
        ui.ScreenSize = host.Size;
        AppScreens.Register(engine);
        engine.Screens.Load((int)AppSceneName.InstructorView);
        StartupScenario.Open(engine, AppScreens.Open<InstructorViewScreenBuilder.Parts>(engine)!.Session.Scenarios, Scenario);
        void Frame()
        {
            host.PollInput(ui.EventSystem);
            engine.Step(1.0 / 60);
            host.Render(ui.LastDrawList);
        }
        for (int i = 0; i < 60; i++) Frame();
        var strip = engine.FindFirstObjectOfType<EKGManager>() ?? throw new InvalidOperationException("No strip on the screen.");
        var paper = strip.gameObject.Parent!;
        var heartRate = engine.FindFirstObjectOfType<Vitals.VitalsManager>()!.hr as InstructorUIValue
            ?? throw new InvalidOperationException("No heart-rate control.");
        float rate = 60;

        const int rounds = 40, settle = 8, counted = 15;
        var kinds = new[] { "hidden", "shown", "rate moving" };
        var times = kinds.ToDictionary(k => k, _ => new List<double>());
        var blockMedians = kinds.ToDictionary(k => k, _ => new List<double>());
        for (int round = 0; round < rounds; round++)
        {
            foreach (string kind in kinds)
            {
                paper.SetActive(kind != "hidden");
                var block = new List<double>();
                for (int f = 0; f < settle + counted; f++)
                {
                    if (kind == "rate moving")
                    {
                        rate = rate >= 140 ? 60 : rate + 1;
                        heartRate.slider!.value = rate;
                    }
                    long start = Stopwatch.GetTimestamp();
                    Frame();
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    if (f >= settle) block.Add(ms);
                }
                times[kind].AddRange(block);
                blockMedians[kind].Add(Median(block));
            }
        }
        Console.WriteLine($"Strip frames: {rounds} rounds of {counted} counted frames per kind, interleaved; 4 rows of {strip.ekgStacks.FirstOrDefault()?.positionCount} points.");
        foreach (string kind in kinds)
        {
            var t = times[kind];
            Console.WriteLine($"  {kind,-12} median {Median(t),6:F2} ms   p90 {Percentile(t, 0.9),6:F2} ms");
        }
        double hidden = Median(times["hidden"]);
        Console.WriteLine($"  shown / hidden        {Median(times["shown"]) / hidden:F2}  (median of per-round ratios {PairedRatio(blockMedians["shown"], blockMedians["hidden"]):F2})");
        Console.WriteLine($"  rate moving / hidden  {Median(times["rate moving"]) / hidden:F2}  (median of per-round ratios {PairedRatio(blockMedians["rate moving"], blockMedians["hidden"]):F2})");
        Console.WriteLine($"  samplings drawn: {strip.SamplingsDrawn}");
        foreach (var root in engine.AllRoots()) engine.DestroyImmediate(root);
    }

    private static void IdleFigures(RaylibWindowHost host)
    {
        var engine = new Engine();
        var ui = UiSystem.For(engine);
        ui.TextMeasurer = host.TextMeasurer;
        ui.ScreenSize = host.Size;
        AppScreens.Register(engine);
        engine.Screens.Load((int)AppSceneName.AboutView);
        App.Network.SessionNetwork.Build(engine, App.Network.SessionNetworkSettings.FromPreferences(Platform.Services.Preferences.Shared));
        var loop = new WindowLoop(engine, host);
        var figures = new List<string>();
        var measurer = new Thread(() =>
        {
            figures.Add(MeasureIdle("Settings screen", settleSeconds: 3));
            // The load waits for the end of the frame; the scenario is opened on the screen it builds.
            engine.Post(() =>
            {
                void OpenScenario(Screen _)
                {
                    engine.Screens.Loaded -= OpenScenario;
                    StartupScenario.Open(engine, AppScreens.Open<InstructorViewScreenBuilder.Parts>(engine)!.Session.Scenarios, Scenario);
                }
                engine.Screens.Loaded += OpenScenario;
                engine.Screens.Load((int)AppSceneName.InstructorView);
            });
            figures.Add(MeasureIdle("live-session screen with the strip", settleSeconds: 5));
            loop.Stop();
        }) { IsBackground = true };
        measurer.Start();
        loop.Run();
        measurer.Join();
        Console.WriteLine("Idle screens at 60 Hz, 10 s each (process CPU time over wall time, all threads):");
        foreach (string f in figures) Console.WriteLine("  " + f);
        Console.WriteLine($"  frames run: {loop.FramesRun}");
        foreach (var root in engine.AllRoots()) engine.DestroyImmediate(root);
    }

    private static int Startup(string app)
    {
        string data = Path.Combine(Path.GetTempPath(), "startup-figures-" + Guid.NewGuid().ToString("N"));
        try
        {
            double Run(params string[] args)
            {
                var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                info.ArgumentList.Add(app);
                foreach (string a in args) info.ArgumentList.Add(a);
                long start = Stopwatch.GetTimestamp();
                using var process = Process.Start(info)!;
                var output = process.StandardOutput.ReadToEndAsync();
                var errors = process.StandardError.ReadToEndAsync();
                if (!process.WaitForExit(60_000)) throw new TimeoutException("The program did not exit.");
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                _ = output.Result + errors.Result;
                if (process.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} exited with {process.ExitCode}: {errors.Result}");
                return ms;
            }
            Run("--data", data, "--frames", "1");
            Run("--help");
            var first = new List<double>();
            var host = new List<double>();
            for (int i = 0; i < 10; i++)
            {
                first.Add(Run("--data", data, "--frames", "1"));
                host.Add(Run("--help"));
            }
            Console.WriteLine($"Start-up of {app}, 10 runs of each in turn after one of each:");
            Console.WriteLine($"  to the first frame (--frames 1)  median {Median(first),6:F0} ms   min {first.Min(),6:F0}   max {first.Max(),6:F0}");
            Console.WriteLine($"  host only (--help)               median {Median(host),6:F0} ms   min {host.Min(),6:F0}   max {host.Max(),6:F0}");
            Console.WriteLine($"  difference of the medians        {Median(first) - Median(host),6:F0} ms");
            return 0;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static string MeasureIdle(string name, double settleSeconds)
    {
        Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
        var process = Process.GetCurrentProcess();
        process.Refresh();
        TimeSpan cpu0 = process.TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(10));
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpu0).TotalSeconds;
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return $"{name,-36} {cpu / wall:F3} of a core ({cpu:F2} s CPU in {wall:F2} s)";
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        double at = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    private static double PairedRatio(List<double> a, List<double> b) => Median(a.Zip(b, (x, y) => x / y).ToList());

    private static string SamplesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string samples = Path.Combine(dir.FullName, "samples");
            if (Directory.Exists(Path.Combine(samples, "Scenarios"))) return samples;
        }
        throw new DirectoryNotFoundException("The sample scenarios were not found above " + AppContext.BaseDirectory);
    }
}
