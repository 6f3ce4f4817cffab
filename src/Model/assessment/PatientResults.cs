namespace App.Assessment;

/// <summary>One patient's pass/fail marks of a saved result; results are matched to patients by this name.</summary>
[Serializable]
public class PatientResults
{
    public PatientResults()
    {
    }

    public PatientResults(string? patientName)
    {
        this.patientName = patientName;
        tasksComplete = new List<bool>();
        tasksUntouched = new List<bool>();
    }

    public string? patientName;

    /// <summary>Entry k is true when task k of the result was ticked complete for this patient.</summary>
    public List<bool>? tasksComplete;

    /// <summary>One entry per task, kept as the checklist filled it.</summary>
    public List<bool>? tasksUntouched;
}
