namespace App.Assessment;

/// <summary>One task of a saved result's task list.</summary>
[Serializable]
public class ExamTask
{
    public ExamTask()
    {
    }

    public ExamTask(string? task, bool isCritical)
    {
        this.task = task;
        this.isCritical = isCritical;
    }

    /// <summary>The task text as the checklist showed it.</summary>
    public string? task { get; set; }

    public bool isCritical { get; set; }
}
