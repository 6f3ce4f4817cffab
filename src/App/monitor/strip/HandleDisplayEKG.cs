using App.Scenarios;
using Platform.Runtime;

namespace App.Monitor;

/// <summary>
/// Shows the focused state on the strip whenever the timeline's focus changes: its EKG model, then its heart rate
/// when its rhythm has a pulse.
/// </summary>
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
        Show(ekgManager, data);
    }

    /// <summary>The state on the strip: its model, then its heart rate when its rhythm has a pulse.</summary>
    public static void Show(EKGManager strip, ClassStateData state)
    {
        strip.ShowState(state.ekgDefinition, CardiacRhythms.IsPerfusing(state.cardiacRhythm) ? state.HR : null);
        strip.SnapShot();
    }
}
