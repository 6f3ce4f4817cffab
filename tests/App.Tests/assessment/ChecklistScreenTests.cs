/*
 * Checks the checklist column by opening scenarios on a live-session screen and reading the rows,
 * the hint and the evaluate button back from the panel. A scenario names its task list, and the
 * list's CSV file decides which rows appear and how long each patient's results are. The tests
 * drive the screen through the AssessmentScreen helper, then compare the panel with the checklist
 * object behind it. The log is static state that outlives a test, so it is emptied before the
 * screen is built and again at disposal.
 */
using App.Assessment;
using App.Shell;
using App.Tests.MainRoad;

namespace App.Tests.Assessment;

/// <summary>The checklist column following the scenarios opened on the live-session screen.</summary>
public sealed class ChecklistScreenTests : IDisposable
{
    private readonly LiveScreen _s = new();
    private readonly AssessmentScreen _a;

    public ChecklistScreenTests()
    {
        LogHandler.ClearNotes();
        _a = new AssessmentScreen(_s);
    }

    public void Dispose()
    {
        LogHandler.ClearNotes();
        _s.Dispose();
    }

    private ChecklistPanel Panel => _a.Panels.Checklist;

    /// <summary>
    /// The scenario stores only the name of its task list. A test that brings its own list must
    /// therefore write the CSV file before calling this, because opening the scenario is what loads
    /// the rows.
    /// </summary>
    private void Open(string scenario, string taskList)
    {
        _a.WriteScenario(scenario, taskList);
        _s.OpenScenario(scenario);
    }

    [Fact]
    public void Without_a_scenario_the_column_says_there_is_no_task_list()
    {
        Assert.True(Panel.EmptyHint.gameObject.activeInHierarchy);
        Assert.False(Panel.Rows.gameObject.activeSelf);
        Assert.False(Panel.Evaluate.gameObject.activeSelf);
    }

    /// <summary>
    /// Both names are tried in one run: "None" must leave no items, while "None of the above" must
    /// load its single row. A check by prefix or substring would fail the second half.
    /// </summary>
    [Fact]
    public void Only_the_exact_name_None_means_no_task_list_a_name_that_contains_it_is_a_list()
    {
        File.WriteAllText(Path.Combine(FileStruct.GetTaskListsPath(), "None of the above.csv"), "Critical,Task\nx,Spot the trap\n");

        Open("Named None", "None");
        Assert.Empty(_a.Checklist.checklistItems);
        Assert.True(Panel.EmptyHint.gameObject.activeInHierarchy);

        Open("Named None of the above", "None of the above");
        Assert.Equal(["Spot the trap"], _a.Checklist.checklistItems.Select(r => r.GetTaskDescription()));
        Assert.True(Panel.Rows.gameObject.activeInHierarchy);
        Assert.False(Panel.EmptyHint.gameObject.activeSelf);
    }

    /// <summary>
    /// The two-patient run is opened first so that there are rows and results to leave behind;
    /// without it, stale content could not show up.
    /// </summary>
    [Fact]
    public void A_scenario_without_a_task_list_name_has_no_checklist_not_the_one_of_the_scenario_before()
    {
        _a.OpenTwoPatientRun();
        Assert.NotEmpty(_a.Checklist.checklistItems);
        Open("No list named", "");

        Assert.Empty(_a.Checklist.checklistItems);
        Assert.Empty(_a.Checklist.allPatientResults);
        Assert.True(Panel.EmptyHint.gameObject.activeInHierarchy);
        Assert.False(Panel.Evaluate.gameObject.activeSelf);
    }

    /// <summary>
    /// Here a list exists but has no tasks, so Maria and Tom each get a result with zero marks.
    /// With no list at all, allPatientResults itself is empty.
    /// </summary>
    [Fact]
    public void A_list_with_only_its_header_shows_no_rows_and_gives_every_patient_empty_results()
    {
        File.WriteAllText(Path.Combine(FileStruct.GetTaskListsPath(), "Header Only.csv"), "Critical,Task\n");

        Open("Header only", "Header Only");

        Assert.Empty(_a.Checklist.checklistItems);
        Assert.True(Panel.EmptyHint.gameObject.activeInHierarchy);
        Assert.Equal(["Maria", "Tom"], _a.Checklist.allPatientResults.Select(r => r.patientName));
        Assert.All(_a.Checklist.allPatientResults, r => Assert.Empty(r.tasksComplete!));
    }

    /// <summary>
    /// Row 0 is passed before the switch, so a mark carried over to the new rows would break the
    /// InitialState check. Each patient's results must also be resized to the new list, with 17
    /// entries that are all false.
    /// </summary>
    [Fact]
    public void A_built_in_list_with_categories_gets_its_headers_and_a_new_scenario_rebuilds_the_rows()
    {
        _a.OpenTwoPatientRun();
        _a.Pass(0);

        Open("Built in", "Medical Patient Assessment");

        Assert.Equal(17, _a.Checklist.checklistItems.Count);
        Assert.Equal(["Scene Size-Up", "Primary Assessment", "History Taking", "Secondary Assessment", "Interventions and Reassessment"],
            _a.Checklist.checklistcategoryHeaders.Select(h => h.txtHeaderText!.text));
        Assert.All(_a.Checklist.checklistItems, r => Assert.Equal(CheckListItemToggle.SelectionStatus.InitialState, r.ShownStatus));
        Assert.All(_a.Checklist.allPatientResults, r => Assert.Equal(Enumerable.Repeat(false, 17), r.tasksComplete!));
    }

    [Fact]
    public void Declining_to_save_empties_the_log_and_keeps_the_marks()
    {
        _a.OpenTwoPatientRun();
        _a.Pass(1);
        Assert.NotEmpty(LogHandler.notes);

        // Evaluate brings up a dialog, and its dismissive button is the answer that declines to
        // save. The log is emptied but the Completed mark on row 1 stays, and the save window must
        // not open.
        _s.Tap(Panel.Evaluate.gameObject);
        _a.Dialog!.PressDismissive();
        _s.Settle();

        Assert.Empty(LogHandler.notes);
        Assert.Equal(CheckListItemToggle.SelectionStatus.Completed, _a.Row(1).ShownStatus);
        Assert.False(Panel.SaveWindow.gameObject.activeSelf);
    }

    [Fact]
    public void A_comment_of_blanks_keeps_the_add_button_unavailable_and_two_comments_make_two_notes()
    {
        _a.OpenTwoPatientRun();
        LogHandler.ClearNotes();
        var popup = Panel.Comment;

        _a.Comment(2, "first");
        _a.Comment(2, "second");
        Assert.Equal(["Maria: \"Open the airway\" - first", "Maria: \"Open the airway\" - second"],
            LogHandler.notes.Where(n => n.eventType == "TaskComment").Select(n => n.comment));

        // ShowFor opens the popup on another row, where the button must start out unavailable even
        // though two comments were just added. Three blanks do not enable it; a visible character
        // does.
        popup.ShowFor(_a.Row(0));
        _s.Settle();
        Assert.False(popup.addButton!.interactable);
        _a.Type(popup.comments!, "   ");
        Assert.False(popup.addButton.interactable);
        _a.Type(popup.comments!, "x");
        Assert.True(popup.addButton.interactable);
    }
}
