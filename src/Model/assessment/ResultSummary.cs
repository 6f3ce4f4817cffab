using System.Globalization;

namespace App.Assessment;

/// <summary>What the results screens show of a saved result: its dates, the viewer's title and its score lines.</summary>
public static class ResultSummary
{
    /// <summary>The pattern of dates on the results screens (12-hour clock with AM or PM).</summary>
    public const string DatePattern = "MM/dd/yyyy hh:mm tt";

    public const string TotalSuffix = ": Total Tasks Completed";
    public const string CriticalSuffix = ": Total Critical Tasks Completed";

    public static string DateText(DateTime time) => time.ToString(DatePattern, CultureInfo.InvariantCulture);

    /// <summary>First name, last name, student id, organisation and exam time: "Ada Lovelace - S-1 - Field School - 03/14/2026 03:09 PM".</summary>
    public static string Title(StudentDetails? details)
    {
        var d = details ?? new StudentDetails();
        return d.firstName + " " + d.lastName + " - " + d.sId + " - " + d.Organization + " - " + DateText(d.timeOfExam);
    }

    /// <summary>
    /// The score lines of a result, patient after patient in the result's order: the tasks completed and, when the
    /// task list has critical tasks, the critical tasks completed. A patient whose list of marks is not as long as
    /// the task list gets no line.
    /// </summary>
    public static List<ScoreLine> ScoreLines(StudentResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var lines = new List<ScoreLine>();
        if (result.patientsTaskResults is not { } patients) return lines;
        var tasks = result.taskResults ?? new List<ExamTask>();
        int total = tasks.Count;
        int criticalTotal = tasks.Count(t => t?.isCritical == true);
        foreach (var patient in patients)
        {
            if (patient?.tasksComplete is not { } marks || marks.Count != total) continue;
            int completed = marks.Count(m => m);
            int criticalCompleted = Enumerable.Range(0, total).Count(k => tasks[k]?.isCritical == true && marks[k]);
            lines.Add(new ScoreLine(patient.patientName + TotalSuffix, total, completed));
            if (criticalTotal > 0) lines.Add(new ScoreLine(patient.patientName + CriticalSuffix, criticalTotal, criticalCompleted));
        }
        return lines;
    }
}
