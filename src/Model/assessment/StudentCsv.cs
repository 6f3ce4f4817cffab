using System.Globalization;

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

    private const string CompletionEventType = "TaskCompletion";

    /// <summary>
    /// The export of <paramref name="result"/>: the student, the tasks, and per patient the pass or fail marks, the
    /// completion time of each task ("hhmm Hrs") and the instructor's comment on it, taken from the result's notes.
    /// </summary>
    public static StudentCsv From(StudentResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var details = result.details ?? new StudentDetails();
        var csv = new StudentCsv
        {
            fName = details.firstName + " " + details.lastName,
            sId = details.sId,
            organization = details.Organization,
            dateofExam = details.timeOfExam,
            taskResults = result.taskResults ?? new List<ExamTask>(),
        };
        foreach (var patient in result.patientsTaskResults ?? new List<PatientResults>())
        {
            csv.allPatientStats.Add(new PatientStats(patient?.patientName, patient?.tasksComplete));
        }

        foreach (var stats in csv.allPatientStats)
        {
            foreach (var note in result.notes ?? new List<Note>())
            {
                if (note is null)
                {
                    continue;
                }

                if (note.eventType == TaskCommentNote.EventType)
                {
                    if (TaskCommentNote.CommentFor(note, stats.patientName, csv.taskResults) is string comment)
                    {
                        stats.taskComments[note.taskIndex] = comment;
                    }
                }
                else if (note.eventType == CompletionEventType)
                {
                    stats.taskCompletionTime[note.taskIndex] = note.timeOfEvent.ToString("hhmm", CultureInfo.InvariantCulture) + " Hrs";
                }
            }
        }

        return csv;
    }
}
