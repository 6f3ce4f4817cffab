/*
 * Supplies one fixed student result to the tests of the result writer, reader, file layout, file
 * handling and CSV export. Full assembles the tasks, patients, notes and details, and calls State
 * for the two clinical snapshots in its first note. It takes nothing from the clock or a random
 * source, so separate calls give equal content, and tests compare the bytes of one call with those
 * of another. The golden file test also compares against these values, so a change here changes
 * the expected file.
 */
using App.Assessment;
using App.Monitor;
using App.Scenarios;
using EKG;

namespace App.Tests.Assessment;

/// <summary>Student results with fixed content for the result-file tests.</summary>
internal static class ResultSamples
{
    public static readonly Guid PatientA = new("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9");
    public static readonly Guid PatientB = new("ffffffff-0000-7fff-8000-000000000001");
    /// <summary>
    /// The added 5358979 ticks are about 0.536 seconds, so a format that kept only whole seconds
    /// would lose them and fail the round trip. The kind is Local because that is what the reader
    /// must restore.
    /// </summary>
    public static readonly DateTime ExamTime = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local).AddTicks(5358979);

    /// <summary>
    /// Only the id, kind, name, heart rate and EKG properties vary. The listening points hold a
    /// null and an empty string, so a reader that merged the two would be noticed.
    /// </summary>
    public static StateData State(Guid id, StateType type, string name, float hr, List<EKGPropertyDefinition>? props) =>
        new(id, type, name, "desc of " + name, "Main", Guid.Empty.ToString(), 2, "Shown " + name, true,
            "Normal heart", "none", "Pale-Sweaty", "normal", "Sinus Tachycardia", "NORMAL RESP", "None", "None",
            12.5f, 93.333336f, 100, hr, 22, 35, 91, 60, 160, 98.6f, "", null, 30, 5, 5,
            new Auscultations("A", null, "C", "", "E", "F", "G", "H", "I", "J", "K", "L"),
            new EKGDefinition("Sinus") { Description = "", Category = "Adult", Difficulty = 0.25, Props = props });

    /// <summary>A result with two patients, three tasks and notes with and without snapshots.</summary>
    public static StudentResult Full()
    {
        // The lists are built anew on each call, so a test may alter its result without changing
        // another's.
        var props = new List<EKGPropertyDefinition> { new("HeartRate", 120), new("PWaveAmplitude", -0.125) };
        return new StudentResult
        {
            taskResults = [new ExamTask("Scene safety", true), new ExamTask("Call for help", false), new ExamTask("Open airway", true)],
            patientsTaskResults =
            [
                new PatientResults("Bed 1") { tasksComplete = [true, false, true], tasksUntouched = [false, true, false] },
                new PatientResults("Bed 10") { tasksComplete = [false, true, true], tasksUntouched = [false, false, false] },
            ],
            notes =
            [
                new Note
                {
                    // This note's snapshot has one state with EKG properties and one with a null
                    // list, while the next note has an empty snapshot.
                    id = new Guid("11111111-2222-3333-4444-555555555555"),
                    eventType = "Clinical State",
                    comment = "Bed 1: Shock, Body Condition: Pale, Heart Sounds: not set, Lung Sounds: Wheeze",
                    timeOfEvent = ExamTime.AddMinutes(1),
                    taskIndex = -1,
                    patientEventStates = new()
                    {
                        [PatientA] = State(new Guid("aaaaaaaa-bbbb-cccc-dddd-eeeeeeeeeeee"), StateType.TreatmentPoint, "Shock", 130, props),
                        [PatientB] = State(Guid.Empty, StateType.InstructorNote, "Calm", 70, null),
                    },
                    activePatientId = PatientA,
                },
                new Note
                {
                    id = new Guid("99999999-8888-7777-6666-555555555555"),
                    eventType = "TaskComment",
                    comment = "Bed 1: \"Call for help\" - too late",
                    timeOfEvent = ExamTime.AddMinutes(2),
                    taskIndex = 1,
                    patientEventStates = new(),
                    activePatientId = PatientA,
                },
            ],
            details = new StudentDetails
            {
                firstName = "Ada",
                lastName = "Lovelace",
                sId = "S-001",
                Organization = "Field School",
                timeOfExam = ExamTime,
            },
        };
    }
}
