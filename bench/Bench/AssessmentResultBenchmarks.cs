/*
 * Times turning one in-memory student result into bytes and back. Setup builds the result once and
 * serialises it, so Write starts from the object and Read from ready bytes, and neither figure
 * includes the building. LogScreenFigures takes its template from BuildResult too, so changing the
 * sizes here moves its figures, and the 300 notes are the most it can put in a file.
 */
using App.Assessment;
using App.Monitor;
using App.Scenarios;
using BenchmarkDotNet.Attributes;
using EKG;

namespace Bench;

/// <summary>
/// Write and read of a long run's student result: 300 notes, each with a snapshot of four patients whose states
/// carry a full 185-parameter EKG model; the snapshots dominate the file.
/// </summary>
[MemoryDiagnoser]
public class AssessmentResultBenchmarks
{
    private StudentResult _result = null!;
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _result = BuildResult();
        _bytes = StudentResultWriter.ToBytes(_result);
    }

    [Benchmark]
    public int Write() => StudentResultWriter.ToBytes(_result).Length;

    /// <summary>
    /// A new stream each call, because reading moves the position; the bytes themselves are shared.
    /// </summary>
    [Benchmark]
    public int Read() => StudentResultReader.Read(new MemoryStream(_bytes)).notes!.Count;

    /// <summary>The long run's result; the ratio harness measures the same one.</summary>
    internal static StudentResult BuildResult()
    {
        // The fixed seed repeats the parameter values from run to run; the GUIDs still differ.
        var random = new Random(11);
        var patients = Enumerable.Range(0, 4).Select(_ => Guid.NewGuid()).ToList();
        // The closing ToList matters: each note zips over this list, and a lazy query would build
        // new states and draw new random values 300 times.
        var states = patients.Select((_, p) => new StateData(Guid.NewGuid(), StateType.Normal, "State " + p, "", "", Guid.Empty.ToString(),
            p, null, false, "none", "none", "normal", "normal", "Sinus Rhythm", "NORMAL RESP", "None", "None", 0, 93, 100,
            60 + p, 15, 35, 98, 80, 120, 98.6f, "", null, 0, 5, 5, default,
            new EKGDefinition("Sinus") { Props = Enumerable.Range(0, 185).Select(i => new EKGPropertyDefinition("P" + i, random.NextDouble())).ToList() }))
            .ToList();
        var notes = Enumerable.Range(0, 300).Select(i => new Note("Clinical State", "Note " + i, -1,
            patients.Zip(states).ToDictionary(x => x.First, x => x.Second), patients[i % 4])).ToList();
        var tasks = Enumerable.Range(0, 20).Select(i => new ExamTask("Task " + i, i % 3 == 0)).ToList();
        // Completion alternates by bed and task: bed 0 completes tasks 0, 2, 4 and so on, bed 1
        // tasks 1, 3, 5.
        return new StudentResult
        {
            taskResults = tasks,
            patientsTaskResults = patients.Select((_, p) => new PatientResults("Bed " + p)
            {
                tasksComplete = tasks.Select((_, k) => (k + p) % 2 == 0).ToList(),
                tasksUntouched = tasks.Select(_ => false).ToList(),
            }).ToList(),
            notes = notes,
            details = new StudentDetails("Ada", "Lovelace", "S-1", "Field School"),
        };
    }
}
