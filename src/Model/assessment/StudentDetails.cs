namespace App.Assessment;

/// <summary>The student of a saved result.</summary>
[Serializable]
public class StudentDetails
{
    public StudentDetails()
    {
    }

    /// <summary>The student's details, with the exam time set to the current local time.</summary>
    public StudentDetails(string? firstName, string? lastName, string? sId, string? organization)
    {
        this.firstName = firstName;
        this.lastName = lastName;
        this.sId = sId;
        Organization = organization;
        timeOfExam = AssessmentClock.LocalNow;
    }

    public string? firstName { get; set; }

    public string? lastName { get; set; }

    /// <summary>The student id.</summary>
    public string? sId { get; set; }

    public string? Organization { get; set; }

    /// <summary>The exam time on the device's local clock.</summary>
    public DateTime timeOfExam { get; set; }
}
