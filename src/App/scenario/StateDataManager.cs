using App.Network;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// The clinical-state timeline of a screen: the focused patient's states as cards in phases, and the one focused
/// card, whose every change is told through <see cref="OnStateFocused"/>.
/// </summary>
public partial class StateDataManager : MonoBehaviour
{
    public PatientsManager? patientManager;

    /// <summary>Builds one phase under the given parent (the phase template of the screen).</summary>
    public Func<RectTransform, Branch>? branchTemplate;

    public StateContext? stateContext;

    /// <summary>Builds one redirect card under the given content.</summary>
    public Func<RectTransform, RedirectState>? redirectState;

    public List<Branch> Branches = new();

    protected Guid _currentPatientId = Guid.Empty;
    protected State? _currentState;

    /// <summary>Raised with the newly focused card, or with none when the focus is cleared.</summary>
    public event Action<State?>? OnStateFocused;

    /// <summary>Setting it always raises <see cref="OnStateFocused"/>, also for the same card and for none.</summary>
    public State? CurrentState
    {
        get => _currentState;
        set
        {
            _currentState = value;
            OnStateFocused?.Invoke(value);
        }
    }

    public Guid CurrentPatientId() => _currentPatientId;

    /// <summary>Whether the last focus change came from the instructor's tap on the card (not from the session or the program).</summary>
    public bool FocusByTap { get; private set; }

    protected override void Start()
    {
        NetworkScenarioManager.OnPatientStateChanged += HandleNetworkStateSelected;
        if (patientManager is null) return;
        patientManager.OnPatientFocused += HandlePatientFocused;
        patientManager.OnPatientSaving += HandlePatientSaving;
    }

    protected override void OnDestroy()
    {
        NetworkScenarioManager.OnPatientStateChanged -= HandleNetworkStateSelected;
        if (patientManager is null) return;
        patientManager.OnPatientFocused -= HandlePatientFocused;
        patientManager.OnPatientSaving -= HandlePatientSaving;
    }

    /// <summary>Keeps the focus in step with the card selections; every phase relays its cards' changes here.</summary>
    public virtual void HandleStateChanged(State state)
    {
        var previous = CurrentState;
        if (state.IsStateSelected)
        {
            FocusByTap = state.Tapping;
            CurrentState = state;
            FocusByTap = false;
            if (previous.Exists() && previous != state) previous!.SetStateActive(false);
        }
        else if (state == previous)
        {
            CurrentState = null;
        }
    }

    /// <summary>Selects the card whose record has the id, in the first phase that holds one.</summary>
    public virtual void SetStateActive(Guid stateId)
    {
        foreach (var branch in Branches.ToArray())
        {
            if (!branch.Exists() || !branch.ContainsState(stateId, out var card)) continue;
            card!.SetStateActive(true);
            return;
        }
    }

    /// <summary>Selects the card of the patient's live state, else the main phase's first card.</summary>
    public virtual void SetStateDataActive(Guid patientId)
    {
        var id = Guid.Empty;
        if (Singleton<NetworkScenarioManager>.Exist()
            && Singleton<NetworkScenarioManager>.Instance.PatientActiveState.TryGetValue(patientId, out var live))
        {
            id = live.id;
        }
        else if (Branches.Count > 0 && Branches[0].Exists() && Branches[0].Root?.Data is { } root)
        {
            id = root.id;
        }
        if (id != Guid.Empty) SetStateActive(id);
    }

    public virtual void DeselectCurrentState()
    {
        if (_currentState.Exists()) _currentState!.SetStateActive(false);
        CurrentState = null;
    }

    /// <summary>The hub applied a state: its card is selected unless it is the focused one already.</summary>
    public virtual void HandleNetworkStateSelected(App.Scenarios.ActionType actionType, Guid patientId, StateData stateData)
    {
        if (patientId != _currentPatientId) return;
        if (_currentState.Exists() && _currentState!.Data?.id == stateData.id) return;
        for (int i = 0; i < Branches.Count; i++)
        {
            if (!Branches[i].Exists() || !Branches[i].ContainsState(stateData.id, out var card)) continue;
            card!.SetStateActive(true);
            HandleStateChanged(card);
            return;
        }
    }
}
