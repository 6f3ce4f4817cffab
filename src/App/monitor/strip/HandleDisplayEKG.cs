using App.Scenarios;
using Platform.Runtime;

namespace App.Monitor;

/// <summary>Loads the focused state's EKG model into the strip whenever the timeline's focus changes.</summary>
public class HandleDisplayEKG : MonoBehaviour
{
    public PatientsManager? patientManager;
    public StateDataManager? stateDataManager;
    public EKGManager? ekgManager;
    private bool _following;

    protected override void Start() => Follow();

    protected override void OnEnable()
    {
        Follow();
        HandleStateFocused(stateDataManager?.CurrentState);
    }

    protected override void OnDestroy()
    {
        if (_following && stateDataManager.Exists()) stateDataManager!.OnStateFocused -= HandleStateFocused;
    }

    private void Follow()
    {
        if (_following || stateDataManager is null) return;
        stateDataManager.OnStateFocused += HandleStateFocused;
        _following = true;
    }

    private void HandleStateFocused(State? state)
    {
        if (!state.Exists() || state!.Data is not { } data || ekgManager is null) return;
        ekgManager.EKGModel = data.ekgDefinition;
        ekgManager.SnapShot();
    }
}
