/*
 * Writes student results as real files, opens the log screen over them and drives it by taps,
 * typing and keys, then compares the rows, the files on disk and the top alert. ThreeStudents
 * supplies the common data and runs before Open, which reads the folder. Single-row actions start
 * with TapRow and an option, while the others work on ticked rows. Edits and deletes reach the
 * files only after the alert is confirmed. Exports go through the fake share sheet, whose copy of
 * the content outlives the exported file.
 */
using System.IO.Compression;
using App.Assessment;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.Services.Share;
using Platform.UI.EventSystems;
using static App.Tests.Results.LibraryResults;

namespace App.Tests.Results;

/// <summary>The results library on the log screen over result files written by the app: list, view, edit, delete, export.</summary>
public sealed class LibraryFlowTests : IDisposable
{
    private readonly LogScreen _s = new();

    public void Dispose() => _s.Dispose();

    private void ThreeStudents()
    {
        // The days run 1, 3, 2, so a newest-on-top list must really sort and cannot just keep or
        // reverse the order of saving. The flags fix the scores: Ada passes 4 of 5 tasks, Grace 1
        // of 5, and Alan 5 of 5 on Bed 1 and 4 of 5 on Bed 2.
        _s.Save(Student("Ada", "Lovelace", "Field School", "S-1", March(1), ("Bed 1", [true, true, true, true, false])));
        _s.Save(Student("Grace", "Hopper", "Navy Medics", "S-2", March(3), ("Bed 1", [true, false, false, false, false])));
        _s.Save(Student("Alan", "Turing", "Field School", "S-3", March(2), ("Bed 1", [true, true, true, true, true]), ("Bed 2", [false, true, true, true, true])));
    }

    [Fact]
    public void Opening_the_screen_lists_every_result_newest_on_top_and_counts_a_damaged_file_it_skips()
    {
        ThreeStudents();
        // Only this broken .sb file counts as unreadable. The text file beside it is passed over
        // uncounted, which is why the status says 1 file and not 2.
        File.WriteAllBytes(Path.Combine(_s.Logs, "Damaged_Student_010120261200.sb"), [0, 1, 0, 0, 0, 255, 255]);
        File.WriteAllText(Path.Combine(_s.Logs, "notes.txt"), "not a result");

        _s.Open();

        Assert.Equal(["Grace Hopper", "Alan Turing", "Ada Lovelace"], _s.RowNames);
        var grace = _s.Rows[0];
        Assert.Equal(("Navy Medics", "S-2", "03/03/2026 10:00 AM"), (grace.organization!.text, grace.studentId!.text, grace.date!.text));
        Assert.Equal("Sort By: Date Newest On Top", _s.Library.dropdown_text!.text);
        Assert.Equal("1 file could not be read and is not listed.", _s.Library.listStatus!.text);
        Assert.Contains(_s.Log, l => l.Level == LogLevel.Warning && l.Line.Contains("Damaged_Student_010120261200.sb"));
    }

    [Fact]
    public void The_logs_tab_of_the_live_screen_opens_the_library_with_its_rows()
    {
        using var live = new LiveScreen();
        StudentResultHandler.CreateStudentResultFile(Student("Ada", "Lovelace", "Field School", "S-1", March(1)), "Lovelace_Ada_030120261000");

        live.GoTo(AppSceneName.LogView);
        var library = AppScreens.Open<LogViewScreenBuilder.Parts>(live.Engine)!.Library.Library;
        var limit = DateTime.UtcNow.AddSeconds(20);
        // Reading goes on while the screen is stepped, and a null Reading also counts as
        // unfinished. The sleep gives it real time, and the 20-second limit makes a stuck read
        // fail at the row check below instead of hanging the run.
        while (library.Reading is not { Finished: true } && DateTime.UtcNow < limit)
        {
            Thread.Sleep(1);
            live.Step();
        }
        live.Step(2);

        Assert.Equal(["Ada"], library.logItems.Select(r => r.GetFirstName()));
    }

