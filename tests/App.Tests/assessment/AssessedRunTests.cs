/*
 * Plays an assessed run of two patients on the tablet's screen while a fake device follows the
 * patients' states. The constructor opens the scenario and waits for the device to hold both
 * patients; Run then makes the marks, comments, quick note and state change that the saving,
 * evaluating and debrief tests start from. One path leads from there through the saved file and
 * its reader to the CSV export, the other through a debrief note's time back to an earlier state.
 * Changes reach the device with a delay, so the tests step until they arrive before checking it.
 * The notes live in the static LogHandler and are cleared before and after each test.
 */
using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.MainRoad;
using static App.Assessment.CheckListItemToggle;

namespace App.Tests.Assessment;

/// <summary>
/// One assessed run on the live-session screen with a device on loopback: marks for both patients, task comments, a
/// quick note and a state change; the run evaluated and saved; the file read back and exported; the debrief.
/// </summary>
public sealed class AssessedRunTests : IDisposable
{
    private readonly HostedLiveScreen _s = new();
    private readonly FakeDevice _device;
    private readonly AssessmentScreen _a;

    public AssessedRunTests()
    {
        // The notes are static, so leftovers from another test would end up in this run's log.
        LogHandler.ClearNotes();
        _device = _s.Join();
        _a = new AssessmentScreen(_s.Screen);
        _a.OpenTwoPatientRun();
        // Both starting states must have arrived before a test changes one, or a late starting
        // state could be taken for the result of the change.
        _s.StepUntil(() => _device.Patients.Count == 2 && _device.ActiveStates.Count == 2);
    }

    public void Dispose()
    {
        LogHandler.ClearNotes();
        _s.Dispose();
    }

    private LiveScreen Screen => _s.Screen;

    private Guid Id(string patient) => Screen.Tabs.GetPatients().First(p => p.patientName == patient).id;

    /// <summary>
    /// Gives "none" for a patient without a state, so a wait can poll this before the state
    /// arrives.
    /// </summary>
    private string DeviceState(string patient) => _device.ActiveStates.TryGetValue(Id(patient), out var s) ? s.Name! : "none";

    /// <summary>Maria's marks and comment; then Tom's, a quick note and a state change for Tom. Maria is not focused again.</summary>
    private void Run()
    {
        // Marks go to the focused patient, so the steps below hold only if the run opens on Maria.
        Assert.Equal("Maria", Screen.Tabs.CurrentPatient!.patientName);
        // Leaves Maria with tasks 0 and 4 passed, 2 failed, and 1 and 3 unmarked; task 3 has only
        // a comment.
        _a.Pass(0);
        _a.Fail(2);
        _a.Comment(3, "Slow - gave it late");
        _a.Pass(4);

        // From here the marks, the comment and the quick note belong to Tom, who stays focused
        // when the method ends.
        Screen.TapTab("Tom");
        _a.Pass(1);
        _a.Pass(2);
        _a.Comment(1, "Good, clear call");
        _a.QuickNote("Knowledge", "Bias");
        Screen.Tap(Screen.Timeline.targetTab!.Tabs[1]);
        Screen.TapCard("Tiring");
        // Returns only once the device has the new state, so tablet and device agree when the
        // caller goes on.
        _s.StepUntil(() => DeviceState("Tom") == "Tiring");
    }

    [Fact]
    public void The_checklist_shows_the_task_list_with_its_category_headers_and_task_positions()
    {
        var panel = _a.Panels.Checklist;

        Assert.Equal(AssessmentScreen.Tasks, _a.Checklist.checklistItems.Select(r => r.GetTaskDescription()));
        // Positions count tasks only; a header between two tasks does not shift them.
        Assert.Equal([0, 1, 2, 3, 4], _a.Checklist.checklistItems.Select(r => r.GetTaskIndex()));
        Assert.Equal([true, false, true, false, false], _a.Checklist.checklistItems.Select(r => r.isTaskCritical));
        // The last task is in category 1 again, yet "Scene" gets no second header: headers stand
        // only before a category's first task.
        Assert.Equal(["Scene", "Airway"], _a.Checklist.checklistcategoryHeaders.Select(h => h.txtHeaderText!.text));
        var order = panel.Rows.content!.gameObject.Children.Select(c => c.name).ToArray();
        Assert.Equal(["Category", "Task", "Task", "Category", "Task", "Task", "Task"], order);
        Assert.Equal(["Maria", "Tom"], _a.Checklist.allPatientResults.Select(r => r.patientName));
        Assert.False(panel.EmptyHint.gameObject.activeSelf);
    }

