namespace App.Assessment;

/// <summary>One patient's column block of the CSV export.</summary>
public struct PatientStats
{
    public PatientStats(string? patientName, List<bool>? tasksCompleted)
    {
        this.patientName = patientName;
        this.tasksCompleted = tasksCompleted;
        taskComments = new Dictionary<int, string>();
        taskCompletionTime = new Dictionary<int, string>();
    }

    /// <summary>Task index to the comment shown for that task.</summary>
    public Dictionary<int, string> taskComments;

    /// <summary>Task index to the completion time shown for that task.</summary>
    public Dictionary<int, string> taskCompletionTime;

    public List<bool>? tasksCompleted;

    public string? patientName;
}