    [Fact]
    public void Viewing_shows_the_title_the_coloured_scores_and_each_patients_task_lines_on_its_button()
    {
        ThreeStudents();
        _s.Open();

        _s.TapRow("Alan");
        Assert.Equal("Alan Turing", _s.Library.options_studentName!.text);
        _s.Option("View");

        var view = _s.Panel.View;
        var viewer = view.Viewer;
        Assert.True(view.Root.activeInHierarchy);
        Assert.Equal("Alan Turing - S-3 - Field School - 03/02/2026 10:00 AM", viewer.title_txt!.text);
        var scores = viewer.examScores.Select(o => o.GetComponent<ExamResultItem>()!).ToList();
        // Each patient has two scores, the total first. Bed 2 was saved as false, true, true,
        // true, true: four of five pass, and the failed task is one of the two critical ones,
        // giving 4/5 and 1/2. Full marks are green, 4/5 is yellow and 1/2 is red.
        Assert.Equal(
            ["Bed 1: Total Tasks Completed 5/5", "Bed 1: Total Critical Tasks Completed 2/2", "Bed 2: Total Tasks Completed 4/5", "Bed 2: Total Critical Tasks Completed 1/2"],
            scores.Select(s => s.description!.text + " " + s.score!.text));
        Assert.Equal([LibraryLook.Green, LibraryLook.Green, LibraryLook.Yellow, LibraryLook.Red], scores.Select(s => s.score!.color));
        Assert.Equal(["Bed 1", "Bed 2"], view.PatientButtons.Where(b => b.gameObject.activeSelf).Select(b => b.GetComponentInChildren<Platform.UI.Graphics.Text>()!.text));
        Assert.Equal(["Alan's run began", "Bed 1: \"Call for help\" - too late"], viewer.eventLogs.Select(o => o.GetComponent<NoteItem>()!.note!.text));
        Assert.Equal("03/02/2026 09:40 AM", viewer.eventLogs[0].GetComponent<NoteItem>()!.date!.text);

        Assert.DoesNotContain(viewer.patient1TaskItems.Concat(viewer.patient2TaskItems), l => l.activeInHierarchy);
        _s.Tap(view.PatientButtons[1]);
        Assert.All(viewer.patient2TaskItems, l => Assert.True(l.activeInHierarchy));
        Assert.Equal([false, true, true, true, true], viewer.patient2TaskItems.Select(l => l.GetComponent<TaskItemView>()!.passImage!.activeSelf));
        // Each button toggles only its own patient's lines. Bed 2 is already open, so tapping Bed
        // 1 adds its lines and the next tap on Bed 2 closes Bed 2 alone; if the buttons closed
        // each other's lists, Bed 2 would end up open here.
        _s.Tap(view.PatientButtons[0]);
        _s.Tap(view.PatientButtons[1]);
        Assert.All(viewer.patient1TaskItems, l => Assert.True(l.activeInHierarchy));
        Assert.DoesNotContain(viewer.patient2TaskItems, l => l.activeInHierarchy);

        // The same viewer now shows a result with one patient, so Alan's second patient must leave
        // neither lines nor a visible button behind.
        _s.TapRow("Grace");
        _s.Option("View");
        Assert.Equal(5, viewer.patient1TaskItems.Count);
        Assert.Empty(viewer.patient2TaskItems);
        Assert.Equal(["Bed 1"], view.PatientButtons.Where(b => b.gameObject.activeSelf).Select(b => b.GetComponentInChildren<Platform.UI.Graphics.Text>()!.text));
        // Each list keeps its fixed first row; none of the first result's lines is left.
        Assert.Equal(1 + 5, viewer.taskResultlistContainer!.gameObject.Children.Count(c => !c.IsDestroyPending));
        // Destroyed rows can stay among the children until the engine removes them, so pending
        // ones are left out of the count.
        Assert.Equal(1 + 2, viewer.eventLoglistContainer!.gameObject.Children.Count(c => !c.IsDestroyPending));
    }

