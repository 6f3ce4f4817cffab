using App.Scenarios;
using Platform.Runtime;
using Platform.Serialization;

namespace App.Shell;

/// <summary>
/// Opens a scenario named on the command line on the live-session screen, through the screen's scenario store,
/// once the screen's components have started (so the session takes it up as it does a tap in the list).
/// </summary>
public class StartupScenario : MonoBehaviour
{
    public string scenarioName = "";
    public ScenarioManager? scenarioManager;

    public static void Open(Engine engine, ScenarioManager store, string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return;
        var opener = new SceneObject(engine, nameof(StartupScenario)).AddComponent<StartupScenario>();
        opener.scenarioName = name.Trim();
        opener.scenarioManager = store;
    }

    protected override void Start()
    {
        var store = scenarioManager;
        if (!store.Exists() || !SafePath.TryCombine(FileStruct.GetScenariosPath(), scenarioName + ".xml", out string path, out _) || !File.Exists(path))
        {
            Debug.LogWarning($"No scenario \"{scenarioName}\" to open in \"{FileStruct.GetScenariosPath()}\".", this);
        }
        else
        {
            try
            {
                store!.LoadScenario(path);
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
            {
                Debug.LogError($"The scenario \"{scenarioName}\" could not be opened: {ex.Message}", this);
            }
        }
        Engine.Destroy(gameObject);
    }
}
