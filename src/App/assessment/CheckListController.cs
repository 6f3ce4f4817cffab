using System.Globalization;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Assessment;

/// <summary>
/// The results save window: the student's organization, names and id are checked, the run's task list, every
/// patient's results and the whole session log are written as a student result, and the log is emptied. Closing
/// without saving empties the log too; a save that fails keeps the window open and the log as it was.
/// </summary>
public class CheckListController : MonoBehaviour
{
    public const string CheckInputTitle = "Check Input";
    public const string SavedTitle = "Student Results Saved";
    public const string FailedTitle = "Results Not Saved";

    public Button? saveBtn;
    public Button? closeBtn;
    public InputField? organizationName;
    public InputField? firstName;
    public InputField? lastName;
    public InputField? studentId;

    /// <summary>The run's task list; the checklist's evaluation refills it.</summary>
    public List<ExamTask> examTasks = new();

    /// <summary>The checklist's own list of every patient's results, kept by reference.</summary>
    public List<PatientResults> allPatientResults = new();

    protected override void Start()
    {
        saveBtn?.onClick.AddListener(HandleSaveClick);
        closeBtn?.onClick.AddListener(HandleClosedClick);
    }

    public void ShowWindow(List<PatientResults> allPatientResults)
    {
        this.allPatientResults = allPatientResults;
        gameObject.SetActive(true);
    }

    /// <summary>
    /// The message for the first field, in the order organization, first name, last name, student id, that holds
    /// nothing but blanks; none when all four are filled.
    /// </summary>
    public static string? CheckFields(string? organization, string? first, string? last, string? id)
    {
        if (IsBlank(organization)) return "Must enter a valid organization name.";
        if (IsBlank(first)) return "Must enter a valid first name.";
        if (IsBlank(last)) return "Must enter a valid last name.";
        if (IsBlank(id)) return "Must enter a valid student Id.";
        return null;
    }

    public void HandleSaveClick()
    {
        if (CheckFields(organizationName?.text, firstName?.text, lastName?.text, studentId?.text) is { } problem)
        {
            Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(CheckInputTitle, problem, "Ok", null, "Cancel", null, null);
            return;
        }
        SaveResults();
    }

    public void HandleClosedClick() => CloseWindow(true);

    /// <summary>
    /// Writes the result, then closes the window with the log emptied and confirms with the file's name. A write
    /// that fails leaves the window open and the log untouched, and says why. Returns whether the file was written.
    /// </summary>
    public bool SaveResults()
    {
        string first = Trimmed(firstName), last = Trimmed(lastName);
        string fileName = last + "_" + first + "_" + AssessmentClock.LocalNow.ToString("MMddyyyyHHmm", CultureInfo.InvariantCulture);
        var result = new StudentResult
        {
            details = new StudentDetails(first, last, Trimmed(studentId), Trimmed(organizationName)),
            notes = LogHandler.notes,
            taskResults = examTasks,
            patientsTaskResults = allPatientResults,
        };
        string path;
        try
        {
            path = StudentResultHandler.CreateStudentResultFile(result, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning("The student result was not saved: " + e.Message, this);
            Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(FailedTitle,
                "The result file could not be written: " + e.Message, "Ok", null, null, null, null);
            return false;
        }
        CloseWindow(true);
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(SavedTitle,
            "<b>" + Path.GetFileName(path) + "</b> file created successfully.", "Ok", null, "Cancel", null, null);
        return true;
    }

    /// <summary>Hides the window; with <paramref name="clearLogs"/> the session log is emptied (no event).</summary>
    public void CloseWindow(bool clearLogs)
    {
        gameObject.SetActive(false);
        if (clearLogs) LogHandler.ClearNotes();
    }

    private static bool IsBlank(string? text) => string.IsNullOrEmpty(text?.Trim());

    private static string Trimmed(InputField? field) => field?.text.Trim() ?? "";
}
