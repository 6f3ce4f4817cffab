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

    private void SaveDetails(LogListItem row, string first, string last, string organization, string id)
    {
        row.SetSelected(false);
        if (row.GetStudentResult() is not { } result || row.GetPath() is not { } path || !row.Exists()) return;
        var former = result.details;
        // The exam time stays the result's own: only the four texts change.
        result.details = new StudentDetails
        {
            firstName = first,
            lastName = last,
            sId = id,
            Organization = organization,
            timeOfExam = former?.timeOfExam ?? row.GetDate(),
        };
        try
        {
            StudentResultHandler.UpdateStudentResultFile(result, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            result.details = former;
            Debug.LogError("The student result " + path + " could not be rewritten: " + e.Message);
            Dialogs.ShowDialogAlert("Error", "The changes could not be saved: " + e.Message, "Ok", null, null, null, null);
            return;
        }
        row.LogItem(first, last, organization, id, row.GetDate());
        if (resultsView?.studentFileResult == result && viewPanel?.activeSelf == true) resultsView.ShowView(result);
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
            if (row.GetStudentResult() is { } result)
            {
                allResults.Remove(result);
                if (resultsView?.studentFileResult == result) viewPanel?.SetActive(false);
            }
            Engine.DestroyImmediate(row.gameObject);
        }
        RefreshLogItems();
        optionsPanel?.SetActive(false);
    }
}
