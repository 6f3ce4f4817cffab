using App.Monitor;
using App.Scenarios;
using BenchmarkDotNet.Attributes;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;
using Platform.Runtime;
using Platform.Services.Audio;
using Platform.UI;

namespace Bench;

/// <summary>
/// The sound picker of the tools area, headless on the silent device:
/// - PreviewFrameSwitchingClips: one frame while a preview plays, picking the next of eight clips (four heart, four
///   lung) from its list every frame. Target: no frame over 16.7 ms (read the Max column).
/// - PreviewFrame: one frame of a preview playing, nothing picked.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*SoundPreview*'
/// </summary>
[Config(typeof(MonitorBenchConfig))]
public class SoundPreviewBenchmarks
{
    private static readonly (bool Lung, string Option)[] Clips =
    [
        (false, "Normal"), (true, "COVID"), (false, "S3"), (true, "Severe Asthma"),
        (false, "Irregular"), (true, "Congestive Heart Failure"), (false, "Systolic Murmur"), (true, "Normal"),
    ];

    private Engine _engine = null!;
    private SoundsPanel _panel = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        Debug.EchoToConsole = false;
        _engine = new Engine(new ManualClock());
        UiSystem.For(_engine);
        AudioService.For(_engine).AddClips(BuiltInSounds.Synthesize());
        var canvas = Canvas.Create("AppCanvas");
        var body = RectTransform.Create("Body", canvas.gameObject);
        body.SetTopLeft(0, 48, 1280, 752);
        var timeline = new SceneObject(_engine, "Timeline", body.gameObject).AddComponent<StateDataManager>();
        var card = new SceneObject(_engine, "Card", timeline.gameObject).AddComponent<State>();
        card.Data = new ClassStateData { Name = "Baseline" };
        timeline.CurrentState = card;
        var page = RectTransform.Create("Tools", body.gameObject);
        page.SetTopLeft(292, 664, 672, 124);
        _panel = SoundsPanel.Build(page, timeline);
        _panel.Root.SetActive(true);
        _engine.StepFrames(3, 1.0 / 60);
        Pick();
    }

    [Benchmark]
    public void PreviewFrameSwitchingClips()
    {
        Pick();
        _engine.Step(1.0 / 60);
    }

    [Benchmark]
    public void PreviewFrame() => _engine.Step(1.0 / 60);

    private void Pick()
    {
        var (lung, option) = Clips[_next++ % Clips.Length];
        var list = lung ? _panel.LungList : _panel.HeartList;
        list.SetValueWithoutNotify(list.options.FindIndex(o => o.text == option));
        list.RefreshShownValue();
        if (lung) _panel.Picker.SetLungSoundDropDown(list.value);
        else _panel.Picker.SetHeartSoundDropDown(list.value);
    }
}

/// <summary>
/// The built-in heart and lung sounds as the program makes them when it starts: the first synthesis in a fresh
/// process, code not yet compiled. Target: under 1 s in total.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*ClipSynthesis*'
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
[Config(typeof(MonitorBenchConfig))]
public class ClipSynthesisBenchmarks
{
    [Benchmark]
    public int FirstSynthesis() => BuiltInSounds.Synthesize().Count;
}
