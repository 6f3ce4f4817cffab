using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;

namespace App.Tests.Shell;

/// <summary>
/// Two engines in one process, each started the way the program starts (screens, live-session screen, session
/// network, a scenario named at start-up), keep their sessions, single instances, events and logs apart.
/// </summary>
public sealed class EngineIsolationTests : IDisposable
{
    private const string FourPatients = "Cardiac Ward - Four Patients";
    private const string TwoPatients = "Allergy and Asthma - Two Patients";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "isolation-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly List<Engine> _engines = new();
    private readonly List<Action> _unfollow = new();
    public EngineIsolationTests()
    {
        Debug.EchoToConsole = false;
        FileStruct.PersistentDataPath = _data;
        Preferences.Shared = new Preferences();
        SampleData.InstallInto(_data, LiveScreen.SamplesFolder());
    }

    [Fact]
    public void Two_engines_keep_their_sessions_single_instances_events_and_logs_apart()
    {
        var a = Start(FourPatients);
        var b = Start(TwoPatients);

        a.MakeCurrent();
        var hubA = Singleton<NetworkScenarioManager>.Instance;
        var statesSeenUnderA = Follow();
        b.MakeCurrent();
        var hubB = Singleton<NetworkScenarioManager>.Instance;
        var statesSeenUnderB = Follow();

        // Single instances: each engine registers its own hub and network manager.
        Assert.NotSame(hubA, hubB);
        Assert.Same(a, hubA.Engine);
        Assert.Same(b, hubB.Engine);
        a.MakeCurrent();
        Assert.Same(a, CustomNetworkManager.singleton!.Engine);
        b.MakeCurrent();
        Assert.Same(b, CustomNetworkManager.singleton!.Engine);

        // Sessions: each hub runs its own scenario's patients.
        Assert.Equal(PatientNames(FourPatients), hubA.Patients.Values.Select(p => p.patientName).Order());
        Assert.Equal(PatientNames(TwoPatients), hubB.Patients.Values.Select(p => p.patientName).Order());

        // Events: a state applied in one session reaches the followers of that engine only.
        a.MakeCurrent();
        var patient = hubA.Patients.Values.First(p => p.states.Count > 1);
        hubA.SetPatientState(patient.id, patient.states[1]);
        Step(a);
        Assert.Contains((patient.id, patient.states[1].id), statesSeenUnderA);
        Assert.Empty(statesSeenUnderB);

        b.MakeCurrent();
        var patientOfB = hubB.Patients.Values.First(p => p.states.Count > 1);
        int seenUnderA = statesSeenUnderA.Count;
        hubB.SetPatientState(patientOfB.id, patientOfB.states[1]);
        Step(b);
        Assert.Contains((patientOfB.id, patientOfB.states[1].id), statesSeenUnderB);
        Assert.Equal(seenUnderA, statesSeenUnderA.Count);

        // Session logs: a note written under one engine stays in that engine's log.
        a.MakeCurrent();
        int notesOfA = LogHandler.notes.Count;
        LogHandler.AddNote("Custom", "only in A", -1, patient.id);
        Assert.Equal(notesOfA + 1, LogHandler.notes.Count);
        b.MakeCurrent();
        Assert.DoesNotContain(LogHandler.notes, n => n.comment == "only in A");
    }

    public void Dispose()
    {
        foreach (var unfollow in _unfollow) unfollow();
        foreach (var engine in _engines)
        {
            engine.MakeCurrent();
            foreach (var root in engine.AllRoots()) engine.DestroyImmediate(root);
        }
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The program's start-up path (AppStartup.Run) on a stepped clock, hosting on the loopback address.
    private Engine Start(string scenario)
    {
        var engine = new Engine(new ManualClock());
        _engines.Add(engine);
        UiSystem.For(engine);
        AppStartup.Start(engine, new SessionNetworkSettings { BindAddress = "127.0.0.1", LanPort = 0, DiscoveryPort = 0 }, scenario);
        Step(engine);
        return engine;
    }

    private static void Step(Engine engine)
    {
        for (int i = 0; i < 6; i++) engine.Step(1.0 / 30);
    }

    // Follows the hub's state changes under the current engine until the test ends.
    private List<(Guid Patient, Guid State)> Follow()
    {
        var seen = new List<(Guid, Guid)>();
        Action<ActionType, Guid, StateData> follower = (_, patient, state) => seen.Add((patient, state.id));
        NetworkScenarioManager.OnPatientStateChanged += follower;
        var engine = Engine.Current;
        _unfollow.Add(() =>
        {
            engine.MakeCurrent();
            NetworkScenarioManager.OnPatientStateChanged -= follower;
        });
        return seen;
    }

    private IEnumerable<string?> PatientNames(string scenario) =>
        XMLManager.Deserialize<ClassScenario>(Path.Combine(FileStruct.GetScenariosPath(), scenario + ".xml"))
            .patients.Take(4).Select(p => p.patientName).Order();
}
