using App.Shell;
using Platform.Runtime;
using Platform.Serialization;

namespace App.Scenarios;

/// <summary>
/// The owner of a screen's open scenario: creates, loads (upgrading older files), adopts, saves, reverts and
/// drops it, and tells the screen through its events. Everything runs on the main thread.
/// </summary>
public class ScenarioManager : MonoBehaviour
{
    /// <summary>Scene setting: create a new scenario when the component starts.</summary>
    public bool newScenarioOnStart;

    /// <summary>Scene setting: a newly created scenario gets one default patient.</summary>
    public bool forceNewPatientOnEmptyScenario;

    private ClassScenario? _historyCopy;

    /// <summary>The open scenario; none until the first create, load or adopt.</summary>
    public ClassScenario? CurrentScenario { get; private set; }

    /// <summary>The full path of the file last loaded; none until a load.</summary>
    public string? ScenarioFileName { get; private set; }

    public event Action<ActionType, ClassScenario?>? OnScenarioChanged;
    public event Action? OnScenarioSaving;
    public event Action? OnScenarioSaved;
    public event Action<string>? OnFileNameChanged;

    /// <summary>Raised once a scenario has been loaded from a file or handed over by the live session.</summary>
    public event Action? OnScenarioSuccessfullyLoaded;

    protected override void Start()
    {
        if (newScenarioOnStart) CreateScenario();
    }

    public void CreateScenario()
    {
        var scenario = new ClassScenario();
        if (forceNewPatientOnEmptyScenario) scenario.patients.Add(new ClassStateContainer());
        CurrentScenario = scenario;
        _historyCopy = Utilities.DeepClone(scenario);
        OnScenarioChanged?.Invoke(ActionType.New, CurrentScenario);
    }

    public void DeleteScenario()
    {
        _historyCopy = null;
        CurrentScenario = null;
        OnScenarioChanged?.Invoke(ActionType.Deleted, null);
    }

    /// <summary>
    /// Opens the scenario file at <paramref name="fileName"/> (a full path). A file that cannot be read raises
    /// its error and leaves the open scenario, the file name and the history copy as they were.
    /// </summary>
    public void LoadScenario(string fileName)
    {
        var scenario = XMLManager.Deserialize<ClassScenario>(fileName);
        ScenarioFileCheck.Validate(scenario, fileName);
        CurrentScenario = scenario;
        if (string.IsNullOrEmpty(scenario.name)) scenario.name = Path.GetFileNameWithoutExtension(fileName);
        if (scenario.patients.Count == 0) scenario.patients = [new ClassStateContainer()];
        ScenarioFileName = fileName;
        OnFileNameChanged?.Invoke(fileName);
        UpgradeScenario(scenario);
        _historyCopy = Utilities.DeepClone(scenario);
        OnScenarioChanged?.Invoke(ActionType.Assigned, CurrentScenario);
        OnScenarioSuccessfullyLoaded?.Invoke();
    }

    /// <summary>Adopts the live session's running scenario (a screen opening while a run is on).</summary>
    public void SetScenario(Scenario scenario)
    {
        CurrentScenario = new ClassScenario(scenario);
        OnScenarioChanged?.Invoke(ActionType.Assigned, CurrentScenario);
        OnScenarioSuccessfullyLoaded?.Invoke();
    }

    /// <summary>Gathers the followers' edits and refreshes the history copy; writes nothing (the loaded name is a full path).</summary>
    public void SaveScenario() => SaveScenario(ScenarioFileName);

    /// <summary>
    /// Gathers the followers' edits, refreshes the history copy and, when <paramref name="fileName"/> is a plain
    /// file name, writes the scenario as that name plus ".xml" in the scenarios folder. Anything else writes nothing.
    /// </summary>
    public void SaveScenario(string? fileName)
    {
        OnScenarioSaving?.Invoke();
        var scenario = CurrentScenario;
        _historyCopy = scenario is null ? null : Utilities.DeepClone(scenario);
        if (scenario is null || string.IsNullOrEmpty(fileName)) return;
        if (!SafePath.TryCombine(FileStruct.GetScenariosPath(), fileName + ".xml", out string path, out string? problem))
        {
            Debug.LogWarning($"Scenario not saved under \"{fileName}\": {problem}", this);
            return;
        }
        SortStatesByPosition(scenario);
        XMLManager.Serialize(scenario, path);
        OnScenarioSaved?.Invoke();
    }

    /// <summary>Goes back to the copy taken at the last create, load or save; nothing when there is none.</summary>
    public void RevertScenario()
    {
        if (_historyCopy is null)
        {
            Debug.LogWarning("Nothing to revert to.", this);
            return;
        }
        CurrentScenario = Utilities.DeepClone(_historyCopy);
    }

    private static void SortStatesByPosition(ClassScenario scenario)
    {
        foreach (var patient in scenario.patients)
        {
            var sorted = patient.states.OrderBy(s => s.Position).ToList();
            patient.states.Clear();
            patient.states.AddRange(sorted);
        }
    }

    /// <summary>
    /// Converts a scenario read from an older file, whose states were linked by name, to id links: timed
    /// transitions from "transitionState", branches from "Parent", and names cut at their first "_".
    /// Runs only when some state has no "TransitionTo" at all but a real "transitionState"; returns whether it ran.
    /// </summary>
    public static bool UpgradeScenario(ClassScenario scenario) => ScenarioUpgrade.Run(scenario);
}
