/*
 * Takes one scenario from a sample opened in the editor, through editing and saving, to a live run
 * in the instructor view. The helpers turn a user's action into injected input and then let the
 * screen settle. The single test is a chain whose steps depend on their order: ids captured while
 * editing are the expected values for the saved file, and the live run opens that same file.
 * Applied states are logged with their time to check when the transition fires.
 */
using System.Numerics;
using App.Network;
using App.Scenarios;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Kit;

namespace App.Tests.Editor;

/// <summary>
/// The editor on the program's own screens, driven by injected pointer and key events: a sample is opened, a
/// palette card dragged into its second phase and given a timed transition, a patient added and renamed, the
/// scenario saved under a new name; the file reads back the same, and a live run of it makes the transition fire.
/// </summary>
public sealed class EditorRunTests : IDisposable
{
    private const string Sample = "Allergy and Asthma - Two Patients";
    private readonly LiveScreen _s = new();

    public EditorRunTests() => _s.GoTo(AppSceneName.EditorialView);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Fetched from the open screen at each use and not kept in a field. After the switch to the
    /// instructor view the test works with _s.Timeline instead.
    /// </summary>
    private EditorialViewBody.Parts Editor => AppScreens.Open<EditorialViewScreenBuilder.Parts>(_s.Engine)!.Editor;

    private StateDataManagerEditorTabView Timeline => Editor.Timeline;

    private static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.worldRect.center;

    private static Vector2 Center(SceneObject o) => o.GetComponent<RectTransform>()!.worldRect.center;

    /// <summary>
    /// Cards waiting to be destroyed can still be in the collection, so a match by name alone could
    /// return one of them.
    /// </summary>
    private State Card(string name) =>
        Timeline.GetStateCollection().First(c => c.Data!.displayName == name && !c.IsDestroyPending);

    private State PaletteCard(string name) => Editor.Palette.Dropdown.ShownStates.First(c => c.Data!.displayName == name);

    private void Drag(Vector2 from, Vector2 to)
    {
        _s.DragAcross(from, to);
        _s.Step();
        _s.Settle();
    }

    /// <summary>
    /// The dropdown is tapped first because the item is searched for in its opened list, by index
    /// and label, such as "Item 0: Bee sting" for a first option. An unknown option throws and
    /// names itself.
    /// </summary>
    private void Pick(Dropdown dropdown, string option)
    {
        _s.Tap(dropdown.gameObject);
        var item = dropdown.listObject!.FindDeep(dropdown.options.FindIndex(o => o.text == option) is var i && i >= 0
            ? $"Item {i}: {option}" : throw new InvalidOperationException($"No option {option}."))!;
        _s.Tap(item);
    }

    /// <summary>
    /// Nothing is cleared here, so callers empty the field first; the tap gives it the focus that
    /// the injected text needs.
    /// </summary>
    private void Type(Component field, string text)
    {
        _s.Tap(field.gameObject);
        _s.Ui.EventSystem.InjectText(text);
        _s.Settle();
    }

    private KitDialog? Top => DialogManager.For(_s.Engine).Top;

    private void Press(string part)
    {
        _s.Tap(Top!.View!.FindDeep(part)!);
        _s.Settle();
    }

