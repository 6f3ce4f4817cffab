/*
 * Checks the library around open exports, sorting and failed saves, on a log screen holding three
 * results. Exporting one row leaves a CSV in the data folder until Space or a files-received
 * report closes the export, so the tests watch ExportOpen, that folder and the top alert together.
 * ExportGrace brings about this open state and expects no export file to exist beforehand.
 * Share.Answer decides whether a share succeeds, is cancelled or stays open.
 */
using App.Assessment;
using App.Network;
using Platform.Services.Share;
using Platform.UI.EventSystems;
using static App.Tests.Results.LibraryResults;

namespace App.Tests.Results;

/// <summary>The library's mended faults: keys while typing, closes without an open export, exports in one minute, stale positions, failed writes.</summary>
public sealed class LibraryFaultTests : IDisposable
{
    private readonly LogScreen _s = new();

    public LibraryFaultTests()
    {
        _s.Save(Student("Ada", "Lovelace", "Field School", "S-1", March(1)));
        _s.Save(Student("Grace", "Hopper", "Navy Medics", "S-2", March(3)));
        _s.Save(Student("Alan", "Turing", "Field School", "S-3", March(2)));
        _s.Open();
    }

    public void Dispose() => _s.Dispose();

    private string[] ExportFiles() => Directory.GetFiles(_s.Data).Where(f => f.EndsWith(".csv") || f.EndsWith(".zip")).ToArray();

    private void ExportGrace()
    {
        _s.TapRow("Grace");
        _s.Option("Export");
        Assert.True(_s.Library.ExportOpen);
        Assert.Single(ExportFiles());
    }

    [Fact]
    public void A_space_typed_into_the_details_editor_goes_into_the_field_and_leaves_an_open_export_alone()
    {
        ExportGrace();
        _s.TapRow("Ada");
        _s.Option("Edit");
        var first = _s.Library.editor_fName!;
        _s.Tap(first);
        first.MoveTextEnd(false);

        // Key down, text and key up are injected before a single step, so the Space shortcut and
        // the field's text input meet in the same frame.
        _s.Ui.EventSystem.InjectKeyDown(Key.Space);
        _s.Ui.EventSystem.InjectText(" ");
        _s.Ui.EventSystem.InjectKeyUp(Key.Space);
        _s.Step();
        _s.Type("Marie");

        Assert.Equal("Ada Marie", first.text);
        Assert.True(_s.Library.ExportOpen);
        Assert.Single(ExportFiles());
        Assert.Null(_s.Kit.Top);

        // Once no field has the focus, Space closes the open export.
        _s.Tap(_s.Panel.EditorCancel);
        _s.Press(Key.Space);
        Assert.Equal("Files exported successfully.", _s.TopAlert.Message);
        Assert.Empty(ExportFiles());
        Assert.False(_s.Library.ExportOpen);
    }

    [Fact]
    public void Space_and_a_devices_files_received_report_close_an_export_only_while_one_is_open()
    {
        _s.Press(Key.Space);
        NetworkFileSync.OnFilesReceived?.Invoke();
        _s.Step();
        Assert.Null(_s.Kit.Top);

        ExportGrace();
        NetworkFileSync.OnFilesReceived!.Invoke();
        Assert.Equal("Files exported successfully.", _s.TopAlert.Message);
        _s.Confirm();
        Assert.Empty(ExportFiles());

        // The export is closed by now, so both triggers must do nothing again; an open state left
        // behind would bring up a second success message.
        NetworkFileSync.OnFilesReceived!.Invoke();
        _s.Press(Key.Space);
        Assert.Null(_s.Kit.Top);
    }

    [Fact]
    public void A_share_the_user_cancels_leaves_no_export_open_and_no_file_behind()
    {
        _s.Share.Answer = ShareOutcome.Closed;
        _s.TapRow("Grace");
        _s.Option("Export");
        _s.Step();

        Assert.False(_s.Library.ExportOpen);
        Assert.Empty(ExportFiles());
        _s.Press(Key.Space);
        Assert.Null(_s.Kit.Top);
    }

