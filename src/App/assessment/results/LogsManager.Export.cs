using System.Globalization;
using App.Shell;
using Platform.Runtime;
using Platform.Services.Share;

namespace App.Assessment;

public partial class LogsManager
{
    private enum ExportState
    {
        None,

        /// <summary>The share sheet has the file.</summary>
        Sharing,

        /// <summary>Shared; open until a device confirms the files or the Space key closes it.</summary>
        Open,
    }

    private ExportState _export;
    private string? _sharedArchive;

    /// <summary>An export has been shared and is not closed yet.</summary>
    public bool ExportOpen => _export == ExportState.Open;

    /// <summary>Exports the tapped row alone.</summary>
    public void OnIndivdualExportClick()
    {
        if (ActiveRow is not { } row) return;
        UntickAll();
        row.SetSelected(true);
        OnExportSelectedClick();
    }

    /// <summary>
    /// Writes the CSV file of every ticked row, in display order, packs two or more into one zip and hands the file
    /// to the share sheet. The results are read and the files written on a worker.
    /// </summary>
    public void OnExportSelectedClick()
    {
        selectedlogItems = logItems.Where(r => r.IsSelected()).ToList();
        if (selectedlogItems.Count == 0)
        {
            Dialogs.ShowDialogAlert("No student files selected!", "Checkmark the student files you want to export.", "Ok", null, "Cancel", null, null);
            return;
        }
        if (_export == ExportState.Sharing)
        {
            Dialogs.ShowDialogAlert("Student Result Export", "The last export is still being shared.", "Ok", null, null, null, null);
            return;
        }
        // A former export that was never closed leaves nothing behind.
        DeleteExportFiles();
        filesToExport = new List<string>();
        _export = ExportState.Sharing;
        var students = selectedlogItems.Where(r => r.GetPath() is not null)
            .Select(r => (Path: r.GetPath()!, Name: r.GetFirstName() + " " + r.GetLastName())).ToList();
        string archive = Path.Combine(FileStruct.PersistentDataPath,
            "Student_Results_" + AssessmentClock.LocalNow.ToString("MMddyyyyHHmm", CultureInfo.InvariantCulture) + ".zip");
        RunOnWorker(() => PrepareExport(students, archive), prepared =>
        {
            filesToExport = prepared.Csvs;
            if (prepared.Problem is { } problem || prepared.FileToShare is not { } file)
            {
                _export = ExportState.None;
                if (prepared.Problem is { } message) Dialogs.ShowDialogAlert(prepared.ProblemTitle, message, "Ok", null, null, null, null);
                return;
            }
            _sharedArchive = prepared.Archive;
            shareSheet().Share(Engine, new ShareRequest(file, ExportSubject, ExportText), Shared);
        }, e =>
        {
            _export = ExportState.None;
            Problem("The export failed: " + e.Message);
        });
    }

    /// <summary>What an export made: its CSV files (gone already when they went into the archive), the file to share, or why it stopped.</summary>
    private sealed record PreparedExport(List<string> Csvs, string? Archive, string? FileToShare, string? Problem = null, string ProblemTitle = "Error");

    /// <summary>On a worker: every student's CSV file, and with two or more the archive in their place.</summary>
    private static PreparedExport PrepareExport(List<(string Path, string Name)> students, string archive)
    {
        var csvs = new List<string>();
        foreach (var (path, name) in students)
        {
            try
            {
                string csv = StudentCsvWriter.CreateStudentCsv(StudentResultHandler.ReadResultFile(path));
                if (csv.Length > 0) csvs.Add(csv);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                csvs.ForEach(TryDelete);
                return new PreparedExport([], null, null, "The CSV file of " + name + " could not be written: " + e.Message);
            }
        }
        if (csvs.Count <= 1) return new PreparedExport(csvs, null, csvs.FirstOrDefault());
        if (File.Exists(archive))
        {
            csvs.ForEach(TryDelete);
            return new PreparedExport([], null, null,
                "An export of several results made in this minute is still open (" + Path.GetFileName(archive) + "), so nothing was exported. Try again in a minute.",
                "Student Result Export");
        }
        try
        {
            Utilities.CreateZipFile(archive, csvs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            csvs.ForEach(TryDelete);
            TryDelete(archive);
            return new PreparedExport([], null, null, "The archive could not be made: " + e.Message, "Student Result Export");
        }
        csvs.ForEach(TryDelete);
        return new PreparedExport(csvs, archive, archive);
    }

    private void Shared(ShareOutcome outcome)
    {
        Debug.Log(outcome.ToString());
        DeleteSharedArchive();
        if (IsDestroyed || _export != ExportState.Sharing) return;
        if (outcome.Result == ShareResult.NotShared)
        {
            DeleteExportFiles();
            _export = ExportState.None;
            return;
        }
        _export = ExportState.Open;
    }

    /// <summary>
    /// Closes the open export: the export dialog hidden, every row's tick set to the select-all state, the export's
    /// files deleted, and the user told. Without an open export it does nothing.
    /// </summary>
    public void CloseExportDialog()
    {
        if (_export != ExportState.Open)
        {
            Debug.Log("No export is open to close.");
            return;
        }
        _export = ExportState.None;
        dialog?.Hide();
        OnSelectAllClick();
        DeleteExportFiles();
        Dialogs.ShowDialogAlert("Student Result Export", "Files exported successfully.", "Ok", null, "Cancel", null, null);
    }

    private void CloseExportDialogIfOpen()
    {
        if (_export == ExportState.Open) CloseExportDialog();
    }

    /// <summary>A device confirmed the exported files.</summary>
    private void OnFilesReceived() => CloseExportDialogIfOpen();

    private void DeleteExportFiles()
    {
        foreach (string file in filesToExport) TryDelete(file);
        filesToExport.Clear();
    }

    private void DeleteSharedArchive()
    {
        if (_sharedArchive is null) return;
        TryDelete(_sharedArchive);
        _sharedArchive = null;
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The export file " + file + " could not be deleted: " + e.Message);
        }
    }
}
