/*
 * Drives the save window through simulated clicks and checks the file, the alert, the window and
 * the note log afterwards. The constructor replaces the static clock and the source of active
 * states, builds the window with one task and one patient, and logs one note. Each test then fills
 * the fields or clicks a button. Dispose puts the static state back, which later tests depend on.
 */
using App.Assessment;
using App.Scenarios;
using App.Shell;
using App.Tests.Widgets;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Tests.Assessment;

/// <summary>The results save window writing a student result, and what a failed write leaves.</summary>
public sealed class SaveWindowTests : IDisposable
{
    private readonly TestDataFolder _folder = new();
    private readonly UiDriver _ui = new();
    private readonly CheckListController _window;
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the source before it is
    /// replaced there.
    /// </summary>
    private readonly Func<IEnumerable<KeyValuePair<Guid, StateData>>>? _previousSource = LogHandler.ActiveStates;

    public SaveWindowTests()
    {
        // The log is static, so notes left by an earlier test would spoil the counts below.
        LogHandler.ClearNotes();
        LogHandler.ActiveStates = () => new Dictionary<Guid, StateData>();
        // The fixed time gives the file name its last part: 5 March 2024, 14:07 becomes
        // 030520241407.
        AssessmentClock.Time = new FixedTime(new DateTime(2024, 3, 5, 14, 7, 0));
        _window = SaveWindowLook.Build(_ui.Canvas.rectTransform);
        _window.examTasks.Add(new ExamTask("Open the airway", true));
        var results = new PatientResults("Maria");
        // The two flag lists run parallel to the exam tasks, so one task needs one entry in each.
        results.tasksComplete!.Add(true);
        results.tasksUntouched!.Add(false);
        _window.ShowWindow([results]);
        _ui.Step(2);
        // With one note present, each test can tell a log that was kept from one that was emptied.
        LogHandler.AddNote("Custom", "Knowledge", -1, Guid.Empty);
    }

    public void Dispose()
    {
        AssessmentClock.Time = TimeProvider.System;
        LogHandler.ActiveStates = _previousSource;
        LogHandler.ClearNotes();
        _folder.Dispose();
    }

    private KitDialog? Alert => DialogManager.For(_ui.Engine).Top;

    /// <summary>
    /// Sets the text directly and does no trimming, so blanks reach the window's own checks.
    /// </summary>
    private void Fill(string organization, string first, string last, string id)
    {
        _window.organizationName!.text = organization;
        _window.firstName!.text = first;
        _window.lastName!.text = last;
        _window.studentId!.text = id;
    }

    private void PressSave() => _ui.Click(_window.saveBtn!.gameObject);

    /// <summary>
    /// The last name is blanks only, so the refusal must come before any write and must leave both
    /// the window and the logged note in place.
    /// </summary>
    [Fact]
    public void An_empty_field_is_named_and_nothing_is_written()
    {
        Fill("Org", "Ann", "  ", "42");

        PressSave();

        Assert.Equal(CheckListController.CheckInputTitle, Alert!.Title);
        Assert.Equal("Must enter a valid last name.", ((AlertDialog)Alert).Message);
        Assert.True(_window.gameObject.activeSelf);
        Assert.Empty(Directory.GetFiles(_folder.Logs));
        Assert.Single(LogHandler.notes);
    }

    [Fact]
    public void A_save_writes_the_trimmed_student_the_tasks_the_results_and_the_log_then_empties_the_log()
    {
        Fill(" St Mary ", " Ann ", " Lee ", " 42 ");

        PressSave();

        string path = Assert.Single(Directory.GetFiles(_folder.Logs));
        // The name is built from the trimmed last name, first name and time, in that order.
        Assert.Equal("Lee_Ann_030520241407.sb", Path.GetFileName(path));
        Assert.False(_window.gameObject.activeSelf);
        Assert.Empty(LogHandler.notes);
        Assert.Equal(CheckListController.SavedTitle, Alert!.Title);
        Assert.Equal("<b>Lee_Ann_030520241407.sb</b> file created successfully.", ((AlertDialog)Alert).Message);
        using var file = File.OpenRead(path);
        // Reading the file back shows that the note was written before the log was emptied.
        var saved = StudentResultReader.Read(file);
        Assert.Equal(("Ann", "Lee", "42", "St Mary"), (saved.details!.firstName, saved.details.lastName, saved.details.sId, saved.details.Organization));
        Assert.Equal(("Open the airway", true), (saved.taskResults![0].task, saved.taskResults[0].isCritical));
        Assert.Equal([true], saved.patientsTaskResults![0].tasksComplete);
        Assert.Equal("Knowledge", Assert.Single(saved.notes!).comment);
    }

    [Fact]
    public void A_name_with_characters_a_file_name_cannot_hold_is_written_under_its_safe_form()
    {
        Fill("Org", "A/nn", "..\\Lee", "42");

        PressSave();

        // GetFiles looks only at the top level, so a file written to a subfolder or a parent
        // through the slashes or dots would not be found here.
        string path = Assert.Single(Directory.GetFiles(_folder.Logs));
        Assert.Equal(Path.GetFullPath(_folder.Logs), Path.GetDirectoryName(path) + Path.DirectorySeparatorChar);
        Assert.DoesNotContain("/", Path.GetFileName(path));
        Assert.Empty(LogHandler.notes);
    }

    [Fact]
    public void A_failed_write_keeps_the_window_open_and_the_log_and_says_so_and_a_later_save_succeeds()
    {
        Fill("Org", "Ann", "Lee", "42");
        // The results folder cannot be made: a file stands where it belongs.
        string logs = Path.TrimEndingDirectorySeparator(_folder.Logs);
        // Delete without the recursive flag works only on an empty folder, which holds because
        // nothing has been saved yet.
        Directory.Delete(logs);
        File.WriteAllText(logs, "in the way");

        PressSave();

        Assert.True(_window.gameObject.activeSelf);
        // The note must survive the failure, or the retry would write a result without it.
        Assert.Equal("Knowledge", Assert.Single(LogHandler.notes).comment);
        Assert.Equal(CheckListController.FailedTitle, Alert!.Title);
        Alert.PressAffirmative();

        // This removes the blocking file but does not make the folder again, so the second save
        // succeeds only if the saving code creates it.
        File.Delete(logs);
        PressSave();

        Assert.False(_window.gameObject.activeSelf);
        Assert.Empty(LogHandler.notes);
        Assert.Single(Directory.GetFiles(_folder.Logs));
    }

    /// <summary>
    /// Closing discards the notes without asking for valid fields, which are all left unfilled
    /// here.
    /// </summary>
    [Fact]
    public void Closing_without_saving_empties_the_log_and_writes_nothing()
    {
        _ui.Click(_window.closeBtn!.gameObject);

        Assert.False(_window.gameObject.activeSelf);
        Assert.Empty(LogHandler.notes);
        Assert.Empty(Directory.GetFiles(_folder.Logs));
    }
}