    [Fact]
    public void A_second_export_of_several_in_the_same_minute_tells_the_user_and_leaves_no_file_behind()
    {
        // With no answer the share stays open, so the second tap meets an export still in progress
        // and must not reach the sheet: the request count stays at 1.
        _s.Share.Answer = null;
        _s.Tap(_s.Panel.SelectAll);
        _s.Tap(_s.Panel.ExportSelected);
        Assert.Single(_s.Share.Requests);

        _s.Tap(_s.Panel.ExportSelected);
        Assert.Equal("The last export is still being shared.", _s.TopAlert.Message);
        _s.Confirm();
        Assert.Single(_s.Share.Requests);

        // The share ends: its archive goes; another archive of this minute made by hand stands in the way.
        _s.Share.Finish(new ShareOutcome(ShareResult.Shared, "folder"));
        Assert.Empty(ExportFiles());
        // This name must equal the one the next export builds, or nothing would stand in its way.
        // That export has to stop before sharing, leave none of its own files and not touch the
        // existing archive's text.
        string archive = Path.Combine(_s.Data, "Student_Results_032020260930.zip");
        File.WriteAllText(archive, "an earlier export");
        _s.Tap(_s.Panel.ExportSelected);

        Assert.Equal("Student Result Export", _s.TopAlert.Title);
        Assert.Contains("Student_Results_032020260930.zip", _s.TopAlert.Message);
        Assert.Single(_s.Share.Requests);
        Assert.Equal([archive], ExportFiles());
        Assert.Equal("an earlier export", File.ReadAllText(archive));
    }

    [Fact]
    public void The_options_act_on_the_tapped_row_after_a_sort_moved_it()
    {
        _s.TapRow("Ada");
        // Newest first puts Ada, who has the earliest date, at index 2. Sorting by first name
        // moves her to 0; had the index stayed at 2, the delete below would have hit Grace.
        Assert.Equal(2, _s.Library.activeLogIndex);
        _s.Library.SortListOfLogItems(3);
        Assert.Equal(["Ada Lovelace", "Alan Turing", "Grace Hopper"], _s.RowNames);
        Assert.Equal(0, _s.Library.activeLogIndex);

        _s.Option("Delete");
        _s.Confirm();

        Assert.Equal(["Alan Turing", "Grace Hopper"], _s.RowNames);
        Assert.DoesNotContain(Directory.GetFiles(_s.Logs), f => f.Contains("Lovelace"));
    }

    [Fact]
    public void A_result_file_that_cannot_be_rewritten_keeps_the_row_and_the_result_as_they_were_and_says_so()
    {
        var row = _s.Row("Alan");
        string path = row.GetPath()!;
        File.Delete(path);
        // This turns the result's path into a folder, and one that is not empty, so the save can
        // neither write a file there nor simply remove the obstacle.
        Directory.CreateDirectory(Path.Combine(path, "in the way"));

        _s.TapRow("Alan");
        _s.Option("Edit");
        _s.Library.editor_organization!.text = "Elsewhere";
        _s.Tap(_s.Panel.EditorSave);
        _s.Confirm();

        Assert.Equal("Error", _s.TopAlert.Title);
        // The row's text and the result held in memory must both keep the old value, or the list
        // would show an edit that never reached the disk.
        Assert.Equal("Field School", row.GetOrganization());
        Assert.Equal("Field School", row.GetStudentResult()!.details!.Organization);
    }

    [Fact]
    public void Sorting_from_the_sort_control_relabels_it_and_orders_the_rows()
    {
        _s.Tap(_s.Panel.Sort);
        var list = _s.Panel.Sort.listObject!;
        // Ordering by last name gives Hopper, Lovelace, Turing; by first name Ada would lead.
        _s.Tap(list.FindDeep("Item 4: Last name")!);

        Assert.Equal("Sort By: Student Last Name", _s.Library.dropdown_text!.text);
        Assert.Equal(["Grace Hopper", "Ada Lovelace", "Alan Turing"], _s.RowNames);
    }
}
