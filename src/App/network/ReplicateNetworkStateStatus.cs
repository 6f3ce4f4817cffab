using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Network;

/// <summary>
/// The state bridge: the focused card becomes the timeline patient's active state, and a state the session makes
/// active is marked in the timeline without coming back. A screen that already has an applier of the focus (the
/// state-change logger) leaves <see cref="stateDataManager"/> unset, and one whose scenario bridge hands loads to
/// the session leaves <see cref="scenarioManager"/> unset, so that a tap is applied, and a load set up, once.
/// </summary>
public class ReplicateNetworkStateStatus : MonoBehaviour
{
    public ScenarioManager? scenarioManager;
    public StateDataManager? stateDataManager;
    private bool _lock;

    protected override void Start()
    {
        if (scenarioManager is null) return;
        scenarioManager.OnScenarioSuccessfullyLoaded += HandleScenarioLoaded;
        if (scenarioManager.CurrentScenario is not null) HandleScenarioLoaded();
    }

    protected override void OnEnable()
    {
        if (stateDataManager is not null) stateDataManager.OnStateFocused += HandleStateChanged;
        NetworkScenarioManager.OnPatientStateChanged += HandleNetworkStateChanged;
    }

    protected override void OnDisable()
    {
        if (stateDataManager is not null) stateDataManager.OnStateFocused -= HandleStateChanged;
        NetworkScenarioManager.OnPatientStateChanged -= HandleNetworkStateChanged;
    }

    protected override void OnDestroy()
    {
        if (scenarioManager.Exists()) scenarioManager!.OnScenarioSuccessfullyLoaded -= HandleScenarioLoaded;
    }

    public void HandleScenarioLoaded()
    {
        if (scenarioManager?.CurrentScenario is { } scenario) Singleton<NetworkScenarioManager>.Instance.SetScenario(scenario);
    }

    public void HandleStateChanged(State? card)
    {
        if (_lock || !card.Exists() || card!.Data is not { } data || !SessionLink.HubExists || stateDataManager is null) return;
        var patientId = stateDataManager.CurrentPatientId();
        // A focus that shows the session's own state is not handed back: it would start its transition again.
        if (SessionLink.IsActiveState(patientId, data.id)) return;
        Singleton<NetworkScenarioManager>.Instance.SetPatientState(patientId, data.ToStateData());
    }

    public void HandleNetworkStateChanged(ActionType actionType, Guid patientId, StateData stateData)
    {
        if (stateDataManager is null || patientId != stateDataManager.CurrentPatientId() || _lock) return;
        _lock = true;
        try
        {
            if (actionType == ActionType.Assigned) stateDataManager.SetStateActive(stateData.id);
        }
        finally
        {
            _lock = false;
        }
    }
}
