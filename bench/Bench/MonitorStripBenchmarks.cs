using App.Monitor;
using App.Scenarios;
using BenchmarkDotNet.Attributes;
using EKGCore;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Drawing;

namespace Bench;

/// <summary>
/// The live 12-lead strip of the monitor panel (4 rows of 2,500 points, 10 s of trace), headless:
/// - SliderToRedrawnRows: a rhythm-editor slider moves; frames run until the worker's sampling is applied to the
///   rows and their meshes are rebuilt in the draw list. Target: p95 within one frame (16.7 ms).
/// - OneSampling: one 10 s sampling of the four rows at 2,500 points each. Target: at most 2 ms.
/// - ChangeDuringSampling: the main thread's part of one slider change (60 Hz drag) while another thread holds
///   the generator for back-to-back samplings, as a worker does. Target: under 0.5 ms.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*MonitorStrip*'
/// </summary>
[Config(typeof(MonitorBenchConfig))]
public class MonitorStripBenchmarks
{
    private Engine _engine = null!;
    private UiSystem _ui = null!;
    private MonitorPanel _panel = null!;
    private SliderControls _rate = null!;
    private readonly DrawList _list = new();
    private float _next = 60;
    private GeneratorAccess _access = null!;
    private Thread? _sampler;
    private volatile bool _stopSampler;

    [GlobalSetup(Targets = [nameof(SliderToRedrawnRows)])]
    public void SetupPanel()
    {
        Debug.EchoToConsole = false;
        _engine = new Engine(new ManualClock());
        _ui = UiSystem.For(_engine);
        var canvas = Canvas.Create("AppCanvas");
        var body = RectTransform.Create("Body", canvas.gameObject);
        body.SetTopLeft(0, 48, 1280, 752);
        var timeline = new SceneObject(_engine, "Timeline", body.gameObject).AddComponent<StateDataManager>();
        var monitor = RectTransform.Create("Monitor", body.gameObject);
        monitor.SetTopLeft(292, 220, 672, 360);
        var tools = RectTransform.Create("Tools", body.gameObject);
        tools.SetTopLeft(292, 588, 672, 160);
        _panel = MonitorPanel.Build(monitor, tools, body, timeline, null);
        _panel.RhythmPanel.SetActive(true);
        for (int i = 0; i < 5; i++) StepUntilIdle();
        _rate = _panel.RhythmEditor.controls.Single(c => c.UName == "Rate");
    }

    [GlobalSetup(Targets = [nameof(OneSampling)])]
    public void SetupSampling()
    {
        _access = new GeneratorAccess();
        _access.Replace(new Generator());
        _access.Sample(10_000, 4);
    }

    [GlobalSetup(Targets = [nameof(ChangeDuringSampling)])]
    public void SetupContention()
    {
        SetupPanel();
        // The strip's own samplings stay parked; the thread below holds the generator for
        // one sampling after another, as the workers do during a drag.
        _panel.Strip.runSampling = (_, _, _) => { };
        _panel.Strip.SnapShot();
        _access = _panel.Strip.Access;
        _sampler = new Thread(() =>
        {
            while (!_stopSampler)
            {
                _access.Sample(10_000, 4);
                Thread.Sleep(1);
            }
        }) { IsBackground = true };
        _sampler.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stopSampler = true;
        _sampler?.Join();
    }

    [Benchmark]
    public int SliderToRedrawnRows()
    {
        int drawn = _panel.Strip.SamplingsDrawn;
        _next = _next >= 120 ? 60 : _next + 1;
        _rate.slider!.value = _next;
        while (_panel.Strip.SamplingsDrawn == drawn) Frame();
        _list.Clear();
        _ui.BuildDrawList(_list);
        return _list.Count;
    }

    [Benchmark]
    public double[][] OneSampling() => _access.Sample(10_000, 4);

    [Benchmark]
    public void ChangeDuringSampling()
    {
        _next = _next >= 120 ? 60 : _next + 1;
        _panel.Strip.UpdateRhythms(WaveProperty.Heart_Rate, _next);
    }

    private void Frame()
    {
        _engine.Step(1.0 / 60);
        Thread.Yield();
    }

    private void StepUntilIdle()
    {
        Frame();
        while (_panel.Strip.generating) Frame();
    }
}
