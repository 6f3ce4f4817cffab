namespace App.Assessment;

/// <summary>The saved outcome of one assessed run; the root object of a student-result file.</summary>
[Serializable]
public class StudentResult
{
    /// <summary>The run's task list, in checklist order.</summary>
    public List<ExamTask>? taskResults;

    /// <summary>One entry per patient of the run, in the scenario's order.</summary>
    public List<PatientResults>? patientsTaskResults;

    /// <summary>The whole session event log at the moment of saving, oldest first.</summary>
    public List<Note>? notes;

    public StudentDetails? details;
}
