/*
 * Builds a panel timeline on a bare canvas, without the app's screens, and checks how a patient's
 * states are split into phases. The constructor wires the store, roster and timeline together;
 * Start then places a main phase, or leaves it out, and runs the first engine step. Open puts one
 * patient with the given states in a new scenario and hands it to the roster. Tests call Start
 * before Open and read the outcome through Phases and Card.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.MainRoad;

/// <summary>The panel timeline: a main phase placed on the canvas whose content holds the other phases.</summary>
public sealed class PanelTimelineTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly RectTransform _root;
    private readonly PatientsManager _roster;
    private readonly StateDataManagerPanel _timeline;
    private readonly ScenarioManager _store;
    private readonly LoggedLines _log = new();
    /// <summary>
    /// Set by Start; not usable before it.
    /// </summary>
    private Branch _main = null!;

    public PanelTimelineTests()
    {
        Debug.EchoToConsole = false;
        UiSystem.For(_engine);
        _root = Canvas.Create("Canvas").rectTransform;
        var logic = new SceneObject(_engine, "Logic", _root.gameObject);
        _store = logic.AddComponent<ScenarioManager>();
        _roster = logic.AddComponent<PatientsManager>();
        _roster.scenarioManager = _store;
        _timeline = UiBuild.Box(_root, "Timeline", 0, 0, 1000, 400).gameObject.AddComponent<StateDataManagerPanel>();
        _timeline.branchTemplate = InstructorViewCards.BuildPhase;
        _timeline.stateContext = new StateContext(true, true, true);
        _timeline.patientManager = _roster;
    }

    public void Dispose()
    {
        _log.Dispose();
        // Destroys the roots by hand, as this test owns its engine and has no LiveScreen to do so.
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
    }

    private void Start(bool placeMainPhase = true)
    {
        if (placeMainPhase)
        {
            _main = InstructorViewCards.BuildPhase(UiBuild.Box(_root, "MainPhaseArea", 0, 0, 1000, 400));
            _main.gameObject.name = "Main phase";
            // Assigned before the first step, so that the timeline finds a phase in place when it
            // starts.
            _timeline.MainBranch = _main;
        }
        _engine.Step(0);
        // Read back because the timeline makes its own main phase when none was placed.
        _main = _timeline.MainBranch!;
    }

    /// <summary>
    /// A record without a parent gets the empty Guid; one with a parent is tied to it by id, not by
    /// object.
    /// </summary>
    private static ClassStateData Record(string name, bool branchPoint = false, ClassStateData? parent = null) =>
        new() { displayName = name, Name = name, BranchPoint = branchPoint, parentId = parent?.id ?? Guid.Empty };

    private void Open(params ClassStateData[] states)
    {
        var patient = new ClassStateContainer { patientName = "Bed 1" };
        patient.states.AddRange(states);
        _store.CreateScenario();
        _store.CurrentScenario!.patients = [patient];
        // Calls the roster's load handler directly, in place of loading a file; the step after it
        // lets the timeline build its cards before they are read.
        _roster.HandleScenarioLoaded(ActionType.Assigned, _store.CurrentScenario);
        _engine.Step(0);
    }

    /// <summary>
    /// Lists the card names phase by phase, main phase first, and leaves out destroyed phases.
    /// </summary>
    private string[][] Phases() => _timeline.Branches.Where(b => b.Exists())
        .Select(b => b.Collection.Select(c => c.Data!.displayName!).ToArray()).ToArray();

    private State Card(string name) => _timeline.GetStateCollection().First(c => c.Data!.displayName == name);

    [Fact]
    public void The_placed_main_phase_is_the_first_phase_and_the_other_phases_are_built_inside_its_content()
    {
        Start();
        var p = Record("P", branchPoint: true);
        // Q names P as its parent, so it goes into P's phase although it stands before B in the
        // list.
        Open(Record("A"), p, Record("Q", parent: p), Record("B"));

        Assert.Same(_main, _timeline.GetMainBranch());
        Assert.Same(_main, _timeline.Branches[0]);
        Assert.True(_main.rootBranch);
        Assert.Equal([["A", "B"], ["P", "Q"]], Phases());
        Assert.Same(_main.contentHolder!.gameObject, _timeline.Branches[1].gameObject.Parent);

        _roster.SavePatient();
        // Saving writes the states phase by phase, so B now comes before P, unlike the order they
        // were opened in.
        Assert.Equal(["A", "B", "P", "Q"], _store.CurrentScenario!.patients[0].states.Select(s => s.displayName));
    }

    [Fact]
    public void Focusing_the_patient_again_keeps_the_main_phase_object_and_rebuilds_the_rest()
    {
        Start();
        var p = Record("P", branchPoint: true);
        Open(Record("A"), p);
        var firstPhase = _timeline.Branches[1];

        // Hands over the same scenario again: the main phase object must survive, while P's phase
        // is destroyed and built anew.
        _roster.HandleScenarioLoaded(ActionType.Assigned, _store.CurrentScenario);
        _engine.Step(0);

        Assert.True(_main.Exists());
        Assert.Same(_main, _timeline.Branches[0]);
        Assert.False(firstPhase.Exists());
        Assert.Equal([["A"], ["P"]], Phases());
    }

    [Fact]
    public void The_conversions_without_a_phase_work_on_the_main_phase()
    {
        Start();
        Open(Record("A"), Record("B"), Record("C"));
        // The tap makes B the current state, which the conversion takes as its subject since it is
        // given none.
        Card("B").OnTap();

        _timeline.ConvertCurrentStateToBranch();
        _engine.Step(0);
        Assert.Equal([["A", "C"], ["B"]], Phases());
        Assert.Same(_main.contentHolder!.gameObject, _timeline.Branches[1].gameObject.Parent);

        Card("B").OnTap();
        _timeline.ConvertCurrentBranchToState();
        _engine.Step(0);
        // B returns at the end of the main phase, not to its former place between A and C.
        Assert.Equal([["A", "C", "B"]], Phases());
    }

    [Fact]
    public void Without_a_main_phase_placed_it_says_so_and_makes_its_own()
    {
        Start(placeMainPhase: false);

        Assert.NotNull(_timeline.MainBranch);
        Assert.True(_timeline.MainBranch!.rootBranch);
        // The missing phase is reported in the log and does not stop the timeline, which still
        // opens a patient.
        Assert.Contains(_log.Lines, l => l.Contains("no main phase placed", StringComparison.Ordinal));
        Open(Record("A"));
        Assert.Equal([["A"]], Phases());
    }
}