    [Fact]
    public void A_scenario_built_in_the_editor_saves_reads_back_the_same_and_runs_its_new_transition()
    {
        // Open the sample.
        _s.Tap(_s.Named("OpenButton"));
        _s.Tap(_s.Find<ReadFile>().FileButtons.First(b => b.gameObject.name == Sample).gameObject.Find("Name")!);
        Assert.Equal(Sample, Editor.ScenarioName.Label.text);
        var first = Card("Bee sting").Data!;

        // Drag the palette's "Healthy" into the second phase.
        _s.Tap(Editor.TimelineView.Tabs.Tabs[1]);
        // Tab 1 and Branches[1] are the same phase. The id of its root is kept because a state
        // dropped here must come back from the file with it as parentId.
        var phase2 = Timeline.Branches[1];
        var phase2Root = phase2.Root!.Data!.id;
        Assert.Equal(1, Editor.TimelineView.Tabs.CurrentPage);
        var target = phase2.contentHolder!.GetComponent<RectTransform>()!.worldRect;
        // The drop point lies 700 pixels right of the holder's left edge, so the new card lands
        // behind the four already there.
        Drag(Center(PaletteCard("Healthy")), new Vector2(target.x + 700, target.y + 50));
        var dropped = phase2.Collection.Last(c => !c.IsDestroyPending);
        Assert.Equal("Healthy", dropped.Data!.displayName);
        Assert.Equal(["Anaphylaxis", "Epinephrine given", "Stabilised", "No treatment", "Healthy"],
            phase2.Collection.Where(c => !c.IsDestroyPending).Select(c => c.Data!.displayName));

        // Its transition: to the first card after 30 s.
        _s.Tap(dropped.gameObject.Find("Caption")!);
        // The dropped card is separate from the palette card it came from: selecting it changes
        // its colour, and the palette's Healthy keeps its normal face.
        Assert.True(dropped.IsStateSelected);
        Assert.Equal(InstructorViewLook.CardSelected, dropped.GetComponent<Platform.UI.Graphics.Image>()!.color);
        Assert.Equal(InstructorViewLook.CardFace, PaletteCard("Healthy").GetComponent<Platform.UI.Graphics.Image>()!.color);
        var transition = Editor.StateEditor.Transition;
        Pick(transition.statesDropdown!, "Bee sting");
        transition.timeInput!.text = "";
        Type(transition.timeInput, "30");
        _s.Tap(Editor.StateEditor.SaveTransitionButton.gameObject);
        Assert.Equal((first.id.ToString(), 30f), (dropped.Data.transitionToId, dropped.Data.transitionTime));
        Assert.Equal("Next in 30s", dropped.GetComponent<TransitionHandler>()!.displayText!.text);

        // A third patient, renamed, with a state of its own.
        _s.Tap(Editor.Patients.Chip.gameObject);
        _s.Step(20);
        _s.Tap(Editor.Patients.AddPatient.gameObject);
        Assert.Equal(3, Editor.Patients.Row.Thumbnails.Count(t => !t.IsDestroyPending));
        _s.Tap(Editor.Patients.Rename.gameObject);
        ((PromptDialog)Top!).FieldText = "";
        // No tap on the field comes first, so the prompt must already have the keyboard focus when
        // it opens.
        _s.Ui.EventSystem.InjectText("Carla");
        _s.Settle();
        Press("Affirmative");
        Assert.Equal("Carla", Editor.Roster.CurrentPatient!.patientName);
        Assert.Contains(Editor.Patients.Row.Thumbnails, t => t.patientName!.text == "Carla");
        _s.Tap(Editor.Patients.Close.gameObject);
        _s.Step(30);
        Drag(Center(PaletteCard("Anxious")), Center(Timeline.GetMainBranch().contentHolder!) );
        Assert.Equal(["Anxious"], Timeline.GetStateCollection().Select(c => c.Data!.displayName));

        // Save under a new name.
        _s.Tap(_s.Named("SaveButton"));
        var panel = Editor.Save.Panel;
        Assert.True(panel.gameObject.activeSelf);
        panel.scenarioInput!.text = "";
        Type(panel.scenarioInput, "Allergy ward copy");
        _s.Tap(panel.saveButton!.gameObject);
        Assert.Equal("Scenario", Top!.Title);
        Press("Affirmative");
        Assert.False(panel.gameObject.activeSelf);

        // The file reads back with the same states, ids, links and times.
        string path = Path.Combine(_s.ScenariosFolder, "Allergy ward copy.xml");
        var read = XMLManager.Deserialize<ClassScenario>(path);
        var edited = Editor.Scenarios.CurrentScenario!;
        // Equal sequences also mean equal patient counts, so the loop below can use one index for
        // both lists.
        Assert.Equal(edited.patients.Select(p => (p.id, p.patientName)), read.patients.Select(p => (p.id, p.patientName)));
        for (int p = 0; p < edited.patients.Count; p++)
        {
            Assert.Equal(Shape(edited.patients[p]), Shape(read.patients[p]));
        }
        var copy = read.patients[0].states.Single(s => s.displayName == "Healthy");
        Assert.Equal((phase2Root, first.id.ToString(), 30f), (copy.parentId, copy.transitionToId, copy.transitionTime));
        Assert.Equal(["Anxious"], read.patients[2].states.Select(s => s.displayName));

        // A live run: the state moves on to the first card once, after 30 s.
        _s.GoTo(AppSceneName.InstructorView);
        var applied = new List<(double At, string? Name)>();
        void Record(ActionType kind, Guid patient, StateData state) => applied.Add((_s.Engine.Time.time, state.displayName));
        // The event is static and would keep calling this handler after the test, so the finally
        // block removes it even when an assertion fails.
        NetworkScenarioManager.OnPatientStateChanged += Record;
        try
        {
            _s.OpenScenario("Allergy ward copy");
            var live = _s.Timeline;
            var card = live.GetStateCollection().First(c => c.Data!.displayName == "Healthy");
            live.targetTab!.ShowPage(live.Branches.FindIndex(b => b.ContainsState(card.Data!.id)));
            _s.Settle();
            // Opening the scenario may already have applied states. With the list cleared, the
            // first Healthy entry is the one caused by the tap, from which the 30 seconds count.
            applied.Clear();
            _s.Tap(card.gameObject.Find("Caption")!);
            double picked = applied.First(a => a.Name == "Healthy").At;
            Assert.Equal("Healthy", _s.Hub.PatientActiveState[read.patients[0].id].displayName);

            // Nothing may have fired after 29 s; 2 s more make 31 s, past the 30 s set in the
            // editor.
            _s.StepSeconds(29);
            Assert.DoesNotContain(applied, a => a.Name == "Bee sting");
            _s.StepSeconds(2);
            var fired = applied.Where(a => a.Name == "Bee sting").ToList();
            Assert.NotEmpty(fired);
            Assert.All(fired, a => Assert.InRange(a.At - picked, 29.99, 30.1));
            // One change may be reported more than once, so the times are compared and not the
            // number of reports. Reports at 31.001 and 31.003 both round to 31 and pass; one 0.05
            // s later would not.
            Assert.Single(fired.Select(a => Math.Round(a.At, 2)).Distinct());
            Assert.Equal("Bee sting", _s.Hub.PatientActiveState[read.patients[0].id].displayName);
        }
        finally
        {
            NetworkScenarioManager.OnPatientStateChanged -= Record;
        }
    }

    /// <summary>
    /// Reduces a patient to the values that must survive the file. Tuples compare by value and the
    /// list keeps its order, so states in another order count as a difference. A field newly added
    /// to the record is not checked until it is listed here.
    /// </summary>
    private static List<(Guid, string?, Guid, bool, int, string?, float)> Shape(ClassStateContainer patient) =>
        patient.states.Select(s => (s.id, s.displayName, s.parentId, s.BranchPoint, s.Position, s.transitionToId, s.transitionTime)).ToList();
}
