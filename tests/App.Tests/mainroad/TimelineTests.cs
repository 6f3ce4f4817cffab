/*
 * Checks how a patient's flat list of state records becomes phases of cards and how the cards are
 * written back. Open loads a scenario with one patient into the roster, whose focus makes the
 * timeline build its cards. The tests then tap, convert, move or delete cards, and SavePatient on
 * the roster collects the result into the store. Phases and Card read the timeline as it stands,
 * so a step is needed first wherever cards or phases were built or destroyed.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.MainRoad;

/// <summary>The plain timeline on its own canvas: building phases from records, focus, conversions and the write-back.</summary>
public sealed class TimelineTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly RectTransform _root;
    private readonly PatientsManager _roster;
    private readonly StateDataManager _timeline;
    private readonly ScenarioManager _store;
    private readonly List<string> _focus = new();

    public TimelineTests()
    {
        Debug.EchoToConsole = false;
        UiSystem.For(_engine);
        _root = Canvas.Create("Canvas").rectTransform;
        var logic = new SceneObject(_engine, "Logic", _root.gameObject);
        _store = logic.AddComponent<ScenarioManager>();
        _timeline = UiBuild.Box(_root, "Timeline", 0, 0, 1000, 200).gameObject.AddComponent<StateDataManager>();
        _timeline.branchTemplate = InstructorViewCards.BuildPhase;
        _timeline.stateContext = new StateContext(true, true, true);
        _roster = logic.AddComponent<PatientsManager>();
        _roster.scenarioManager = _store;
        _timeline.patientManager = _roster;
        // A lost focus is logged as "none", so the list shows the order of gains and losses.
        _timeline.OnStateFocused += card => _focus.Add(card?.Data?.displayName ?? "none");
        // Steps only after the roster, the phase builder and the context are set, so the
        // components never run a step without them.
        _engine.Step(0);
    }

    public void Dispose()
    {
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
    }

    /// <summary>
    /// A record without a parent gets Guid.Empty, which is how a link to nothing is written in
    /// these records.
    /// </summary>
    private static ClassStateData Record(string name, bool branchPoint = false, ClassStateData? parent = null) =>
        new() { displayName = name, Name = name, BranchPoint = branchPoint, parentId = parent?.id ?? Guid.Empty };

    /// <summary>
    /// Returns the patient as the roster holds it, so a test can compare it with what a save
    /// writes.
    /// </summary>
    private ClassStateContainer Open(params ClassStateData[] states)
    {
        var patient = new ClassStateContainer { patientName = "Bed 1" };
        patient.states.AddRange(states);
        _store.CreateScenario();
        _store.CurrentScenario!.patients = [patient];
        _roster.HandleScenarioLoaded(ActionType.Assigned, _store.CurrentScenario);
        _engine.Step(0);
        return _roster.CurrentPatient!;
    }

    /// <summary>
    /// Deleted phases can still be in the list until they are cleaned up, so they are skipped here.
    /// </summary>
    private string[][] Phases() => _timeline.Branches.Where(b => b.Exists())
        .Select(b => b.Collection.Select(c => c.Data!.displayName!).ToArray()).ToArray();

    private State Card(string name) => _timeline.GetStateCollection().First(c => c.Data!.displayName == name);

    /// <summary>
    /// R2 is a branch point and opens its own phase, and R3 joins it through its parent id. The
    /// orphan names a parent that does not exist, so it falls into the main phase. The write-back
    /// goes phase by phase, which moves the orphan ahead of R2, and its dead link becomes
    /// Guid.Empty. The record objects and the patient's list of states are kept, not copied.
    /// </summary>
    [Fact]
    public void Records_build_a_main_phase_and_one_phase_per_branch_point_and_write_back_their_links()
    {
        var r1 = Record("R1");
        var r2 = Record("R2", branchPoint: true);
        var r3 = Record("R3", parent: r2);
        var orphan = new ClassStateData { displayName = "Orphan", parentId = Guid.NewGuid() };
        var patient = Open(r1, r2, r3, orphan);

        Assert.Equal([["R1", "Orphan"], ["R2", "R3"]], Phases());
        Assert.Equal(["Phase 1", "Phase 2"], _timeline.Branches.Select(b => b.gameObject.name));

        _roster.SavePatient();
        var written = _store.CurrentScenario!.patients.Single().states;
        Assert.Equal(["R1", "Orphan", "R2", "R3"], written.Select(s => s.displayName));
        Assert.Equal([Guid.Empty, Guid.Empty, r2.parentId, r2.id], written.Select(s => s.parentId));
        Assert.True(written[2].BranchPoint);
        Assert.Same(r1, written[0]);
        Assert.Same(patient.states, _store.CurrentScenario.patients.Single().states);
    }

    /// <summary>
    /// Moving from A to B gives a single event for B. An additional "none" for the deselected A
    /// would make followers drop the focus in between.
    /// </summary>
    [Fact]
    public void A_tap_focuses_the_card_before_the_previous_one_is_deselected_and_a_second_tap_deselects()
    {
        Open(Record("A"), Record("B"));
        Card("A").OnTap();
        _focus.Clear();

        Card("B").OnTap();
        Assert.Equal(["B"], _focus);
        Assert.False(Card("A").IsStateSelected);

        Card("B").OnTap();
        Assert.Equal(["B", "none"], _focus);
        Assert.Null(_timeline.CurrentState);
    }

    /// <summary>
    /// Building the timeline may log "none", so the last check looks for any other entry instead of
    /// an empty list.
    /// </summary>
    [Theory]
    [InlineData(StateType.TreatmentPoint)]
    [InlineData(StateType.InstructorNote)]
    public void Only_normal_states_react_to_taps(StateType type)
    {
        Open(new ClassStateData { displayName = "X", stateType = type });
        Card("X").OnTap();
        Assert.False(Card("X").IsStateSelected);
        Assert.DoesNotContain(_focus, f => f != "none");
    }

    /// <summary>
    /// B leaves the main phase and becomes the root of a new one. The root is a copy with the same
    /// id, so links to B by id still hold while the old record object is no longer used. Converting
    /// back puts B at the end, after C, and not in its old place in the middle.
    /// </summary>
    [Fact]
    public void Converting_a_card_makes_a_phase_at_its_place_and_converting_back_appends_one_copy_to_the_main_phase()
    {
        var b = Record("B");
        Open(Record("A"), b, Record("C"));
        Card("B").OnTap();

        _timeline.ConvertCurrentStateToBranch(_timeline.GetMainBranch());
        _engine.Step(0);
        Assert.Equal([["A", "C"], ["B"]], Phases());
        var root = _timeline.Branches[1].Root!.Data!;
        Assert.Equal(b.id, root.id);
        Assert.NotSame(b, root);
        Assert.Null(_timeline.CurrentState);

        Card("B").OnTap();
        _timeline.ConvertCurrentBranchToState(_timeline.GetMainBranch());
        _engine.Step(0);
        Assert.Equal([["A", "C", "B"]], Phases());
        Assert.False(Card("B").Data!.BranchPoint);
    }

    /// <summary>
    /// P2 already starts a phase, so converting it leaves the count at 3. After its phase is
    /// deleted two remain, and the new one is the third and is called "Phase 3" although that name
    /// is in use. Phase names are therefore no unique key.
    /// </summary>
    [Fact]
    public void Converting_a_branch_point_is_refused_and_a_deleted_phase_frees_no_number()
    {
        var p2 = Record("P2", branchPoint: true);
        var p3 = Record("P3", branchPoint: true);
        Open(Record("A"), p2, p3);
        Card("P2").OnTap();
        _timeline.ConvertCurrentStateToBranch(_timeline.Branches[1]);
        Assert.Equal(3, _timeline.Branches.Count);

        Assert.True(_timeline.DeleteBranch(_timeline.Branches[1]));
        _engine.Step(0);
        Card("A").OnTap();
        _timeline.ConvertCurrentStateToBranch(_timeline.GetMainBranch());

        Assert.Equal(["Phase 1", "Phase 3", "Phase 3"], _timeline.Branches.Select(x => x.gameObject.name));
        Assert.False(_timeline.DeleteBranch(null));
    }

    /// <summary>
    /// The new name has to reach both the label and the record. Deleting the focused card reports
    /// the lost focus once.
    /// </summary>
    [Fact]
    public void Cards_are_renamed_and_deleted_and_the_write_back_follows()
    {
        Open(Record("A"), Record("B"), Record("C"));
        Card("B").RenameState("Bee");
        Assert.Equal("Bee", Card("Bee").text!.text);

        Card("C").OnTap();
        _focus.Clear();
        _timeline.DeleteCurrentState();
        _engine.Step(0);
        Assert.Equal(["none"], _focus);

        _roster.SavePatient();
        Assert.Equal(["A", "Bee"], _store.CurrentScenario!.patients.Single().states.Select(s => s.displayName));
    }

    /// <summary>
    /// The write-back follows the order of the objects in the scene, so moving C to sibling index 0
    /// is enough. Positions are numbered anew from zero in that order.
    /// </summary>
    [Fact]
    public void A_card_moved_among_its_siblings_is_written_back_in_its_new_place()
    {
        Open(Record("A"), Record("B"), Record("C"));
        Card("C").gameObject.SetSiblingIndex(0);

        _roster.SavePatient();

        var states = _store.CurrentScenario!.patients.Single().states;
        Assert.Equal(["C", "A", "B"], states.Select(s => s.displayName));
        Assert.Equal([0, 1, 2], states.Select(s => s.Position));
    }

    /// <summary>
    /// The repeated load builds new card objects for the same patient, so a card reference kept
    /// from before is stale.
    /// </summary>
    [Fact]
    public void Focusing_the_same_patient_again_rebuilds_every_card_and_clears_the_focus()
    {
        var patient = Open(Record("A"), Record("B"));
        var before = Card("A");
        before.OnTap();
        _focus.Clear();

        _roster.HandleScenarioLoaded(ActionType.Assigned, _store.CurrentScenario);
        _engine.Step(0);

        Assert.Equal(["none"], _focus);
        Assert.NotSame(before, Card("A"));
        Assert.Equal(patient.id, _timeline.CurrentPatientId());
    }

    /// <summary>
    /// Assigning null also takes the patient out of the roster. The save then has no focused
    /// patient to write cards to, and must not put a new list into the removed record.
    /// </summary>
    [Fact]
    public void Saving_without_a_focused_patient_leaves_the_records_alone()
    {
        var patient = Open(Record("A"));
        var states = patient.states;
        _roster.CurrentPatient = null;

        _roster.SavePatient();

        Assert.Same(states, patient.states);
    }

    /// <summary>
    /// Only Name is set, so the caption has to be derived from it. A space goes before a capital
    /// that starts a new word, and "ABCD" is split only before its last letter.
    /// </summary>
    [Theory]
    [InlineData("NormalSinus", "Normal Sinus")]
    [InlineData("ABCD", "ABC D")]
    [InlineData("HeartAttack", "Heart Attack")]
    [InlineData("", "")]
    public void A_record_without_a_display_name_takes_its_name_with_spaces(string name, string caption)
    {
        Open(new ClassStateData { Name = name });
        Assert.Equal(caption, _timeline.GetStateCollection().Single().text!.text);
    }
}
