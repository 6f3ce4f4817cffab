using System.Numerics;
using App.Scenarios;
using App.Shell;
using App.Tests.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Kit;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Editor;

/// <summary>
/// A canvas with the editor's scenario store and roster on a stepped clock and a data folder of its own, for the
/// editor's panels driven one at a time. Taps go through the event system.
/// </summary>
internal sealed class EditorBed : IDisposable
{
    public const double Frame = 1.0 / 30;
    private readonly TempDataRoot _data = new();

    public EditorBed()
    {
        Engine = new Engine(new ManualClock());
        Ui = UiSystem.For(Engine);
        Canvas = Canvas.Create("AppCanvas");
        Canvas.rectTransform.sizeDelta = new Vector2(1280, 800);
        Logic = new SceneObject(Engine, "Editor", Canvas.gameObject);
        Store = Logic.AddComponent<ScenarioManager>();
        Roster = Logic.AddComponent<PatientsManager>();
        Roster.scenarioManager = Store;
        Step();
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public SceneObject Logic { get; }
    public ScenarioManager Store { get; }
    public PatientsManager Roster { get; }
    public string DataFolder => _data.Path;
    public string ScenariosFolder => FileStruct.GetScenariosPath();

    public KitDialog? TopDialog => DialogManager.For(Engine).Top;

    public static string TextOf(KitDialog dialog, string part) => dialog.View!.FindDeep(part)!.GetComponentInChildren<Text>()!.text;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Tap(Vector2 at)
    {
        Ui.EventSystem.InjectPointerMove(at);
        Ui.EventSystem.InjectPointerDown(at);
        Step();
        Ui.EventSystem.InjectPointerUp(at);
        Step(3);
    }

    public void Tap(SceneObject target) => Tap(target.GetComponent<RectTransform>()!.worldRect.center);

    public void Tap(Component target) => Tap(target.gameObject);

    /// <summary>Taps the field and types into it.</summary>
    public void Type(Component field, string text)
    {
        Tap(field);
        Ui.EventSystem.InjectText(text);
        Step();
    }

    /// <summary>Presses a dialog's button as a user would and lets it close.</summary>
    public void Press(KitDialog dialog, string part)
    {
        Tap(dialog.View!.FindDeep(part)!);
        Step();
    }

    /// <summary>The editor's timeline, state editor and phase tools in the editor's areas, following the roster.</summary>
    public (EditorTimelineBuilder.Parts Timeline, StateEditorBuilder.Parts StateEditor, PhaseToolsBuilder.Parts Phases) BuildTimeline()
    {
        var body = Canvas.rectTransform;
        var timelineArea = UiBuild.Card(body, "Timeline", 320, 104, 960, 392, "").Rect;
        var timeline = EditorTimelineBuilder.Build(timelineArea, 952, 384);
        timeline.Timeline.patientManager = Roster;
        var editorArea = UiBuild.Card(body, "StateEditor", 320, 496, 960, 304, "").Rect;
        var stateEditor = StateEditorBuilder.Build(editorArea, timeline.Timeline);
        var phases = PhaseToolsBuilder.Build(timelineArea, 730, body, timeline.Timeline);
        Step(2);
        return (timeline, stateEditor, phases);
    }

    /// <summary>A patient with the given states (none for a patient without states), added to the roster.</summary>
    public ClassStateContainer Patient(string? name, params string[] states)
    {
        var patient = new ClassStateContainer { patientName = name };
        patient.states.AddRange(states.Select(s => new ClassStateData { displayName = s, Name = s }));
        Roster.AddPatient(patient, setFocus: true);
        return patient;
    }

    /// <summary>A record; <paramref name="parent"/> puts it in that branch point's phase.</summary>
    public static ClassStateData Record(string name, ClassStateData? parent = null, bool branchPoint = false) =>
        new() { displayName = name, Name = name, parentId = parent?.id ?? Guid.Empty, BranchPoint = branchPoint };

    /// <summary>A focused patient with the given records, in this order.</summary>
    public ClassStateContainer Patient(string name, params ClassStateData[] records)
    {
        var patient = new ClassStateContainer { patientName = name };
        patient.states.AddRange(records);
        Roster.AddPatient(patient, setFocus: true);
        Step(2);
        return patient;
    }

    public void Dispose()
    {
        Engine.MakeCurrent();
        foreach (var root in Engine.AllRoots()) Engine.DestroyImmediate(root);
        _data.Dispose();
    }
}
