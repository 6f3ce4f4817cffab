/*
 * Checks how a patients roster and a scenario store stay in step, with no screen involved. The
 * constructor puts both components on one scene object and turns the focus and change events into
 * strings in one list, so the tests can compare which events came and in what order. Load fills
 * the store, hands the scenario to the roster and empties that list, so a test that uses it sees
 * just the events of its own actions. Saving goes the other way, from the roster into the store's
 * current scenario.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>The patients roster following its scenario store: focus, add, change and delete, each with its events.</summary>
public sealed class RosterTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly ScenarioManager _store;
    private readonly PatientsManager _roster;
    private readonly List<string> _events = new();

    public RosterTests()
    {
        Debug.EchoToConsole = false;
        var obj = new SceneObject(_engine, "Logic");
        _store = obj.AddComponent<ScenarioManager>();
        _roster = obj.AddComponent<PatientsManager>();
        _roster.scenarioManager = _store;
        _roster.OnPatientFocused += p => _events.Add("focus " + (p?.patientName ?? "none"));
        _roster.OnPatientChanged += (kind, p) => _events.Add(kind + " " + p.patientName);
        // The first step runs before the list is cleared, so events raised during start-up do not
        // reach a test.
        _engine.Step(0);
        _events.Clear();
    }

    public void Dispose()
    {
        // Destroys at once, because no engine step follows a test to carry out a deferred destroy.
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
    }

    private static ClassStateContainer Patient(string name) => new() { patientName = name };

    private void Load(params string[] names)
    {
        _store.CreateScenario();
        _store.CurrentScenario!.patients = names.Select(Patient).ToList();
        // Calls the handler directly, so the roster takes over the patients without depending on
        // an event from the store.
        _roster.HandleScenarioLoaded(ActionType.Assigned, _store.CurrentScenario);
        _events.Clear();
    }

    private string[] Names() => _roster.GetPatients().Select(p => p.patientName!).ToArray();

    /// <summary>
    /// Load has already focused Ann and cleared the events, so "focus Ann" comes from the repeated
    /// load alone.
    /// </summary>
    [Fact]
    public void A_load_focuses_the_first_patient_even_when_it_was_focused_already_and_an_empty_list_focuses_none()
    {
        Load("Ann", "Bob");
        _roster.HandleScenarioLoaded(ActionType.Assigned, _store.CurrentScenario);
        _store.CurrentScenario!.patients = [];
        _roster.HandleScenarioLoaded(ActionType.Assigned, _store.CurrentScenario);

        Assert.Equal(["focus Ann", "focus none"], _events);
        Assert.Empty(_roster.GetPatients());
    }

    /// <summary>
    /// With Ann, Bob and Cid, deleting position 0 moves the focus to Bob, who followed Ann.
    /// Deleting position 2 leaves nobody after it, so the focus falls on Bob as the new last. The
    /// focus event comes before the Deleted event.
    /// </summary>
    [Theory]
    [InlineData(0, "Bob")]
    [InlineData(2, "Bob")]
    public void Deleting_the_focused_patient_focuses_the_one_that_followed_it_else_the_new_last(int position, string next)
    {
        Load("Ann", "Bob", "Cid");
        var doomed = _roster.GetPatients()[position];
        _roster.SetActivePatient(position);
        _events.Clear();

        _roster.DeletePatient(doomed.id);

        Assert.Equal(["focus " + next, "Deleted " + doomed.patientName], _events);
    }

    /// <summary>
    /// RemovePatient takes no id and works on the focused patient, here Ann.
    /// </summary>
    [Fact]
    public void Deleting_the_only_patient_focuses_none_and_an_unknown_id_changes_nothing()
    {
        Load("Ann");
        _roster.DeletePatient(Guid.NewGuid());
        Assert.Empty(_events);

        _roster.RemovePatient();

        Assert.Equal(["focus none", "Deleted Ann"], _events);
    }

    /// <summary>
    /// Deleting Bob frees index 1 and Dee goes there, not to the end. The save must write the same
    /// order.
    /// </summary>
    [Fact]
    public void A_patient_added_after_a_deletion_takes_the_freed_place_and_a_save_writes_that_order()
    {
        Load("Ann", "Bob", "Cid");
        _roster.DeletePatient(_roster.GetPatients()[1]);

        _roster.AddPatient(Patient("Dee"), setFocus: false);
        _store.SaveScenario(null);

        Assert.Equal(["Ann", "Dee", "Cid"], Names());
        Assert.Equal(["Ann", "Dee", "Cid"], _store.CurrentScenario!.patients.Select(p => p.patientName));
        Assert.Equal("New Dee", _events[^1]);
    }

    /// <summary>
    /// The id decides whether a record is new: the same id raises "Modified" instead of "New" and
    /// keeps the place in the list. The name with index counts from one, so index 1 gives
    /// "2-Robert".
    /// </summary>
    [Fact]
    public void Adding_a_record_with_a_known_id_replaces_it_as_a_change_and_the_focus_follows_only_when_asked()
    {
        Load("Ann", "Bob");
        var bob = _roster.GetPatients()[1];
        var renamed = new ClassStateContainer { id = bob.id, patientName = "Robert" };

        _roster.AddPatient(renamed, setFocus: true);

        Assert.Equal(["focus Robert", "Modified Robert"], _events);
        Assert.Equal("2-Robert", _roster.GetPatientNameWithIndex());
        Assert.Equal(["Ann", "Robert"], Names());
    }

    /// <summary>
    /// Assigning null is a removal, not just a loss of focus. Unlike DeletePatient, it raises no
    /// Deleted event and does not move the focus to Bob.
    /// </summary>
    [Fact]
    public void Writing_no_current_patient_removes_the_focused_record()
    {
        Load("Ann", "Bob");
        _roster.CurrentPatient = null;

        Assert.Equal(["Bob"], Names());
        Assert.Equal(["focus none"], _events);
        Assert.Equal("", _roster.GetPatientNameWithIndex());
    }

    [Fact]
    public void Saving_with_no_open_scenario_creates_one_and_writes_the_roster_into_it()
    {
        _roster.SavePatient();

        Assert.NotNull(_store.CurrentScenario);
        Assert.Empty(_store.CurrentScenario!.patients);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Creating the missing scenario during the save must not load its empty patient list back into
    /// the roster, which would lose Ann, Bob and the focus.
    /// </summary>
    [Fact]
    public void Saving_with_no_open_scenario_keeps_the_roster_and_its_focus()
    {
        var ann = Patient("Ann");
        var bob = Patient("Bob");
        _roster.AddPatient(ann, setFocus: false);
        _roster.AddPatient(bob, setFocus: true);
        _events.Clear();

        _roster.SavePatient();

        Assert.Equal([ann, bob], _store.CurrentScenario!.patients);
        Assert.Equal([ann, bob], _roster.GetPatients());
        Assert.Same(bob, _roster.CurrentPatient);
        Assert.Empty(_events);
    }
}
