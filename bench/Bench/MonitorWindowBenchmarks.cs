using App.Monitor;
using App.Shell;
using BenchmarkDotNet.Attributes;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Bench;

/// <summary>
/// One frame of the live-session screen in a real window (run under Xvfb): a sample scenario open, its first
/// state focused and the 12-lead strip drawn. Frame: input, engine step, layout and draw list, rendering.
/// WithSliderDrag also moves the heart-rate slider every frame, so the strip is resampled and its four rows of
/// 2,500 points rebuilt as the samplings land. Target: within one frame at 60 Hz (16.7 ms).
/// Run: xvfb-run -a -s "-screen 0 1280x800x24" dotnet run -c Release --project bench/Bench -- --filter '*MonitorWindow*'
/// </summary>
[Config(typeof(MonitorBenchConfig))]
public class MonitorWindowBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "monitor-bench-" + Guid.NewGuid().ToString("N"));
    private RaylibWindowHost _host = null!;
    private Engine _engine = null!;
    private UiSystem _ui = null!;
    private EKGManager _strip = null!;
    private InstructorUIValue _heartRate = null!;
    private float _next = 60;

    /// <summary>Off hides the strip's paper, to tell the strip's share of a frame from the rest of the screen.</summary>
    [Params(true, false)]
    public bool StripShown { get; set; }

    /// <summary>Points of each strip row: the screen's 2,500, or fewer to see what they cost in the renderer.</summary>
    [Params(2500, 1250)]
    public int PointsPerRow { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Debug.EchoToConsole = false;
        if (DisplayProbe.FindProblem() is string problem) throw new InvalidOperationException("Needs a display (xvfb-run): " + problem);
        DataFolders.TrySetUp(new LaunchOptions { DataDir = _data, SamplesDir = SamplesFolder() }, TextWriter.Null);
        _host = new RaylibWindowHost { TargetFps = 0 };
        _host.Open("monitor bench", 1280, 800);
        _engine = new Engine(new ManualClock());
        _ui = UiSystem.For(_engine);
        _ui.TextMeasurer = _host.TextMeasurer;
        _ui.ScreenSize = _host.Size;
        AppScreens.Register(_engine);
        _engine.Screens.Load((int)AppSceneName.InstructorView);
        StartupScenario.Open(_engine, AppScreens.Open<InstructorViewScreenBuilder.Parts>(_engine)!.Session.Scenarios, "First Steps - Palpitations");
        for (int i = 0; i < 60; i++) Frame();
        _strip = _engine.FindFirstObjectOfType<EKGManager>()!;
        _strip.gameObject.Parent!.SetActive(StripShown);
        _strip.precision = PointsPerRow / MonitorScreenValues.StripPixels;
        _strip.RefreshSize();
        _strip.SnapShot();
        for (int i = 0; i < 30; i++) Frame();
        _heartRate = _engine.FindFirstObjectOfType<Vitals.VitalsManager>()!.hr as InstructorUIValue
            ?? throw new InvalidOperationException("No heart-rate control.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        _host.PollInput(_ui.EventSystem);
        _engine.Step(1.0 / 60);
        _host.Render(_ui.LastDrawList);
    }

    /// <summary>The frame without rendering: input, engine step, layout and the draw list.</summary>
    [Benchmark]
    public void StepOnly()
    {
        _host.PollInput(_ui.EventSystem);
        _engine.Step(1.0 / 60);
    }

    [Benchmark]
    public void WithSliderDrag()
    {
        _next = _next >= 140 ? 60 : _next + 1;
        _heartRate.slider!.value = _next;
        Frame();
    }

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
