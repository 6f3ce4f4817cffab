/*
 * Opens a scenario in the editor through its file list and turns cards into phases and back with
 * the branch buttons. Results are read from the timeline's branches, the phase tabs and the saved
 * scenario. The branch buttons act on the selected card, so each test taps a card before using
 * them.
 */
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>The editor screen's timeline driven through its controls: open, make a phase, fold it back, save.</summary>
public sealed class EditorTimelineTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public EditorTimelineTests() => _s.GoTo(AppSceneName.EditorialView);

    public void Dispose() => _s.Dispose();

    private StateDataManagerEditorTabView Timeline => _s.Find<StateDataManagerEditorTabView>();
    private PhaseTabView PhaseTabs => AppScreens.Open<EditorialViewScreenBuilder.Parts>(_s.Engine)!.Editor.TimelineView.Tabs;

    /// <summary>
    /// Gives the card names phase by phase. Phases and cards waiting to be destroyed are left out,
    /// because they can still be listed just after a fold-back.
    /// </summary>
    private string[][] Phases() => Timeline.Branches.Where(b => b.Exists() && !b.IsDestroyPending)
        .Select(b => b.Collection.Where(c => !c.IsDestroyPending).Select(c => c.Data!.displayName!).ToArray()).ToArray();

    private void Open(string name)
    {
        _s.Tap(_s.Named("OpenButton"));
        _s.Tap(_s.Find<ReadFile>().FileButtons.First(b => b.gameObject.name == name).gameObject.Find("Name")!);
    }

    private void TapCard(string name) =>
        _s.Tap(Timeline.GetStateCollection().First(c => c.Data!.displayName == name && !c.IsDestroyPending).gameObject.Find("Caption")!);

    [Fact]
    public void A_main_phase_card_becomes_a_phase_of_its_own_and_folds_back_to_the_end_of_the_main_phase()
    {
        Open("First Steps - Palpitations");
        Assert.Equal([["Baseline", "Tachycardic", "Recovered"]], Phases());
        Assert.Equal("Patient: Robert", _s.Named("PatientName").GetComponent<Platform.UI.Graphics.Text>()!.text);

        TapCard("Tachycardic");
        Assert.True(_s.Named("CreateBranchButton").activeSelf);
        Assert.False(_s.Named("DeleteBranchButton").activeSelf);
        _s.Tap(_s.Named("CreateBranchButton"));

        Assert.Equal([["Baseline", "Recovered"], ["Tachycardic"]], Phases());
        Assert.Equal(2, PhaseTabs.Tabs.Count(t => !t.IsDestroyPending));

        // The last live tab belongs to the new phase, and its card can be tapped only once that
        // page is shown.
        _s.Tap(PhaseTabs.Tabs.Last(t => !t.IsDestroyPending));
        TapCard("Tachycardic");
        Assert.True(_s.Named("DeleteBranchButton").activeSelf);
        _s.Tap(_s.Named("DeleteBranchButton"));

        // Tachycardic started in the middle but comes back at the end, so folding back does not
        // restore the old order.
        Assert.Equal([["Baseline", "Recovered", "Tachycardic"]], Phases());
        Assert.False(_s.Named("CreateBranchButton").activeSelf);
    }

    [Fact]
    public void A_save_writes_the_edited_phases_back_into_the_patient_and_the_session_is_not_touched()
    {
        Open("First Steps - Palpitations");
        TapCard("Recovered");
        _s.Tap(_s.Named("CreateBranchButton"));

        _s.Find<ScenarioManager>().SaveScenario(null);

        var states = _s.Find<ScenarioManager>().CurrentScenario!.patients.Single().states;
        Assert.Equal(["Baseline", "Tachycardic", "Recovered"], states.Select(s => s.displayName));
        // Recovered was already last, so the order of names looks the same with or without the new
        // phase. The branch mark is what proves that the split was saved.
        Assert.True(states[2].BranchPoint);
        // Opening and saving in the editor must not load patients into the session hub.
        Assert.Empty(Singleton<NetworkScenarioManager>.Instance.Patients);
    }
}
