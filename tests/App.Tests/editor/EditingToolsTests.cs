/*
 * Drives the transition editor, the delete button and the phase menu, then checks the state
 * records, the dialogs and the timeline's phases. The constructor focuses a patient with two
 * phases: Baseline and Recovered in the main one, Sepsis and Shock in the one that the branch
 * point Sepsis opens. The transition editor and the delete button work on the selected card, so
 * their tests begin with Select. The phase tools work on the page being shown, which tests set
 * with ShowPage.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Kit;
using static App.Tests.Editor.EditorBed;

namespace App.Tests.Editor;

/// <summary>The state editing tools on the editor's timeline: transition editor, phase form, phase and state deletion.</summary>
public sealed class EditingToolsTests : IDisposable
{
    private readonly EditorBed _bed = new();
    private readonly EditorTimelineBuilder.Parts _timeline;
    private readonly StateEditorBuilder.Parts _editor;
    private readonly PhaseToolsBuilder.Parts _phases;
    private readonly ClassStateData _baseline = Record("Baseline");
    private readonly ClassStateData _sepsis;
    private readonly ClassStateData _shock;
    private readonly ClassStateData _recovered = Record("Recovered");

    public EditingToolsTests()
    {
        (_timeline, _editor, _phases) = _bed.BuildTimeline();
        // Sepsis has to exist before Shock, because Shock's parentId is copied from its id and
        // that places Shock in the Sepsis phase.
        _sepsis = Record("Sepsis", branchPoint: true);
        _shock = Record("Shock", _sepsis);
        _bed.Patient("Ann", _baseline, _recovered, _sepsis, _shock);
    }

    public void Dispose() => _bed.Dispose();

    private StateDataManagerEditorTabView Timeline => _timeline.Timeline;
    private TransitionManager Transition => _editor.Transition;

    private State Card(ClassStateData record) => Timeline.GetStateCollection().First(c => c.Data == record);

    /// <summary>
    /// Shows the page of the phase that holds the record, then taps the card's caption. The frame
    /// in between lets the page appear, since a tap is aimed at a screen position. The record must
    /// be on the timeline, or FindIndex gives -1.
    /// </summary>
    private void Select(ClassStateData record)
    {
        int page = Timeline.Branches.FindIndex(b => b.ContainsState(record.id));
        _timeline.Tabs.ShowPage(page);
        _bed.Step();
        // The focused patient's first card is selected when the timeline is built; a tap would deselect it.
        if (!Card(record).IsStateSelected) _bed.Tap(Card(record).gameObject.Find("Caption")!);
    }

    private string[] Options => Transition.statesDropdown!.options.Select(o => o.text).ToArray();
    private string Chosen => Transition.statesDropdown!.selectedOption!.text;

    /// <summary>
    /// The label must match a whole option, such as Sepsis.Shock, and the first of equal labels
    /// wins. No change event is raised, so a test follows this with SaveTransition.
    /// </summary>
    private void Choose(string label)
    {
        Transition.statesDropdown!.SetValueWithoutNotify(Array.IndexOf(Options, label));
    }

    private void SetTime(string text) => Transition.timeInput!.text = text;

    private void SaveTransition() => _bed.Tap(_editor.SaveTransitionButton);

    [Fact]
    public void The_next_state_options_name_phase_states_after_their_root_and_end_with_None()
    {
        Select(_recovered);

        Assert.True(Transition.gameObject.activeInHierarchy);
        // Recovered is absent because the selected state is not offered as its own successor;
        // Shock is prefixed with its phase's root.
        Assert.Equal(["Baseline", "Sepsis", "Sepsis.Shock", "None"], Options);
        Assert.Equal("None", Chosen);
        Assert.Equal("0", Transition.timeInput!.text);
    }

    [Fact]
    public void Saving_None_stores_the_all_zero_id_and_the_time()
    {
        Select(_baseline);
        SetTime("30");
        SaveTransition();

        Assert.Equal("00000000-0000-0000-0000-000000000000", _baseline.transitionToId);
        Assert.Equal(30, _baseline.transitionTime);
    }

    [Fact]
    public void A_saved_target_is_chosen_again_when_the_card_is_selected_again()
    {
        Select(_baseline);
        Choose("Sepsis.Shock");
        SetTime("45");
        SaveTransition();
        Assert.Equal(_shock.id.ToString(), _baseline.transitionToId);

        // Selecting another card in between makes the editor load Baseline from its record again,
        // so the fields cannot just be showing leftover input.
        Select(_recovered);
        Select(_baseline);

        Assert.Equal("Sepsis.Shock", Chosen);
        Assert.Equal("45", Transition.timeInput!.text);
    }

    /// <summary>
    /// Minutes are whole numbers and a half goes to the even neighbour: 90 s is 1.5 min and gives
    /// 2, 150 s is 2.5 and also gives 2, 30 s is 0.5 and gives 0. Switching back multiplies by 60,
    /// so 90 comes back as 120. Text that is no number becomes 0.
    /// </summary>
    [Theory]
    [InlineData("90", new[] { "2", "120" })]
    [InlineData("30", new[] { "0", "0" })]
    [InlineData("150", new[] { "2", "120" })]
    [InlineData("not a number", new[] { "0", "0" })]
    public void Switching_the_unit_converts_the_field(string seconds, string[] minutesThenSeconds)
    {
        Select(_baseline);
        SetTime(seconds);

        Transition.timeDropdown!.value = TransitionManager.Minutes;
        // Read before the unit changes back, since that rewrites the same input field.
        string minutes = Transition.timeInput!.text;
        Transition.timeDropdown.value = TransitionManager.Seconds;

        Assert.Equal(minutesThenSeconds, new[] { minutes, Transition.timeInput.text });
    }

    [Fact]
    public void Two_minutes_are_stored_as_120_seconds_and_shown_so_when_the_editor_opens_again()
    {
        Select(_baseline);
        // The unit is set before the time, because changing it converts what the field holds. The
        // reopened editor starts in seconds although minutes were chosen here.
        Transition.timeDropdown!.value = TransitionManager.Minutes;
        SetTime("2");
        SaveTransition();
        Assert.Equal(120, _baseline.transitionTime);

        Select(_recovered);
        Select(_baseline);

        Assert.Equal("120", Transition.timeInput!.text);
        Assert.Equal(TransitionManager.Seconds, Transition.timeDropdown.value);
    }

    [Fact]
    public void A_fractional_time_is_shown_as_stored_and_survives_a_save_that_did_not_touch_it()
    {
        _baseline.transitionTime = 2.5f;
        _baseline.transitionToId = _recovered.id.ToString();
        // Baseline is selected from the start, so Select(_baseline) alone would not tap it and the
        // editor would keep the values it read before the record changed. Going by way of
        // Recovered forces a new read.
        Select(_recovered);
        Select(_baseline);
        Assert.Equal("2.5", Transition.timeInput!.text);

        SaveTransition();

        Assert.Equal(2.5f, _baseline.transitionTime);
        Assert.Equal(_recovered.id.ToString(), _baseline.transitionToId);
    }

    [Fact]
    public void Of_two_states_with_the_same_label_the_first_in_timeline_order_is_chosen_and_saved()
    {
        _recovered.displayName = "Baseline";
        Card(_recovered).RefreshCardCaption();
        Select(_shock);
        // With Shock selected, both states labelled Baseline are on offer. The saved id tells them
        // apart and must be that of the first.
        Choose("Baseline");
        SaveTransition();

        Assert.Equal(_baseline.id.ToString(), _shock.transitionToId);
    }

    [Fact]
    public void A_branch_point_with_cards_after_it_asks_with_the_branch_warning_and_Yes_deletes_its_phase()
    {
        Select(_sepsis);
        _bed.Tap(_editor.DeleteButton);

        var alert = (AlertDialog)_bed.TopDialog!;
        Assert.Equal("Warning!", alert.Title);
        Assert.Equal(DeleteStateController.BranchWarning, alert.Message);
        Assert.Equal(("Yes", "NO"), (alert.AffirmativeText, alert.DismissiveText));
        _bed.Press(alert, "Affirmative");

        // Shock goes together with its root Sepsis, so the main phase and its two states remain
        // and the current state no longer exists.
        Assert.Single(Timeline.Branches);
        Assert.Equal(["Baseline", "Recovered"], Timeline.GetStateDataCollection().Select(s => s.displayName));
        Assert.False(Timeline.CurrentState.Exists());
    }

    [Fact]
    public void Any_other_card_is_asked_for_by_its_name_and_No_keeps_it()
    {
        Select(_shock);
        _bed.Tap(_editor.DeleteButton);

        var alert = (AlertDialog)_bed.TopDialog!;
        Assert.Equal("Shock", alert.Title);
        Assert.Equal("Are you sure you want to remove Shock from the timeline ?", alert.Message);
        Assert.Equal(("YES", "NO"), (alert.AffirmativeText, alert.DismissiveText));
        _bed.Press(alert, "Dismissive");
        Assert.Equal(4, Timeline.GetStateDataCollection().Count);

        // The dismissed dialog left Shock selected, so no new Select is needed. Shock is no branch
        // point, so Sepsis survives its deletion.
        _bed.Tap(_editor.DeleteButton);
        _bed.Press(_bed.TopDialog!, "Affirmative");
        Assert.Equal(["Baseline", "Recovered", "Sepsis"], Timeline.GetStateDataCollection().Select(s => s.displayName));
    }

    [Fact]
    public void The_phase_delete_panel_names_the_phase_by_its_root_and_refuses_the_main_phase()
    {
        // The panel takes its phase from the page shown, hence page 1 first. Menu entry 0 creates
        // a phase, 1 edits, 2 deletes and 3 links.
        _timeline.Tabs.ShowPage(1);
        _phases.Options.OnItemSelected(2);
        _bed.Step();
        Assert.Equal("Do you want to delete phase Sepsis?\nThis cannot be undone.", _phases.DeletePhase.message!.text);
        _bed.Tap(_phases.DeletePhase.delete!);
        Assert.Single(Timeline.Branches);
        Assert.False(_phases.DeletePhase.gameObject.activeSelf);

        // With the main phase alone left, the same entry now opens the panel on it and the delete
        // button is hidden. DeleteBranch also refuses that phase when called directly.
        _phases.Options.OnItemSelected(2);
        _bed.Step();
        Assert.Equal(DeletePhaseController.MainPhaseMessage, _phases.DeletePhase.message.text);
        Assert.False(_phases.DeletePhase.delete!.gameObject.activeSelf);
        Assert.False(Timeline.DeleteBranch(Timeline.GetMainBranch()));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_phase_menu_index_outside_the_entries_does_nothing(int index)
    {
        _phases.Options.OnItemSelected(index);
        _bed.Step();

        Assert.False(_phases.PhaseForm.gameObject.activeSelf);
        Assert.False(_phases.DeletePhase.gameObject.activeSelf);
        Assert.False(_phases.Link.gameObject.activeSelf);
    }

    [Fact]
    public void The_phase_form_creates_a_titled_phase_and_edits_the_phase_shown()
    {
        _phases.Options.OnItemSelected(0);
        _bed.Step();
        _phases.PhaseForm.titleInput!.text = "Deterioration";
        _phases.PhaseForm.descriptionInput!.text = "Falls apart";
        _bed.Tap(_phases.PhaseForm.save!);

        Assert.Equal(3, Timeline.Branches.Count);
        Assert.Equal("Deterioration", Timeline.Branches[2].title);
        Assert.Equal("Phase 3", Timeline.Branches[2].gameObject.name);
        Assert.Equal("Deterioration", _timeline.Tabs.Pages[2].TabName);

        // Entry 1 edits the phase on the shown page. The Sepsis phase has no title yet, so the
        // form must open empty and not with the text typed for the new phase.
        _timeline.Tabs.ShowPage(1);
        _phases.Options.OnItemSelected(1);
        _bed.Step();
        Assert.Equal("", _phases.PhaseForm.titleInput.text);
        _phases.PhaseForm.titleInput.text = "Sepsis pathway";
        _bed.Tap(_phases.PhaseForm.save!);
        Assert.Equal("Sepsis pathway", Timeline.Branches[1].title);
        Assert.Equal(["Phase 1", "Sepsis pathway", "Deterioration"], _timeline.Tabs.Pages.Select(p => p.TabName));
    }

    [Fact]
    public void A_phase_title_that_is_no_plain_name_is_refused_and_the_form_stays_open()
    {
        _phases.Options.OnItemSelected(0);
        _bed.Step();
        _phases.PhaseForm.titleInput!.text = "Shock <b>now</b>";
        _bed.Tap(_phases.PhaseForm.save!);

        Assert.Equal("Error", _bed.TopDialog!.Title);
        Assert.True(_phases.PhaseForm.gameObject.activeSelf);
        Assert.Equal(2, Timeline.Branches.Count);
    }

    [Fact]
    public void A_link_added_from_the_menu_leads_to_the_phase_and_comes_back_after_a_save_and_a_new_build()
    {
        _timeline.Tabs.ShowPage(0);
        _phases.Options.OnItemSelected(3);
        _bed.Step();
        Assert.Equal(["Phase 2"], _phases.Link.targetDropdown!.options.Select(o => o.text));
        _bed.Tap(_phases.LinkButton);

        var redirect = Timeline.GetMainBranch().Collection.OfType<RedirectState>().Single();
        Assert.Equal("Redirect to Phase 2 (Sepsis)", redirect.text!.text);
        _bed.Roster.SavePatient();
        // The link is stored in the phase it leads to: saving sets the parentId of that phase's
        // root, Sepsis, to the id of Baseline, the main phase's first state.
        Assert.Equal(_baseline.id, _sepsis.parentId);

        // Focusing the patient again rebuilds the timeline from the records. Cards of the previous
        // build can still be waiting for destruction, so the lookup skips them.
        _bed.Roster.SetCurrentPatient(_bed.Roster.CurrentPatient!);
        Timeline.HandlePatientFocused(_bed.Roster.CurrentPatient);
        _bed.Step(2);
        var rebuilt = Timeline.GetMainBranch().Collection.OfType<RedirectState>().Single(r => !r.IsDestroyPending);
        Assert.Same(Timeline.Branches[1], rebuilt.TargetBranch);

        _bed.Engine.DestroyImmediate(rebuilt.gameObject);
        _bed.Step();
        _bed.Roster.SavePatient();
        Assert.Equal(Guid.Empty, _sepsis.parentId);
        Timeline.HandlePatientFocused(_bed.Roster.CurrentPatient);
        _bed.Step(2);
        Assert.DoesNotContain(Timeline.GetMainBranch().Collection, c => c is RedirectState && !c.IsDestroyPending);
    }
}
