/*
 * Drives the editor inside a running app and judges it by what its parts then hold. The
 * constructor sends the live screen to the editorial scene, so a test starts on a fresh editor,
 * and Dispose releases it. Taps and injected pointer events go in through _s, and the results are
 * read back from the roster, the timeline, the tabs and the scenario store behind Editor. Time
 * moves only when a test steps or settles the screen.
 */
using System.Numerics;
using App.Scenarios;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Kit;

namespace App.Tests.Editor;

/// <summary>The editor's own screen: what it opens on, the New control, and a card carried from one phase into another.</summary>
public sealed class EditorScreenTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public EditorScreenTests() => _s.GoTo(AppSceneName.EditorialView);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Asks for the open screen at each access instead of keeping its parts; with another screen
    /// open the lookup has nothing to give and the test fails here.
    /// </summary>
    private EditorialViewBody.Parts Editor => AppScreens.Open<EditorialViewScreenBuilder.Parts>(_s.Engine)!.Editor;

    private static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.worldRect.center;

    [Fact]
    public void The_editor_opens_on_a_new_scenario_with_one_patient_whose_name_and_model_the_chip_shows()
    {
        var patient = Editor.Roster.CurrentPatient!;

        // One comparison covers two rules: the scenario has exactly one patient, and it is the one
        // the roster has in focus.
        Assert.Equal([patient], Editor.Scenarios.CurrentScenario!.patients);
        Assert.Equal("New scenario", Editor.ScenarioName.Label.text);
        Assert.Equal("Patient: " + patient.patientName, _s.Named("PatientName").GetComponent<Platform.UI.Graphics.Text>()!.text);
        Assert.Equal("Adult man, white, no limb missing", _s.Named("PatientModel").GetComponent<Platform.UI.Graphics.Text>()!.text);
        Assert.NotEmpty(Editor.Palette.Dropdown.ShownStates);
    }

    [Fact]
    public void New_asks_first_and_a_yes_replaces_the_scenario_with_a_new_one_of_one_patient()
    {
        _s.Tap(_s.Named("OpenButton"));
        _s.Tap(_s.Find<ReadFile>().FileButtons.First(b => b.gameObject.name == "Cardiac Ward - Four Patients").gameObject.Find("Name")!);
        Assert.Equal(4, Editor.Roster.GetPatients().Count);

        _s.Tap(_s.Named("NewButton"));
        var alert = (AlertDialog)DialogManager.For(_s.Engine).Top!;
        Assert.Equal(("Clear Scenario", TextResources.NTFY_ON_NEW_SCENARIO), (alert.Title, alert.Message));
        // Four patients come from the opened file and one from a new scenario, so the count alone
        // tells a declined question from an accepted one.
        _s.Tap(alert.View!.FindDeep("Dismissive")!);
        Assert.Equal(4, Editor.Roster.GetPatients().Count);

        _s.Tap(_s.Named("NewButton"));
        _s.Tap(DialogManager.For(_s.Engine).Top!.View!.FindDeep("Affirmative")!);
        Assert.Single(Editor.Roster.GetPatients());
        Assert.Empty(Editor.Timeline.GetStateCollection());
    }

    [Fact]
    public void A_card_held_over_another_phases_tab_opens_that_phase_and_is_dropped_into_it_with_its_own_record()
    {
        _s.Tap(_s.Named("OpenButton"));
        _s.Tap(_s.Find<ReadFile>().FileButtons.First(b => b.gameObject.name == "Allergy and Asthma - Two Patients").gameObject.Find("Name")!);
        var timeline = Editor.Timeline;
        var card = timeline.GetStateCollection().First(c => c.Data!.displayName == "Bee sting");
        var record = card.Data!;
        var input = _s.Ui.EventSystem;
        var from = Center(card);
        var tab = Center(Editor.TimelineView.Tabs.Tabs[1].GetComponent<RectTransform>()!);

        input.InjectPointerMove(from);
        input.InjectPointerDown(from);
        _s.Step();
        // Pressing, a 15 unit nudge and the jump to the tab are stepped separately, so the engine
        // meets the drag as successive moves with the button held.
        input.InjectPointerMove(from + new Vector2(15, 0));
        _s.Step();
        input.InjectPointerMove(tab);
        _s.Step();
        // The button is still down here: resting on the tab for 0.6 seconds has to turn the page,
        // without a release.
        _s.StepSeconds(0.6);
        Assert.Equal(1, Editor.TimelineView.Tabs.CurrentPage);
        // Measured only after the page has turned, because the drop point is an offset from where
        // the second phase's holder now lies.
        var target = timeline.Branches[1].contentHolder!.GetComponent<RectTransform>()!.worldRect;
        var drop = new Vector2(target.x + 700, target.y + 50);
        input.InjectPointerMove(drop);
        _s.Step();
        input.InjectPointerUp(drop);
        _s.Settle();

        Assert.Contains(timeline.Branches[1].Collection, c => c.Data == record);
        Assert.DoesNotContain(timeline.GetMainBranch().Collection, c => c.Data == record);
        Editor.Scenarios.SaveScenario(null);
        // Single fails both when the record is lost in the save and when it is written twice; the
        // parent must be the root of the new phase.
        var saved = Editor.Scenarios.CurrentScenario!.patients[0].states.Single(s => s.id == record.id);
        Assert.Equal(timeline.Branches[1].Root!.Data!.id, saved.parentId);
    }
}
