/*
 * Times loading and saving one large generated scenario through two scenario managers that work on
 * the same file in a temporary folder. Setup builds the scenario, gives it to the saver and saves
 * it once, so the file exists before Load first runs. Cleanup deletes the folder with everything
 * in it.
 */
using App.Scenarios;
using App.Shell;
using BenchmarkDotNet.Attributes;
using EKG;

namespace Bench;

/// <summary>Load and save of a four-patient scenario with 60 states per patient, each with a full 185-parameter EKG model.</summary>
[MemoryDiagnoser]
public class ScenarioStoreBenchmarks
{
    private const string FileName = "Bench four patients";
    private string _root = "";
    private string _path = "";
    private ScenarioManager _loader = null!;
    private ScenarioManager _saver = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A random suffix gives each run a folder of its own, which Cleanup can delete whole.
        _root = Path.Combine(Path.GetTempPath(), "sim-bench-" + Guid.NewGuid().ToString("N")[..8]);
        // Set before the first save and before GetScenariosPath is asked, so the files land in the
        // temporary folder.
        FileStruct.PersistentDataPath = _root;
        Platform.Runtime.Debug.EchoToConsole = false;
        _saver = new ScenarioManager();
        _saver.SetScenario(BuildScenario().ToScenario());
        _saver.SaveScenario(FileName);
        _path = Path.Combine(FileStruct.GetScenariosPath(), FileName + ".xml");
        // A manager of its own keeps Load from replacing the scenario that Save writes.
        _loader = new ScenarioManager();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public int Load()
    {
        _loader.LoadScenario(_path);
        return _loader.CurrentScenario!.patients.Count;
    }

    [Benchmark]
    public void Save() => _saver.SaveScenario(FileName);

    /// <summary>
    /// Builds 4 patients of 60 states with 185 parameters each, 44,400 parameter values in all.
    /// </summary>
    internal static ClassScenario BuildScenario()
    {
        // The fixed seed makes the parameter values repeat from run to run, so the timings compare
        // like with like.
        var random = new Random(7);
        var scenario = new ClassScenario { name = "Bench", description = "Four patients, 60 states each", taskList = "ACLS" };
        for (int p = 0; p < 4; p++)
        {
            var patient = new ClassStateContainer { patientName = "Patient " + p };
            for (int s = 0; s < 60; s++)
            {
                var model = new EKGDefinition("Normal Sinus") { Description = "Normal sinus rhythm", Category = "Sinus", Difficulty = 1 };
                for (int k = 0; k < 185; k++) model.Props!.Add(new EKGPropertyDefinition("Param" + k, Math.Round(random.NextDouble() * 300, 3)));
                // Positions run against the list order: state 0 gets position 59 and state 59 gets
                // 0. The last state alone has a null transition.
                patient.states.Add(new ClassStateData
                {
                    Name = $"State {s}", displayName = $"State {s}", Position = 59 - s, HR = 60 + s,
                    transitionToId = s < 59 ? "" : null, cardiacRhythm = "NORMAL", ekgDefinition = model,
                    auscultations = new App.Monitor.ClassAuscultations { PointA = "S1", PointG = "Normal" },
                });
            }
            scenario.patients.Add(patient);
        }
        return scenario;
    }
}