    [Fact]
    public void A_saved_run_holds_every_mark_of_both_patients_every_note_and_the_comments_and_its_export_has_them_in_their_cells()
    {
        Run();
        // Copied into a list of values before saving, because saving empties LogHandler.notes and
        // nothing would be left to compare.
        var logged = LogHandler.notes.Select(n => (n.id, n.eventType, n.comment, n.taskIndex, n.activePatientId)).ToList();

        _a.EvaluateAndSave("St Mary", "Ann", "Lee", "S-42");

        // The file, read back by the app's reader.
        string path = Assert.Single(Directory.GetFiles(FileStruct.GetLogsPath()));
        StudentResult saved;
        using (var stream = File.OpenRead(path)) saved = StudentResultReader.Read(stream);
        Assert.Equal(AssessmentScreen.Tasks, saved.taskResults!.Select(t => t.task));
        Assert.Equal([true, false, true, false, false], saved.taskResults!.Select(t => t.isCritical));
        var maria = saved.patientsTaskResults!.Single(p => p.patientName == "Maria");
        var tom = saved.patientsTaskResults!.Single(p => p.patientName == "Tom");
        // Maria's marks were made during her last focus and reach the file although she was never focused again.
        Assert.Equal([true, false, false, false, true], maria.tasksComplete);
        // Tom passed tasks 1 and 2. A false stands for a failed task and an unmarked one alike.
        Assert.Equal([false, true, true, false, false], tom.tasksComplete);
        // Compares the sequences in order, so a lost, added or moved note fails here.
        Assert.Equal(logged, saved.notes!.Select(n => (n.id, n.eventType, n.comment, n.taskIndex, n.activePatientId)));
        // The log puts the patient's name and the quoted task before the typed text. The text
        // holds " - " itself and must come through whole.
        Assert.Contains(saved.notes!, n => n.eventType == "TaskComment" && n.taskIndex == 3 && n.activePatientId == Id("Maria")
            && n.comment == "Maria: \"Give oxygen\" - Slow - gave it late");
        Assert.Contains(saved.notes!, n => n.eventType == "TaskComment" && n.taskIndex == 1 && n.activePatientId == Id("Tom")
            && n.comment == "Tom: \"Call for help\" - Good, clear call");
        Assert.Contains(saved.notes!, n => n.eventType == "Custom" && n.comment == "Knowledge Bias" && n.activePatientId == Id("Tom"));
        // Single also proves that the run logged just one state change.
        var picked = saved.notes!.Single(n => n.eventType == LogStateChanged.NoteType);
        Assert.StartsWith("Tom: Tiring", picked.comment);
        // The note's own snapshot already has the state that was picked, not the one before it.
        Assert.Equal("Tiring", picked.patientEventStates[Id("Tom")].Name);
        Assert.Equal(("Ann", "Lee", "S-42", "St Mary"), (saved.details!.firstName, saved.details.lastName, saved.details.sId, saved.details.Organization));
        // Saving ended the run's log and closed the window.
        Assert.Empty(LogHandler.notes);
        Assert.False(_a.Panels.Checklist.SaveWindow.gameObject.activeSelf);

        // The export of the file: one block of five cells per patient, one row per task from the seventh row on.
        var rows = CsvParser2.Parse(File.ReadAllText(StudentCsvWriter.CreateStudentCsv(saved)));
        Assert.Equal(["Student Name", "Ann Lee"], rows[0]);
        // Each name is followed by four empty cells, so Tom's block starts at column 5.
        Assert.Equal(["Maria", "", "", "", "", "Tom", "", "", "", ""], rows[4]);
        // Unmarked tasks export as "Fail" too: Maria never marked "Give oxygen" and failed "Open
        // the airway", and both read the same. The comment cell holds only the typed text, without
        // the patient and task that the log puts before it.
        string[][] expected =
        [
            ["Check the scene", "Pass", "N/A", "", "", "Check the scene", "Fail", "N/A", "", ""],
            ["Call for help", "Fail", "N/A", "", "", "Call for help", "Pass", "N/A", "Good, clear call", ""],
            ["Open the airway", "Fail", "N/A", "", "", "Open the airway", "Pass", "N/A", "", ""],
            ["Give oxygen", "Fail", "N/A", "Slow - gave it late", "", "Give oxygen", "Fail", "N/A", "", ""],
            ["Reassess", "Pass", "N/A", "", "", "Reassess", "Fail", "N/A", "", ""],
        ];
        Assert.Equal(expected, rows.Skip(6).Take(5));
    }

    [Fact]
    public void Evaluating_while_each_patient_keeps_its_own_marks_on_its_tab_captures_every_patient()
    {
        Run();
        // Evaluates with Maria in focus, so Tom's marks must come from what was kept when his tab
        // was left.
        Screen.TapTab("Maria");

        // The rows still tell failed from unmarked, a difference the saved true and false values
        // do not keep.
        Assert.Equal(SelectionStatus.Completed, _a.Row(0).toggle!.CurrentSelectionStatus);
        Assert.Equal(SelectionStatus.Failed, _a.Row(2).toggle!.CurrentSelectionStatus);
        Assert.Equal(SelectionStatus.InitialState, _a.Row(1).toggle!.CurrentSelectionStatus);
        _a.Checklist.EvaluateResults();
        Assert.Equal([false, true, true, false, false], _a.Checklist.allPatientResults[1].tasksComplete);
        Assert.Equal([true, false, false, false, true], _a.Checklist.allPatientResults[0].tasksComplete);
    }

