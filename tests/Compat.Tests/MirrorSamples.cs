/*
 * Builds the object graphs that the formatter tests send through both serialisers: a full one, one
 * with every field null and one with empty lists. Full gets its patient states from State, which
 * fills fields with values that are easily lost. The graphs mix null, empty and filled members on
 * purpose, so a change here alters what those tests cover.
 */
namespace Compat.Tests;

/// <summary>Mirror graphs as the formatter builds them: lists with spare capacity, dictionaries that lost entries.</summary>
internal static class MirrorSamples
{
    /// <summary>
    /// The added ticks of 100 ns give 0.5358979 s, so a time cut to milliseconds would not match.
    /// </summary>
    private static readonly DateTime Exam = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local).AddTicks(5358979);

    /// <summary>
    /// Sets awkward floats: negative zero, the smallest positive value and a NaN with its own
    /// payload. Empty strings stand beside null ones, as in PointC and the unset points. Only name,
    /// type, heart rate and props vary, and props may be null, empty or filled.
    /// </summary>
    public static StateData State(string name, StateType type, float hr, List<EKG.EKGPropertyDefinition>? props) => new()
    {
        id = Guid.NewGuid(),
        stateType = type,
        displayName = "Shown " + name,
        Name = name,
        description = "about " + name,
        parentId = Guid.Empty.ToString(),
        Parent = "Main",
        Position = 3,
        BranchPoint = true,
        HeartSound = "none",
        LungSound = "Wheeze",
        Skin = "Pale-Sweaty",
        EyesOverlay = "normal",
        cardiacRhythm = "Sinus Rhythm",
        respiratoryWaverform = "NORMAL RESP",
        lungPressureWaveform = "None",
        ventAlarm = "None",
        PPLAT = 12.5f,
        MAP = 93.333336f,
        spo2Amp = 100,
        HR = hr,
        RR = -0f,
        ETCo2 = float.Epsilon,
        SaO2 = BitConverter.Int32BitsToSingle(0x7FC0BEEF),
        dBP = 60,
        sBP = 160,
        temp = 98.6f,
        transitionToId = "",
        transitionState = null,
        transitionTime = 30,
        transitionEnterTime = 5,
        transitionExitTime = 5,
        auscultations = new Auscultations { PointA = "A", PointC = "", PointL = "L" },
        ekgDefinition = new EKG.EKGDefinition { Name = "Sinus", Description = "", Category = "Adult", Difficulty = 0.25, Props = props },
    };

    public static StudentResult Full()
    {
        // Capacity 300 with two tasks leaves 298 null slots in the backing array, which
        // BinaryFormatter writes too. That run is longer than a one-byte count can hold.
        var tasks = new List<ExamTask>(300) { new() { task = "Scene safety", isCritical = true }, new() { task = "Call for help" } };
        var complete = new List<bool> { true, false };
        complete.Add(true);
        // Leaves two items in an array of four, with a slot that was used and freed, so a reader
        // must go by the stored size and not the array length.
        complete.RemoveAt(2);
        var lostEntries = new Dictionary<Guid, StateData> { [Guid.NewGuid()] = State("Gone", StateType.Normal, 1, null) };
        // Clear keeps the allocated buckets, so this dictionary is empty but differs inside from
        // the new one in the note before it.
        lostEntries.Clear();
        var props = new List<EKG.EKGPropertyDefinition> { new() { Name = "HeartRate", Value = 120 }, new() { Name = "P", Value = -0.125 }, new() { Name = "Q", Value = 0 } };
        // "Zoë" takes four UTF-8 bytes for three characters, which shows up a length counted in
        // characters.
        return new StudentResult
        {
            taskResults = tasks,
            patientsTaskResults =
            [
                new PatientResults { patientName = "Bed 1", tasksComplete = complete, tasksUntouched = new List<bool>() },
                new PatientResults { patientName = "Bed 10", tasksComplete = null, tasksUntouched = [false, true] },
            ],
            notes =
            [
                new Note
                {
                    id = Guid.NewGuid(),
                    eventType = "Clinical State",
                    comment = "Bed 1: Shock",
                    timeOfEvent = Exam.AddMinutes(1),
                    taskIndex = -1,
                    patientEventStates = new()
                    {
                        [Guid.NewGuid()] = State("Shock", StateType.TreatmentPoint, 130, props),
                        [Guid.NewGuid()] = State("Calm", StateType.InstructorNote, 70, null),
                        [Guid.NewGuid()] = State("Empty props", StateType.Normal, 70, []),
                        [Guid.NewGuid()] = State("Fourth", StateType.Normal, 70, null),
                    },
                    activePatientId = Guid.NewGuid(),
                },
                new Note { id = Guid.NewGuid(), eventType = "Custom", comment = "none active", timeOfEvent = Exam, taskIndex = -1, patientEventStates = new() },
                new Note { id = Guid.NewGuid(), eventType = "Custom", comment = "lost entries", timeOfEvent = Exam, taskIndex = -1, patientEventStates = lostEntries },
            ],
            details = new StudentDetails { firstName = "Zoë", lastName = "Lovelace", sId = "S-1", Organization = "Field", timeOfExam = Exam },
        };
    }

    public static StudentResult Empty() => new();

    /// <summary>
    /// Differs from Empty in that the lists exist with no items, and details exists with null
    /// strings and only a time.
    /// </summary>
    public static StudentResult EmptyLists() => new()
    {
        taskResults = [],
        patientsTaskResults = [],
        notes = [],
        details = new StudentDetails { timeOfExam = Exam },
    };
}
