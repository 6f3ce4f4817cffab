/*
 * Wires a scenario store, a patient roster, a timeline of cards and the session hub together by
 * hand, then adds one bridge or logger per test and watches what crosses between cards and hub.
 * Card taps stand for the local user, and direct calls to the hub stand for changes made by the
 * session. Each test adds the component it needs and calls Open to load the two patients; only the
 * scenario bridge and run control tests open first, to meet a session already running. The hub is
 * a process-wide singleton and the log notes are static, so the constructor initializes the one
 * and clears the other.
 */
using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.MainRoad;

/// <summary>
/// The session bridges, the live selection and the logger against the hub without a host, where one
/// SetPatientState raises the hub's state event twice (its own report and the extra one).
/// </summary>
public sealed class BridgeTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly ScenarioManager _store;
    private readonly PatientsManager _roster;
    private readonly StateDataManager _timeline;
    private readonly SceneObject _logic;
    /// <summary>
    /// Filled by Record from the hub's static event. Because a single SetPatientState raises that
    /// event twice, tests count through Calls or only check that the list is empty.
    /// </summary>
    private readonly List<(ActionType Kind, Guid Patient, string? State)> _events = new();
    private readonly ClassScenario _scenario;

    public BridgeTests()
    {
        Debug.EchoToConsole = false;
        LogHandler.ClearNotes();
        UiSystem.For(_engine);
        Singleton<NetworkScenarioManager>.Initialize();
        var root = Canvas.Create("Canvas").rectTransform;
        _logic = new SceneObject(_engine, "Logic", root.gameObject);
        _store = _logic.AddComponent<ScenarioManager>();
        _timeline = UiBuild.Box(root, "Timeline", 0, 0, 1000, 200).gameObject.AddComponent<StateDataManager>();
        _timeline.branchTemplate = InstructorViewCards.BuildPhase;
        _timeline.stateContext = new StateContext(true, false, true);
        _roster = _logic.AddComponent<PatientsManager>();
        _roster.scenarioManager = _store;
        _timeline.patientManager = _roster;
        // Ann comes first and is the patient whose cards the timeline shows after Open. Her three
        // states leave A3 free to be set by the session while A1 and A2 are tapped.
        _scenario = new ClassScenario { name = "Bridges", patients = [Patient("Ann", "A1", "A2", "A3"), Patient("Bob", "B1", "B2")] };
        NetworkScenarioManager.OnPatientStateChanged += Record;
    }

    /// <summary>
    /// The event is static and would keep this instance subscribed after the test, so the handler
    /// is removed before the scene is torn down.
    /// </summary>
    public void Dispose()
    {
        NetworkScenarioManager.OnPatientStateChanged -= Record;
        LogHandler.ClearNotes();
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
    }

    private NetworkScenarioManager Hub => Singleton<NetworkScenarioManager>.Instance;
    private Guid Ann => _scenario.patients[0].id;
    private Guid Bob => _scenario.patients[1].id;

    private void Record(ActionType kind, Guid patient, StateData state) => _events.Add((kind, patient, state.displayName));

    /// <summary>
    /// HeartSound is the literal "none" while LungSound has a real value, so one log line shows
    /// both the "not set" wording and a plain value.
    /// </summary>
    private static ClassStateContainer Patient(string name, params string[] states)
    {
        var p = new ClassStateContainer { patientName = name };
        p.states.AddRange(states.Select(s => new ClassStateData { displayName = s, Name = s, Skin = "Pale", HeartSound = "none", LungSound = "Wheeze" }));
        return p;
    }

    /// <summary>
    /// The object is inactive while the component is added and wired, so that its enable-time code
    /// runs only at the final SetActive, when the references it needs are in place.
    /// </summary>
    private T Add<T>(Action<T> wire) where T : Component, new()
    {
        var obj = new SceneObject(_engine, typeof(T).Name, _logic);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        wire(component);
        obj.SetActive(true);
        return component;
    }

    /// <summary>
    /// Puts the same patient list into the store, the hub and the roster, so the ids behind Ann and
    /// Bob are valid in all three. The first step lets components start before the scenario
    /// arrives, and the last lets the timeline settle. Events raised by the loading itself are
    /// cleared, so tests count only their own.
    /// </summary>
    private void Open()
    {
        _engine.Step(0);
        _store.CreateScenario();
        _store.CurrentScenario!.patients = _scenario.patients;
        _store.CurrentScenario.name = _scenario.name;
        Hub.SetScenario(_store.CurrentScenario);
        _roster.HandleScenarioLoaded(ActionType.Assigned, _store.CurrentScenario);
        _engine.Step(0);
        _events.Clear();
    }

    private State Card(string name) => _timeline.GetStateCollection().First(c => c.Data!.displayName == name);

    /// <summary>
    /// Halves the event count to get the number of SetPatientState calls: two recorded events for
    /// Ann and A2 mean one call. The division is an integer one, so a lone event would count as
    /// zero.
    /// </summary>
    private int Calls(Guid patient, string state) => _events.Count(e => e.Patient == patient && e.State == state) / 2;

    [Fact]
    public void The_replicating_bridge_hands_a_focused_card_over_once_and_marks_the_sessions_own_change_without_an_echo()
    {
        Add<ReplicateNetworkStateStatus>(b => b.stateDataManager = _timeline);
        Open();

        Card("A2").OnTap();
        Assert.Equal(1, Calls(Ann, "A2"));

        Hub.SetPatientState(Ann, _scenario.patients[0].states[2].ToStateData());
        Assert.True(Card("A3").IsStateSelected);
        // The count is still one, the test's own call. A bridge that answered the card's new
        // selection by sending it back would make it two.
        Assert.Equal(1, Calls(Ann, "A3"));

        // Bob is not the patient on the timeline, so his change must leave Ann's selected card
        // alone.
        Hub.SetPatientState(Bob, _scenario.patients[1].states[1].ToStateData());
        Assert.True(Card("A3").IsStateSelected);
    }

    [Fact]
    public void The_logger_applies_before_it_logs_once_per_new_pick_and_never_for_the_sessions_own_change()
    {
        Add<LogStateChanged>(l => { l.patientManager = _roster; l.stateDataManager = _timeline; });
        Open();

        Card("A2").OnTap();
        Card("A1").OnTap();
        Card("A2").OnTap();
        // This change comes from the session and not from a card, so it should appear in the hub's
        // events but add no fourth note.
        Hub.SetPatientState(Ann, _scenario.patients[0].states[2].ToStateData());

        Assert.Equal(["Ann: A2, Body Condition: Pale, Heart Sounds: not set, Lung Sounds: Wheeze", "Ann: A1, Body Condition: Pale, Heart Sounds: not set, Lung Sounds: Wheeze", "Ann: A2, Body Condition: Pale, Heart Sounds: not set, Lung Sounds: Wheeze"],
            LogHandler.notes.Select(n => n.comment));
        Assert.Equal(2, Calls(Ann, "A2"));
        Assert.Equal(1, Calls(Ann, "A3"));
        // Two entries, one per patient: a note holds the state of Bob as well as that of Ann, who
        // was tapped.
        Assert.All(LogHandler.notes, n => Assert.Equal(2, n.patientEventStates.Count));
        // The first note still says A2 after the later changes to A1, A2 and A3, so a note keeps
        // the states as they were when it was written.
        Assert.Equal("A2", LogHandler.notes[0].patientEventStates[Ann].displayName);
    }

    [Fact]
    public void Switching_patients_rebuilds_the_timeline_on_the_active_state_without_applying_or_logging_it()
    {
        Add<LogStateChanged>(l => { l.patientManager = _roster; l.stateDataManager = _timeline; });
        Open();
        // Makes B2 Bob's active state while Ann is still shown. Clearing the events afterwards
        // means that anything recorded later comes from the switch itself.
        Hub.SetPatientState(Bob, _scenario.patients[1].states[1].ToStateData());
        _events.Clear();

        _roster.SetCurrentPatient(Bob);
        _timeline.SetStateDataActive(Bob);

        Assert.True(Card("B2").IsStateSelected);
        Assert.Empty(_events);
        Assert.Empty(LogHandler.notes);
    }

    [Fact]
    public void The_live_selection_with_network_hand_over_sends_a_tap_once_and_follows_the_sessions_changes()
    {
        Add<HandleStateChanges>(h => { h.patientManager = _roster; h.stateDataManager = _timeline; h.syncNetwork = true; });
        Open();

        Card("A2").OnTap();
        Assert.Equal(1, Calls(Ann, "A2"));
        Assert.True(Card("A2").IsStateSelected);

        // An empty state matches none of Ann's cards, and the selection is expected to be dropped,
        // not left on A2.
        Hub.SetPatientState(Ann, new StateData());
        Assert.Null(_timeline.CurrentState);
    }

    /// <summary>
    /// Null, the empty string and "none" in either case fall back to the given text; other text
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, "not set")]
    [InlineData("", "not set")]
    [InlineData("none", "not set")]
    [InlineData("NONE", "not set")]
    [InlineData("Wheeze", "Wheeze")]
    public void A_missing_sound_is_written_not_set(string? sound, string written) =>
        Assert.Equal(written, LogStateChanged.CheckForNull(sound, "not set"));

    [Fact]
    public void The_scenario_bridge_adopts_a_running_session_without_restarting_it_and_hands_a_later_load_over()
    {
        Open();
        // Moves the session away from its starting point, to A2 and Intermission, so that a
        // restart by the bridge would show as A1 and Active.
        Hub.SetPatientState(Ann, _scenario.patients[0].states[1].ToStateData());
        Hub.networkState = NetworkState.Intermission;
        _events.Clear();

        Add<HandleScenarioToNetwork>(b => b.scenarioManager = _store);
        _engine.Step(0);

        Assert.Empty(_events);
        Assert.Equal(NetworkState.Intermission, Hub.networkState);
        Assert.Equal("A2", Hub.PatientActiveState[Ann].displayName);
        Assert.Equal(["Ann", "Bob"], _store.CurrentScenario!.patients.Select(p => p.patientName));

        // Loading through the store while the bridge is attached does restart the session: it
        // turns Active and Ann returns to A1, her first state.
        _store.SetScenario(_store.CurrentScenario.ToScenario());
        Assert.Equal(NetworkState.Active, Hub.networkState);
        Assert.Equal("A1", Hub.PatientActiveState[Ann].displayName);
    }

    [Fact]
    public void The_run_controls_pause_start_and_stop_the_session()
    {
        Open();
        var control = Add<NetworkScenarioControl>(_ => { });

        control.PauseNetwork();
        Assert.Equal(NetworkState.Intermission, Hub.networkState);
        control.StartNetwork();
        Assert.Equal(NetworkState.Active, Hub.networkState);
        Assert.Equal(2, Hub.Patients.Count);

        control.StopNetwork();
        Assert.Equal(NetworkState.Demo, Hub.networkState);
        Assert.Empty(Hub.Patients);
        Assert.Empty(Hub.PatientActiveState);
        // Pausing, starting and stopping raise no patient state event, even though the stop
        // empties the active states.
        Assert.Empty(_events);
    }
}
