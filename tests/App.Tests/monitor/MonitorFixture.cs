using System.Numerics;
using App.Assessment;
using App.Monitor;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace App.Tests.Monitor;

/// <summary>A timeline whose shown patient a test chooses.</summary>
public sealed class TestTimeline : StateDataManager
{
    public void ShowPatient(Guid id) => _currentPatientId = id;
}

/// <summary>
/// The monitor panel on a headless canvas with a stepped clock, a test timeline and the session hub. Samplings are
/// held until the test runs them (<see cref="RunSampling"/>), so a test decides what happens while one is running.
/// </summary>
public sealed class MonitorFixture : IDisposable
{
    public const double Frame = 1.0 / 60;
    private readonly List<(Func<double[][]> work, Action<double[][]> done, Action<Exception> failed)> _samplings = new();

    /// <param name="engine">An engine that already runs (a hosting session's); a new one on a stepped clock when absent.</param>
    public MonitorFixture(bool manualSampling = true, Engine? engine = null)
    {
        Debug.EchoToConsole = false;
        Debug.Logged += OnLogged;
        LogHandler.ClearNotes();
        Engine = engine ?? new Engine(new ManualClock());
        Engine.MakeCurrent();
        Ui = UiSystem.For(Engine);
        Canvas = Canvas.Create("AppCanvas");
        Hub = Singleton<NetworkScenarioManager>.Instance;
        var body = Box("Body", 0, 48, 1280, 752);
        var timelineObject = new SceneObject(Engine, "Timeline", body.gameObject);
        timelineObject.AddComponent<RectTransform>();
        Timeline = timelineObject.AddComponent<TestTimeline>();
        Timeline.ShowPatient(PatientA);
        var monitor = Box("Monitor", 292, 268, 672, 360, body);
        var tools = Box("Tools", 292, 636, 672, 160, body);
        Panel = MonitorPanel.Build(monitor, tools, body, Timeline, null);
        // The strip's first sampling, asked for as it is built, runs on the worker pool; later ones wait for the test.
        StepWhileSampling();
        if (manualSampling) Panel.Strip.runSampling = (work, done, failed) => _samplings.Add((work, done, failed));
        Step();
    }

    public static readonly Guid PatientA = new("aaaaaaaa-0000-0000-0000-000000000001");
    public static readonly Guid PatientB = new("bbbbbbbb-0000-0000-0000-000000000002");

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public NetworkScenarioManager Hub { get; }
    public TestTimeline Timeline { get; }
    public MonitorPanel Panel { get; }
    public EKGManager Strip => Panel.Strip;
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();
    public int WaitingSamplings => _samplings.Count;

    public RectTransform Box(string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var rect = RectTransform.Create(name, parent?.gameObject ?? Canvas.gameObject);
        rect.SetTopLeft(x, y, w, h);
        return rect;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Steps frames while a sampling on the worker pool runs (bounded: about 10 s of real time).</summary>
    public void StepWhileSampling()
    {
        for (int i = 0; i < 10_000 && Panel.Strip.generating; i++)
        {
            Thread.Sleep(1);
            Step();
        }
        Assert.False(Panel.Strip.generating, "The strip's sampling did not end.");
    }

    /// <summary>Runs the oldest waiting sampling here, as its worker would, and hands its result to the next frame.</summary>
    public void RunSampling()
    {
        Assert.NotEmpty(_samplings);
        var (work, done, failed) = _samplings[0];
        _samplings.RemoveAt(0);
        try
        {
            var result = work();
            Engine.Post(() => done(result));
        }
        catch (Exception ex)
        {
            Engine.Post(() => failed(ex));
        }
        Step();
    }

    /// <summary>Runs samplings until none waits.</summary>
    public void SettleStrip(int limit = 10)
    {
        for (int i = 0; i < limit && _samplings.Count > 0; i++) RunSampling();
        Assert.Empty(_samplings);
    }

    /// <summary>A card on the timeline holding <paramref name="record"/>, focused as a tap would.</summary>
    public State Focus(ClassStateData record)
    {
        var card = Card(record);
        Timeline.CurrentState = card;
        Step();
        return card;
    }

    public State Card(ClassStateData record)
    {
        var obj = new SceneObject(Engine, "Card " + record.Name, Timeline.gameObject);
        obj.AddComponent<RectTransform>();
        var card = obj.AddComponent<State>();
        card.Data = record;
        return card;
    }

    public static ClassStateData Record(string name = "Baseline", Action<ClassStateData>? edit = null)
    {
        var record = new ClassStateData { Name = name, cardiacRhythm = "NORMAL" };
        edit?.Invoke(record);
        return record;
    }

    public void Click(SceneObject target)
    {
        var at = target.GetComponent<RectTransform>()!.worldRect.center;
        Ui.EventSystem.InjectPointerMove(at);
        Ui.EventSystem.InjectPointerDown(at);
        Ui.EventSystem.InjectPointerUp(at);
        Step();
    }

    /// <summary>Drags a slider's handle to the value, as the pointer would, one frame per step.</summary>
    public void DragSlider(Slider slider, params float[] values)
    {
        var track = slider.handleRect!.parentRectTransform!.worldRect;
        Vector2 At(float v) => new(track.x + track.width * (v - slider.minValue) / (slider.maxValue - slider.minValue), track.center.Y);
        var handle = slider.handleRect.worldRect.center;
        Ui.EventSystem.InjectPointerMove(handle);
        Ui.EventSystem.InjectPointerDown(handle);
        Step();
        foreach (var v in values)
        {
            Ui.EventSystem.InjectPointerMove(At(v));
            Step();
        }
        Ui.EventSystem.InjectPointerUp(At(values[^1]));
        Step();
    }

    /// <summary>Opens a dropdown and picks the entry, as the instructor would.</summary>
    public void Pick(Dropdown dropdown, int index)
    {
        Click(dropdown.gameObject);
        var item = dropdown.listObject!.FindDeep($"Item {index}: {dropdown.options[index].text}")!;
        Click(item);
    }

    private void OnLogged(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Errors.Add(line);
        if (level == LogLevel.Warning) Warnings.Add(line);
    }

    public void Dispose()
    {
        Engine.MakeCurrent();
        // The panel and the timeline follow static events (the hub's, the live selection's) until destroyed.
        if (!Canvas.gameObject.IsDestroyed) Engine.DestroyImmediate(Canvas.gameObject);
        if (!Hub.IsDestroyed) Engine.DestroyImmediate(Hub.gameObject);
        Debug.Logged -= OnLogged;
        LogHandler.ClearNotes();
    }
}