    [Fact]
    public void The_debrief_lists_the_focused_patients_notes_under_phases_and_a_jump_back_puts_the_tablet_and_the_device_in_the_snapshot()
    {
        // Ends with Tom focused, which makes the debrief list his notes.
        Run();
        var debrief = _a.Panels.Debrief;

        Screen.Tap(debrief.DebriefButton.gameObject);

        Assert.True(debrief.View.activeInHierarchy);
        Assert.False(_a.Panels.Notes.Notes.gameObject.activeInHierarchy);
        Assert.True(debrief.EndButton.gameObject.activeInHierarchy);
        // Destroyed rows can remain children until their removal is carried out, so they are left
        // out.
        var rows = debrief.Rows.gameObject.Children.Where(c => !c.IsDestroyPending).ToList();
        // Turns each row into "name: text", taking the note's body, else the custom note's title,
        // else the caption, as in "Phase: Phase 1".
        var texts = rows.Select(r => r.name + ": " + (r.GetComponent<DebriefNote>()?.noteBody?.text
            ?? r.GetComponent<DebriefCustomNote>()?.noteTitle?.text ?? r.Find("Caption")?.GetComponent<Platform.UI.Graphics.Text>()?.text)).ToList();
        // Tom's notes only: his comment and the quick note in the main phase, his pick of "Tiring" in the branch.
        Assert.Equal("Phase: Phase 1", texts[0]);
        Assert.Contains("Note: TaskComment", texts);
        Assert.Contains("Note: Custom", texts);
        // The phase heading must stand directly above the pick. A missing pick gives -1, and the
        // next line then throws, so the test still fails.
        int pick = texts.FindIndex(t => t.StartsWith("Event: Tom: Tiring", StringComparison.Ordinal));
        Assert.Equal("Phase: Phase 2", texts[pick - 1]);
        Assert.DoesNotContain(texts, t => t.Contains("Maria", StringComparison.Ordinal));
        // Rows without a time, such as phase headings, give null and are dropped by OfType.
        Assert.All(rows.Select(r => r.GetComponent<DebriefCustomNote>()?.noteTime?.text ?? r.GetComponent<DebriefNote>()?.noteTime?.text)
            .OfType<string>(), time => Assert.Matches(@"^\d\d:\d\d$", time));

        // Back to the moment of the quick note, before Tom was made "Tiring".
        var quick = rows.Select(r => r.GetComponent<DebriefCustomNote>()).First(r => r?.noteTitle?.text == "Custom")!;
        // Tapping the time only opens the confirmation; the jump follows the confirm button.
        Screen.Tap(quick.timestampBtn!.gameObject);
        Assert.True(debrief.Confirmation.gameObject.activeInHierarchy);
        Screen.Tap(debrief.ConfirmButton.gameObject);
        _s.StepUntil(() => DeviceState("Tom") == "Wheezy");
        _s.Drain();

        // Only Tom's state changed during the run, so the jump must return him to "Wheezy" and
        // leave Maria at "Bee sting" on both sides.
        Assert.Equal("Wheezy", Screen.Hub.PatientActiveState[Id("Tom")].Name);
        Assert.Equal("Bee sting", Screen.Hub.PatientActiveState[Id("Maria")].Name);
        Assert.Equal("Bee sting", DeviceState("Maria"));
        Assert.Equal(NetworkState.Debrief, Screen.Hub.networkState);
        Assert.False(debrief.View.activeInHierarchy);
        Assert.True(_a.Panels.Notes.Notes.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_jump_back_to_a_moment_without_a_patient_leaves_that_patient_without_a_state_on_the_tablet_and_on_the_device()
    {
        var manager = _a.Panels.Debrief.Manager;
        var tom = Screen.Hub.PatientActiveState[Id("Tom")];

        // The snapshot names Tom alone, so Maria has no state at that moment. The first call picks
        // the snapshot and the second confirms it, as the two taps do in the debrief.
        manager.HandleSelectedTimestamp(new Dictionary<Guid, StateData> { [Id("Tom")] = tom });
        manager.HandleTimeStampAffirmative();
        // Waits on Maria's removal because Tom has a state before and after the jump, so his entry
        // would not show that it has arrived.
        _s.StepUntil(() => !_device.ActiveStates.ContainsKey(Id("Maria")));
        _s.Drain();

        Assert.Equal([Id("Tom")], Screen.Hub.PatientActiveState.Keys);
        Assert.Equal([Id("Tom")], _device.ActiveStates.Keys);
        // Tom's state may lead on to another by itself. If it does, one pending transition is
        // expected (1 - 1 = 0), otherwise none.
        Assert.Equal(0, Screen.Hub.PendingTransitionCount - (string.IsNullOrEmpty(tom.transitionToId) ? 0 : 1));
        Assert.Equal(NetworkState.Debrief, Screen.Hub.networkState);
    }
}
