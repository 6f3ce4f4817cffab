using App.Network;
using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>
/// The live state selection: carries a tapped card to the live session (when <see cref="syncNetwork"/> is set)
/// and the session's own changes back to the cards; shows the bottom menu while a card is selected. The menu
/// is updated at most once a frame, after the frame's focus changes, so it shows how the focus ended up.
/// </summary>
public class HandleStateChanges : MonoBehaviour
{
    public PatientsManager? patientManager;
    public StateDataManager? stateDataManager;
    public ClampedDrag? bottomMenu;
    public HandleStateEvent OnBranchAvailable = new();
    public bool syncNetwork;

    private Guid _patientId = Guid.Empty;
    private bool checkUpdate;
    private bool localChanged;

    protected override void Start()
    {
        if (patientManager is not null) patientManager.OnPatientFocused += HandlePatientFocused;
        if (stateDataManager is not null) stateDataManager.OnStateFocused += HandleFocusChanged;
        NetworkScenarioManager.OnPatientStateChanged += HandleNetworkStateChanged;
        if (patientManager is not null && SessionLink.HubExists
            && Singleton<NetworkScenarioManager>.Instance.PatientActiveState.TryGetValue(patientManager.GetId(), out var active))
        {
            SelectById(active.id);
        }
    }

    protected override void OnDestroy()
    {
        if (patientManager is not null) patientManager.OnPatientFocused -= HandlePatientFocused;
        if (stateDataManager is not null) stateDataManager.OnStateFocused -= HandleFocusChanged;
        NetworkScenarioManager.OnPatientStateChanged -= HandleNetworkStateChanged;
    }

    private void HandlePatientFocused(ClassStateContainer? patient) => _patientId = patient?.id ?? Guid.Empty;

    private void HandleFocusChanged(State? card)
    {
        // A cleared focus hides the menu too: a deselection reaches the followers as a focus on none.
        if (bottomMenu is not null) RequestBottomMenu();
        if (!card.Exists() || !card!.IsStateSelected) return;
        var parentCard = card.gameObject.Parent?.GetComponent<State>();
        OnBranchAvailable.Invoke(!(parentCard?.Data is { BranchPoint: true }));
        if (!syncNetwork || patientManager?.CurrentPatient is not { } patient || card.Data is not { } data) return;
        // The session's own change, shown in the timeline, is not handed back: it would start its transition again.
        if (!SessionLink.IsNewPick(patient.id, data.id)) return;
        localChanged = true;
        try
        {
            Singleton<NetworkScenarioManager>.Instance.SetPatientState(patient.id, data.ToStateData());
        }
        finally
        {
            localChanged = false;
        }
    }

    private void HandleNetworkStateChanged(ActionType actionType, Guid patientId, StateData state)
    {
        if (localChanged) return;
        if (patientManager?.CurrentPatient is { } patient && patient.id == patientId) SelectById(state.id);
    }

    private void SelectById(Guid stateId)
    {
        if (stateDataManager is null) return;
        var card = stateDataManager.GetStateCollection().FirstOrDefault(c => c.Data?.id == stateId);
        if (card is not null) card.SetStateActive(true, -1);
        // A state outside the timeline may be the focused card itself (an emergency state): that one stays selected.
        else if (stateDataManager.CurrentState.Exists() && stateDataManager.CurrentState!.Data?.id != stateId)
            stateDataManager.CurrentState.SetStateActive(false, -1);
    }

    /// <summary>Bound in the screen: hands the card to the session for the patient last focused.</summary>
    public void OnNotifyNetworkControllerStateChanged(State? state)
    {
        if (!syncNetwork || !state.Exists() || state!.Data is not { } data || !SessionLink.HubExists) return;
        var hub = Singleton<NetworkScenarioManager>.Instance;
        if (hub.networkState == NetworkState.Inactive) return;
        hub.SetPatientState(_patientId, data.ToStateData());
    }

    public void OnStateDeleted() => bottomMenu?.SetClampDragState(false);

    private void RequestBottomMenu()
    {
        if (checkUpdate) return;
        checkUpdate = true;
        StartCoroutine(UpdateBottomMenu());
    }

    private System.Collections.IEnumerator UpdateBottomMenu()
    {
        yield return null;
        checkUpdate = false;
        bool show = stateDataManager is not null && stateDataManager.CurrentState.Exists() && stateDataManager.CurrentState!.IsStateSelected;
        bottomMenu?.SetClampDragState(show);
    }
}
