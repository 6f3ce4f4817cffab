/*
 * Builds in-memory results for the tests from one shared task list; Student copies that list for
 * each result, so a test can change one result without touching Tasks or another result.
 */
using App.Assessment;

namespace App.Tests.Results;

/// <summary>Saved results for the library's tests: a student, an exam time, a task list and patients' marks.</summary>
internal static class LibraryResults
{
    public static readonly ExamTask[] Tasks =
    [
        new("Scene safety", true), new("Call for help", false), new("Open airway", true), new("Check breathing", false), new("Start compressions", false),
    ];

    /// <summary>
    /// Marks pair with Tasks by position and their count is not checked, so a test can pass fewer
    /// than five on purpose. With no patients the list is empty, not null. The two notes fall 20
    /// and 10 minutes before the exam time, oldest first.
    /// </summary>
    public static StudentResult Student(string first, string last, string organization, string id, DateTime exam,
        params (string Patient, bool[] Marks)[] patients)
    {
        return new StudentResult
        {
            taskResults = Tasks.Select(t => new ExamTask(t.task, t.isCritical)).ToList(),
            patientsTaskResults = patients.Select(p => new PatientResults(p.Patient)
            {
                tasksComplete = p.Marks.ToList(),
                tasksUntouched = p.Marks.Select(_ => false).ToList(),
            }).ToList(),
            notes =
            [
                new Note("Clinical State", first + "'s run began", -1) { timeOfEvent = exam.AddMinutes(-20) },
                new Note("TaskComment", "Bed 1: \"Call for help\" - too late", 1) { timeOfEvent = exam.AddMinutes(-10) },
            ],
            details = new StudentDetails { firstName = first, lastName = last, Organization = organization, sId = id, timeOfExam = exam },
        };
    }

    public static DateTime March(int day, int hour = 10, int minute = 0) => new(2026, 3, day, hour, minute, 0, DateTimeKind.Local);
}
