using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Network;

/// <summary>
/// The scenario bridge: when its screen opens during a run it hands the running scenario to the screen (the
/// session itself is left as it is), and it hands every scenario the screen loads afterwards to the session.
/// </summary>
public class HandleScenarioToNetwork : MonoBehaviour
{
    public ScenarioManager? scenarioManager;

    protected override void Start()
    {
        if (scenarioManager is null) return;
        if (Singleton<NetworkScenarioManager>.Exist()
            && Singleton<NetworkScenarioManager>.Instance.GetCurrentScenario() is { patients: not null } running)
        {
            scenarioManager.SetScenario(running);
        }
        // Followed only after the hand-over, so that adopting the running scenario does not restart it.
        scenarioManager.OnScenarioSuccessfullyLoaded += HandleScenarioLoaded;
    }

    protected override void OnDestroy()
    {
        if (scenarioManager.Exists()) scenarioManager!.OnScenarioSuccessfullyLoaded -= HandleScenarioLoaded;
    }

    public void HandleScenarioLoaded()
    {
        if (scenarioManager?.CurrentScenario is { patients: not null } scenario)
            Singleton<NetworkScenarioManager>.Instance.SetScenario(scenario);
    }
}
