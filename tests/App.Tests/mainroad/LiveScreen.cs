using System.Numerics;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Tests.MainRoad;

/// <summary>
/// The app's live-session screen on a stepped clock, with the sample scenarios in a fresh data folder. Drives it
/// as a user would: taps through the event system, frames stepped one by one.
/// </summary>
public sealed class LiveScreen : IDisposable
{
    public const double Frame = 1.0 / 30;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "mainroad-" + Guid.NewGuid().ToString("N")[..12]);

    /// <param name="screenSize">The window's size in pixels; the design size 1280 x 800 when absent.</param>
    /// <param name="measurer">The text measurer the screen lays out with (a real window's); a fixed-width one when absent.</param>
    public LiveScreen(Engine? engine = null, Vector2? screenSize = null, Platform.UI.Text.ITextMeasurer? measurer = null)
    {
        Debug.EchoToConsole = false;
        FileStruct.PersistentDataPath = _data;
        FileSyncHandler.ResetForTests();
        Preferences.Shared = new Preferences();
        SampleData.InstallInto(_data, SamplesFolder());
        Engine = engine ?? new Engine(new ManualClock());
        Ui = UiSystem.For(Engine);
        if (screenSize is Vector2 size) Ui.ScreenSize = size;
        if (measurer is not null) Ui.TextMeasurer = measurer;
        AppScreens.Register(Engine);
        Engine.Screens.Load((int)AppSceneName.InstructorView);
        Settle();
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public NetworkScenarioManager Hub => Singleton<NetworkScenarioManager>.Instance;
    public string ScenariosFolder => FileStruct.GetScenariosPath();

    public TabsManager Tabs => Find<TabsManager>();
    public StateDataManagerTabView Timeline => Find<StateDataManagerTabView>();
    public ScenarioManager Scenarios => Find<ScenarioManager>();

    public T Find<T>() where T : class => Engine.FindFirstObjectOfType<T>(includeInactive: true)!;

    public static string SamplesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "samples");
            if (Directory.Exists(Path.Combine(candidate, "Scenarios"))) return candidate;
        }
        throw new DirectoryNotFoundException("The repository's samples folder was not found.");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame));

    public void Settle() => Step(4);

    public void Tap(Vector2 at)
    {
        Ui.EventSystem.InjectPointerMove(at);
        Ui.EventSystem.InjectPointerDown(at);
        Step();
        Ui.EventSystem.InjectPointerUp(at);
        Step();
        Settle();
    }

    public void Tap(SceneObject target) => Tap(target.GetComponent<RectTransform>()!.worldRect.center);

    /// <summary>Presses at <paramref name="from"/>, moves past the drag threshold, crosses to <paramref name="to"/> in steps and releases there.</summary>
    public void DragAcross(Vector2 from, Vector2 to)
    {
        var input = Ui.EventSystem;
        input.InjectPointerMove(from);
        input.InjectPointerDown(from);
        Step();
        for (int i = 1; i <= 8; i++)
        {
            input.InjectPointerMove(Vector2.Lerp(from + new Vector2(15, 0), to, i / 8f));
            Step();
        }
        input.InjectPointerUp(to);
    }

    /// <summary>
    /// Presses a slider's handle, moves the pointer to each value's place on the track, one frame of
    /// <paramref name="frame"/> seconds each, and releases at the last.
    /// </summary>
    public void DragSlider(Platform.UI.Controls.Slider slider, IEnumerable<float> values, double frame = Frame)
    {
        var track = slider.handleRect!.parentRectTransform!.worldRect;
        Vector2 At(float v) => new(track.x + track.width * (v - slider.minValue) / (slider.maxValue - slider.minValue), track.center.Y);
        var handle = slider.handleRect.worldRect.center;
        Ui.EventSystem.InjectPointerMove(handle);
        Ui.EventSystem.InjectPointerDown(handle);
        Engine.Step(frame);
        float last = slider.value;
        foreach (var v in values)
        {
            Ui.EventSystem.InjectPointerMove(At(v));
            Engine.Step(frame);
            last = v;
        }
        Ui.EventSystem.InjectPointerUp(At(last));
        Engine.Step(frame);
    }

    public SceneObject Named(string name) => Engine.FindObjectByName(name) ?? throw new InvalidOperationException($"No object named {name}.");

    /// <summary>Opens the scenario drawer and taps the file's row.</summary>
    public void OpenScenario(string name)
    {
        Tap(Named("ScenariosButton"));
        var row = Find<ReadFile>().FileButtons.First(b => b.gameObject.name == name);
        Tap(row.gameObject.Find("Name")!);
    }

    public IReadOnlyList<State> Cards => Timeline.GetStateCollection();

    public State Card(string displayName) => Cards.First(c => c.Data!.displayName == displayName);

    /// <summary>Taps the card as a user would; the card must be on the shown phase page.</summary>
    public void TapCard(string displayName) => Tap(Card(displayName).gameObject.Find("Caption")!);

    public PatientTabItem Tab(string patientName) => Tabs.patientTabs.First(t => t.patientName == patientName);

    public void TapTab(string patientName) => Tap(Tab(patientName).gameObject);

    public void GoTo(AppSceneName screen)
    {
        Tap(new Vector2(AppTheme.TabsLeft + AppTheme.TabWidth * ((int)screen + 0.5f), 24));
        Settle();
    }

    public void Dispose()
    {
        Engine.MakeCurrent();
        foreach (var root in Engine.AllRoots()) Engine.DestroyImmediate(root);
        FileSyncHandler.ResetForTests();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
