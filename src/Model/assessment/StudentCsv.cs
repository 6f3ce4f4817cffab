namespace App.Assessment;

/// <summary>What the CSV export of one saved result shows; built from the result, not stored.</summary>
public class StudentCsv
{
    /// <summary>The student's first name, a blank and the last name.</summary>
    public string fName = "";

    public string? sId;

    public string? organization;

    public DateTime dateofExam;

    public List<ExamTask> taskResults = new();

    public List<PatientStats> allPatientStats = new();
}
