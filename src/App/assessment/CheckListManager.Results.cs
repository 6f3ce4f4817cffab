using App.Scenarios;
using App.Shell;
using static App.Assessment.CheckListItemToggle;

namespace App.Assessment;

public partial class CheckListManager
{
    public const string ResultsTitle = "Results";
    public const string ResultsQuestion = "Do you want to save the event log?";

    /// <summary>
    /// A patient tab gives its patient's marks back: row p takes entry p while both exist; rows beyond the list keep
    /// their marks. The marks the rows showed until now belong to the patient focused until now, so they are captured
    /// as that patient's results first: marks made during a patient's last focus reach the results without that
    /// patient being focused again.
    /// </summary>
    public void UpdateCreatedChecklistStatus(List<CheckListSelectionStatus>? checkliststatus, string? patientName)
    {
        if (patientManager?.CurrentPatient is { } shown) Capture(shown.patientName);
        if (checkliststatus is null) return;
        for (int p = 0; p < checklistItems.Count && p < checkliststatus.Count; p++)
        {
            checklistItems[p].toggle?.SetSelection(checkliststatus[p].SelectionStatus);
        }
    }

    /// <summary>The focused patient changed: the rows (which show that patient's marks by now) are its results.</summary>
    public void HandlePatientChanged(ClassStateContainer? patient)
    {
        if (patient is not null) Capture(patient.patientName);
    }

    /// <summary>
    /// Fills the save window's task list from the rows and captures the focused patient's marks; the marks of every
    /// other patient were captured when it lost the focus.
    /// </summary>
    public void EvaluateResults()
    {
        if (checkListWindow is not null)
        {
            checkListWindow.examTasks.Clear();
            checkListWindow.examTasks.AddRange(checklistItems.Select(row => new ExamTask(row.GetTaskDescription(), row.isTaskCritical)));
        }
        if (patientManager?.CurrentPatient is { } focused) Capture(focused.patientName);
    }

    /// <summary>Asks whether to save the run: "Yes" opens the save window, "No" empties the session log.</summary>
    public void DisplayDialogPrompt() =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(ResultsTitle, ResultsQuestion, "Yes",
            () => checkListWindow?.ShowWindow(allPatientResults), "No", LogHandler.ClearNotes, "question_answer");

    /// <summary>The rows' marks become the results of the first patient of that name; an unknown name changes nothing.</summary>
    private void Capture(string? patientName)
    {
        if (string.IsNullOrEmpty(patientName)) return;
        var results = allPatientResults.FirstOrDefault(r => r.patientName == patientName);
        if (results is null) return;
        results.tasksComplete = checklistItems.Select(row => row.ShownStatus == SelectionStatus.Completed).ToList();
        results.tasksUntouched = checklistItems.Select(row => row.HasTouched).ToList();
    }
}
