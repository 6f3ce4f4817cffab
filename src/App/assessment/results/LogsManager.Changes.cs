using App.Shell;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Assessment;

public partial class LogsManager
{
    public const string NoChangesText = "No changes to save.";

    public void ShowEditorPanel()
    {
        if (ActiveRow is not { } row) return;
        UntickAll();
        row.SetSelected(true);
        if (editor_fName is not null) editor_fName.text = row.GetFirstName();
        if (editor_lName is not null) editor_lName.text = row.GetLastName();
        if (editor_organization is not null) editor_organization.text = row.GetOrganization();
        if (editor_sId is not null) editor_sId.text = row.GetStudentId();
        editorPanel?.SetActive(true);
    }

    /// <summary>The editor's save: asks before it rewrites the result file with the four texts as typed.</summary>
    public void SaveChanges()
    {
        optionsPanel?.SetActive(false);
        editorPanel?.SetActive(false);
        if (ActiveRow is not { } row) return;
        string first = editor_fName?.text ?? "", last = editor_lName?.text ?? "";
        string organization = editor_organization?.text ?? "", id = editor_sId?.text ?? "";
        if (first == row.GetFirstName() && last == row.GetLastName() && organization == row.GetOrganization() && id == row.GetStudentId())
        {
            DialogManager.For(Engine).Toasts.Enqueue(Toast.WithDefaults(NoChangesText));
            return;
        }
        Dialogs.ShowDialogAlert("Confirm Save Changes", "Are you sure you want to save the changes to selected file?", "Yes",
            () => SaveDetails(row, first, last, organization, id), "Cancel", null, null);
    }

    /// <summary>
    /// Rewrites the row's result file with the new details on a worker: the whole result as the file holds it,
    /// with the four texts and the file's own exam time. A file that cannot be rewritten keeps the row as it was.
    /// </summary>
    private void SaveDetails(LogListItem row, string first, string last, string organization, string id)
    {
        row.SetSelected(false);
        if (row.GetPath() is not { } path || !row.Exists()) return;
        RunOnWorker(() =>
        {
            var result = StudentResultHandler.ReadResultFile(path);
            result.details = new StudentDetails
            {
                firstName = first,
                lastName = last,
                sId = id,
                Organization = organization,
                timeOfExam = result.details?.timeOfExam ?? row.GetDate(),
            };
            StudentResultHandler.UpdateStudentResultFile(result, path);
            return result;
        }, result =>
        {
            if (!row.Exists()) return;
            row.GetStudentResult()?.details = result.details;
            row.LogItem(first, last, organization, id, result.details!.timeOfExam);
            if (_viewedPath == path && viewPanel?.activeSelf == true) resultsView?.ShowView(result);
        }, e => Problem("The changes could not be saved: " + e.Message));
    }

    /// <summary>Asks before it deletes the file of the tapped row.</summary>
    public void OnDeleteClick()
    {
        if (ActiveRow is not { } row) return;
        UntickAll();
        row.SetSelected(true);
        Dialogs.ShowDialogAlert("Confirm Files To Delete", "Are you sure you want to delete the selected file(s)?", "Yes", DeleteTicked,
            "Cancel", null, null);
    }

    /// <summary>Asks before it deletes the files of the ticked rows.</summary>
    public void OnDeleteSelectedClick()
    {
        selectedlogItems = logItems.Where(r => r.IsSelected()).ToList();
        if (selectedlogItems.Count == 0)
        {
            Dialogs.ShowDialogAlert("No student files selected", "Checkmark the student files you want to delete.", "Ok", null, "Cancel", null, null);
            return;
        }
        Dialogs.ShowDialogAlert("Confirm Files to Delete",
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "Are you sure you want to delete {0} file(s)?", selectedlogItems.Count),
            "Yes", DeleteTicked, "Cancel", null, null);
    }

    /// <summary>Deletes the ticked rows' files in display order, each row going with its file; a file that cannot be deleted stops there.</summary>
    private void DeleteTicked()
    {
        foreach (var row in logItems.Where(r => r.IsSelected()).ToList())
        {
            try
            {
                if (row.GetPath() is { } path) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("The student result " + row.GetPath() + " could not be deleted: " + e.Message);
                Dialogs.ShowDialogAlert("Error", "The file of " + row.GetFirstName() + " " + row.GetLastName() + " could not be deleted: " + e.Message,
                    "Ok", null, null, null, null);
                break;
            }
            if (row.GetStudentResult() is { } result) allResults.Remove(result);
            if (row.GetPath() == _viewedPath)
            {
                viewPanel?.SetActive(false);
                _viewedPath = null;
            }
            Engine.DestroyImmediate(row.gameObject);
        }
        RefreshLogItems();
        optionsPanel?.SetActive(false);
    }
}
