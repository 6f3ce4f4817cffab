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
    /// to the share sheet.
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
        _export = ExportState.None;
        filesToExport = new List<string>();
        foreach (var row in selectedlogItems)
        {
            if (row.GetStudentResult() is not { } result) continue;
            try
            {
                string csv = StudentCsvWriter.CreateStudentCsv(result);
                if (csv.Length > 0) filesToExport.Add(csv);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Debug.LogError("The CSV export failed: " + e.Message);
                DeleteExportFiles();
                Dialogs.ShowDialogAlert("Error", "The CSV file of " + row.GetFirstName() + " " + row.GetLastName() + " could not be written: " + e.Message,
                    "Ok", null, null, null, null);
                return;
            }
        }
        if (filesToExport.Count == 0) return;

        string fileToShare = filesToExport[0];
        string? archive = null;
        if (filesToExport.Count >= 2)
        {
            archive = Path.Combine(FileStruct.PersistentDataPath,
                "Student_Results_" + AssessmentClock.LocalNow.ToString("MMddyyyyHHmm", CultureInfo.InvariantCulture) + ".zip");
            try
            {
                Utilities.CreateZipFile(archive, filesToExport);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                bool taken = File.Exists(archive);
                Debug.LogError("The export archive " + archive + " could not be made: " + e.Message);
                if (!taken) TryDelete(archive);
                DeleteExportFiles();
                Dialogs.ShowDialogAlert("Student Result Export", taken
                    ? "An export of several results made in this minute is still open (" + Path.GetFileName(archive) + "), so nothing was exported. Try again in a minute."
                    : "The archive could not be made: " + e.Message, "Ok", null, null, null, null);
                return;
            }
            foreach (string csv in filesToExport) TryDelete(csv);
            fileToShare = archive;
        }

        _export = ExportState.Sharing;
        _sharedArchive = archive;
        shareSheet().Share(Engine, new ShareRequest(fileToShare, ExportSubject, ExportText), Shared);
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
