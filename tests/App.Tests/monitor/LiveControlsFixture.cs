using System.Numerics;
using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using App.Tests.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Controls;

namespace App.Tests.Monitor;

/// <summary>
/// A headless canvas on a stepped clock with a fresh data folder, a roster and a test timeline, for the live
/// controls' panels; clicks and picks go through the event system as a user's would.
/// </summary>
public sealed class LiveControlsFixture : IDisposable
{
    public const double Frame = 1.0 / 60;
    private readonly TempDataRoot _data = new();
    private readonly Preferences _previousPreferences = Preferences.Shared;

    public LiveControlsFixture()
    {
        Debug.EchoToConsole = false;
        ContentFolder = Path.Combine(_data.Path, "content");
        Directory.CreateDirectory(ContentFolder);
        ContentBundle.ContentFolder = ContentFolder;
        Debug.Logged += OnLogged;
        Preferences.Shared = new Preferences();
        LogHandler.ClearNotes();
        Engine = new Engine(new ManualClock());
        Engine.MakeCurrent();
        Ui = UiSystem.For(Engine);
        Canvas = Canvas.Create("AppCanvas");
        Body = Box("Body", 0, 48, 1280, 752);
        // The live screen always has the session hub; the log writes notes only while it runs.
        Hub = Singleton<NetworkScenarioManager>.Instance;
        var logic = new SceneObject(Engine, "Logic", Canvas.gameObject);
        Roster = logic.AddComponent<PatientsManager>();
        var timelineObject = new SceneObject(Engine, "Timeline", Body.gameObject);
        timelineObject.AddComponent<RectTransform>();
        Timeline = timelineObject.AddComponent<TestTimeline>();
        Timeline.patientManager = Roster;
        Step();
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public RectTransform Body { get; }
    public NetworkScenarioManager Hub { get; }
    public PatientsManager Roster { get; }
    public TestTimeline Timeline { get; }
    public string DataRoot => _data.Path;

    /// <summary>The test's own read-only content folder, with the small bundles it writes.</summary>
    public string ContentFolder { get; }
    public List<string> Log { get; } = new();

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

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-9));

    /// <summary>
    /// Steps frames until the condition holds (worker results arrive through the main-thread queue). It gives up
    /// after <paramref name="frames"/> frames, but not before 30 s have passed on a machine busy with other tests.
    /// </summary>
    public void StepUntil(Func<bool> condition, int frames = 2000)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; !condition() && (i < frames || guard.Elapsed < TimeSpan.FromSeconds(30)); i++)
        {
            Thread.Sleep(1);
            Step();
        }
        Assert.True(condition(), "The expected state was not reached.");
    }

    public void Click(SceneObject target)
    {
        var at = target.GetComponent<RectTransform>()!.worldRect.center;
        Ui.EventSystem.InjectPointerMove(at);
        Ui.EventSystem.InjectPointerDown(at);
        Ui.EventSystem.InjectPointerUp(at);
        Step();
    }

    public void Click(Component target) => Click(target.gameObject);

    /// <summary>Opens a dropdown and picks the entry, as the instructor would.</summary>
    public void Pick(Dropdown dropdown, string option)
    {
        int index = dropdown.options.FindIndex(o => o.text == option);
        Assert.True(index >= 0, $"The list has no option {option}.");
        Click(dropdown.gameObject);
        var item = dropdown.listObject!.FindDeep($"Item {index}: {option}")!;
        Click(item);
    }

    public ClassStateContainer AddPatient(string name, string modelType, bool focus = true)
    {
        var patient = new ClassStateContainer { patientName = name, modelType = modelType };
        Roster.AddPatient(patient, focus);
        Step();
        return patient;
    }

    /// <summary>A card on the timeline holding <paramref name="record"/>, focused as a tap would.</summary>
    public State Focus(ClassStateData record)
    {
        var obj = new SceneObject(Engine, "Card " + record.Name, Timeline.gameObject);
        obj.AddComponent<RectTransform>();
        var card = obj.AddComponent<State>();
        card.Data = record;
        Timeline.CurrentState = card;
        Step();
        return card;
    }

    /// <summary>Copies a test sound file into a data folder under its own or another name.</summary>
    public string AddSoundFile(string folder, string fixture, string? asName = null)
    {
        string target = Path.Combine(folder, (asName ?? Path.GetFileNameWithoutExtension(fixture)) + ".ogg");
        File.Copy(Fixture(fixture), target, overwrite: true);
        return target;
    }

    /// <summary>A character record of the bundle "characterparameters", as the catalogue's files are written.</summary>
    public void Character(string key, string age, params string[] equipments)
    {
        string items = string.Join(", ", equipments.Select(e => "\"" + e + "\""));
        WriteContent($"characterparameters/CharacterParameters/{key}.json",
            $$"""{ "description": "{{key}}", "_itemOptions": { "accessories": [], "equipments": [{{items}}] }, "patientAge": "{{age}}", "patientGenital": "AssignedMale", "patientEthnic": "White" }""");
    }

    /// <summary>A category of the bundle "categories"; each preset is (display name, fixed id).</summary>
    public void Category(string file, string name, string ageFilter, bool emergency, params (string Name, Guid Id)[] presets)
    {
        string states = string.Join(",", presets.Select(p =>
            $$"""{ "displayName": "{{p.Name}}", "data": { "id": "{{p.Id}}", "Name": "{{p.Name.Replace(" ", "")}}", "HR": 150, "Skin": "Pale", "ekgPreset": "Normal Sinus" } }"""));
        WriteContent($"categories/Category/{file}.json",
            $$"""{ "displayName": "{{name}}", "ageFilter": "{{ageFilter}}", "sexFilter": "AssignedMale", "raceFilter": "White", "isEmergencyState": {{(emergency ? "true" : "false")}}, "states": [{{states}}] }""");
    }

    private void WriteContent(string relative, string json)
    {
        string path = Path.Combine(ContentFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "monitor", "Sounds", name);

    private void OnLogged(LogLevel level, string line)
    {
        lock (Log) Log.Add(level + ": " + line);
    }

    public void Dispose()
    {
        Engine.MakeCurrent();
        foreach (var root in Engine.AllRoots()) Engine.DestroyImmediate(root);
        Debug.Logged -= OnLogged;
        LogHandler.ClearNotes();
        Preferences.Shared = _previousPreferences;
        _data.Dispose();
    }
}