    [Fact]
    public void Editing_the_organisation_keeps_the_exam_date_in_the_file_the_row_the_viewer_and_the_CSV()
    {
        ThreeStudents();
        _s.Open();
        string path = _s.Row("Ada").GetPath()!;

        _s.TapRow("Ada");
        _s.Option("Edit");
        Assert.True(_s.Panel.Editor.gameObject.activeInHierarchy);
        Assert.Equal("Field School", _s.Library.editor_organization!.text);
        _s.Tap(_s.Library.editor_organization);
        // Selecting the whole text makes the typing replace it; otherwise the new name would be
        // added to the old one.
        _s.Library.editor_organization.SelectAll();
        _s.Type("Harbour Clinic");
        _s.Tap(_s.Panel.EditorSave);
        Assert.Equal("Confirm Save Changes", _s.TopAlert.Title);
        _s.Confirm();

        var saved = StudentResultHandler.ReadResultFile(path);
        Assert.Equal(("Ada", "Lovelace", "S-1", "Harbour Clinic", March(1)),
            (saved.details!.firstName, saved.details.lastName, saved.details.sId, saved.details.Organization, saved.details.timeOfExam));
        // The file names carry last name, first name and exam time, none of which changed, so the
        // edit must rewrite the file in place and leave no second one. GetFiles promises no order,
        // hence the sort.
        Assert.Equal(new[] { "Hopper_Grace_030320261000.sb", "Lovelace_Ada_030120261000.sb", "Turing_Alan_030220261000.sb" },
            Directory.GetFiles(_s.Logs).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var row = _s.Row("Ada");
        Assert.Equal(("Harbour Clinic", "03/01/2026 10:00 AM"), (row.organization!.text, row.date!.text));
        Assert.False(row.IsSelected());
        Assert.Contains(FileSyncHandler.allFilesToSync, f => f.filePath == path && f.fileOperation == "Changed");

        _s.TapRow("Ada");
        _s.Option("View");
        Assert.Equal("Ada Lovelace - S-1 - Harbour Clinic - 03/01/2026 10:00 AM", _s.Panel.View.Viewer.title_txt!.text);
        // The CSV is made from the record read back from disk and not from the editor's text, so
        // it shows what was really saved.
        string csv = File.ReadAllText(StudentCsvWriter.CreateStudentCsv(saved));
        Assert.Contains("Organization,Harbour Clinic\n", csv);
        Assert.Contains("Date of Training,03-01-2026 1000 Hrs\n", csv);
    }

    [Fact]
    public void An_edit_that_changes_nothing_writes_nothing_and_one_that_empties_a_field_saves_the_empty_text()
    {
        ThreeStudents();
        _s.Open();
        string path = _s.Row("Grace").GetPath()!;
        byte[] before = File.ReadAllBytes(path);
        using var toasts = new ToastRecorder(_s.Engine);

        _s.TapRow("Grace");
        _s.Option("Edit");
        _s.Tap(_s.Panel.EditorSave);
        Assert.Equal([LogsManager.NoChangesText], toasts.Messages);
        // An unchanged edit ends with a toast and raises no alert, so there is nothing to confirm
        // before the file's bytes are compared.
        Assert.Null(_s.Kit.Top);
        Assert.Equal(before, File.ReadAllBytes(path));

        _s.TapRow("Grace");
        _s.Option("Edit");
        // Emptying a field counts as a change, so this save asks for confirmation and the old S-2
        // is replaced instead of being kept.
        _s.Library.editor_sId!.text = "";
        _s.Tap(_s.Panel.EditorSave);
        _s.Confirm();
        Assert.Equal("", StudentResultHandler.ReadResultFile(path).details!.sId);
        Assert.Equal("", _s.Row("Grace").GetStudentId());
    }

    [Fact]
    public void Deleting_one_row_and_then_the_ticked_rows_deletes_their_files_and_nothing_ticked_is_refused()
    {
        ThreeStudents();
        _s.Open();

        _s.Tap(_s.Panel.DeleteSelected);
        Assert.Equal(("No student files selected", "Checkmark the student files you want to delete."), (_s.TopAlert.Title, _s.TopAlert.Message));
        _s.Confirm();

        _s.TapRow("Alan");
        _s.Option("Delete");
        // The row option and the ticked rows use different texts: "To Delete" here against "to
        // Delete" below, where the number of files is also given.
        Assert.Equal(("Confirm Files To Delete", "Are you sure you want to delete the selected file(s)?"), (_s.TopAlert.Title, _s.TopAlert.Message));
        _s.Confirm();
        Assert.Equal(["Grace Hopper", "Ada Lovelace"], _s.RowNames);
        Assert.False(_s.Panel.OptionsBar.gameObject.activeSelf);
        Assert.Equal(2, Directory.GetFiles(_s.Logs).Length);

        _s.Tick("Grace");
        _s.Tick("Ada");
        _s.Tap(_s.Panel.DeleteSelected);
        Assert.Equal(("Confirm Files to Delete", "Are you sure you want to delete 2 file(s)?"), (_s.TopAlert.Title, _s.TopAlert.Message));
        _s.Confirm();
        Assert.Empty(_s.Rows);
        Assert.Empty(Directory.GetFiles(_s.Logs));
    }

    [Fact]
    public void Exporting_one_result_shares_a_CSV_and_three_share_one_zip_of_three_entries_leaving_no_file_behind()
    {
        ThreeStudents();
        _s.Open();
        _s.Tap(_s.Panel.ExportSelected);
        Assert.Equal(("No student files selected!", "Checkmark the student files you want to export."), (_s.TopAlert.Title, _s.TopAlert.Message));
        _s.Confirm();

        _s.TapRow("Grace");
        _s.Option("Export");
        var single = Assert.Single(_s.Share.Requests);
        Assert.Equal((".csv", LogsManager.ExportSubject, LogsManager.ExportText), (Path.GetExtension(single.FilePath), single.Subject, single.Text));
        Assert.StartsWith("Student Name,Grace Hopper\n", System.Text.Encoding.UTF8.GetString(single.Content));
        Assert.Contains(_s.Log, l => l.Line == "Share result: Shared, selected app: test folder");
        // The share has already ended, yet the CSV of a single export stays on disk until the
        // export is closed. Space closes it, and the file is gone afterwards.
        _s.Press(Key.Space);
        Assert.Equal(("Student Result Export", "Files exported successfully."), (_s.TopAlert.Title, _s.TopAlert.Message));
        _s.Confirm();
        Assert.False(File.Exists(single.FilePath));

        _s.Tap(_s.Panel.SelectAll);
        _s.Tap(_s.Panel.ExportSelected);
        // Requests[0] is the single CSV, so the archive comes second. It is read from the copy the
        // sheet took while sharing, because the zip is deleted once its share ends, without Space.
        var zip = _s.Share.Requests[1];
        Assert.Equal(Path.Combine(FileStruct.PersistentDataPath, "Student_Results_032020260930.zip"), zip.FilePath);
        using (var archive = new ZipArchive(new MemoryStream(zip.Content)))
        {
            Assert.Equal(3, archive.Entries.Count);
            Assert.All(archive.Entries, e => Assert.EndsWith(".csv", e.Name));
            // Entries follow the order of the rows, newest first, and each name begins with the
            // student's full name up to the first underscore.
            Assert.Equal(["Grace Hopper", "Alan Turing", "Ada Lovelace"], archive.Entries.Select(e => e.Name.Split('_')[0]));
        }
        Assert.Empty(Directory.GetFiles(FileStruct.PersistentDataPath, "*.csv"));
        Assert.Empty(Directory.GetFiles(FileStruct.PersistentDataPath, "*.zip"));
    }
}
