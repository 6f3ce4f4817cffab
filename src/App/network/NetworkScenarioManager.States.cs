/*
 * Applies clinical states to patients and carries dictionary changes through to the static events.
 * SetPatientState writes to the host's dictionary while the tablet hosts, otherwise straight to
 * PatientActiveState. Two callbacks mirror the host's changes into Patients and
 * PatientActiveState, and the other two turn changes of those local copies into events. A clear
 * raises no event: it passes from the patients to their active states and ends by cancelling the
 * timed transitions.
 */
using App.Scenarios;
using Platform.Net;

namespace App.Network;

public partial class NetworkScenarioManager
{
    /// <summary>
    /// Makes the state the patient's active state, remembers the one it replaces as the previous state and, when
    /// the state names a next state, starts its timed transition in place of any pending one of the patient.
    /// The all-zero id (the editor's "None") names no state. The patient need not be in the session.
    /// </summary>
    public void SetPatientState(Guid patientId, StateData state)
    {
        // Cancels the pending timer before anything is written, so it cannot fire over the new
        // state. The number taken here is checked again after the events.
        int generation = NextTransitionGeneration(patientId);
        // Must be read before the write below replaces it. A patient's first state stores nothing
        // here; FindTransitionTarget falls back on this entry when a target id is not found.
        if (PatientActiveState.TryGetValue(patientId, out var previous)) _oldPatientStateData[patientId] = previous;
        if (host is not null)
        {
            // While hosting, only the host's dictionary is written here;
            // HandleNetworkPatientActiveStateCallback copies such a change into
            // PatientActiveState.
            UpdateDictionary(host.patientActiveState, patientId, state);
        }
        else
        {
            UpdateDictionary(PatientActiveState, patientId, state);
            // Reports Assigned even for a patient's first state; ReplicateNetworkStateStatus marks
            // the timeline on no other action.
            _onPatientStateChanged.HandlersOf(Engine)?.Invoke(ActionType.Assigned, patientId, state);
        }
        // A follower of the events above may have applied a later state already; that one's transition stands.
        if (state.HasTransitionTarget && IsCurrentGeneration(patientId, generation))
        {
            // Example: this call took number 5, then a follower applied another state and took 6.
            // Starting a timer for 5 would overwrite the later state's pending entry and leave two
            // timers running.
            StartTransition(patientId, state);
        }
    }

    private void HandleNetworkPatientsCallback(SyncDictionaryOperation op, Guid id, StateContainer patient)
    {
        switch (op)
        {
            case SyncDictionaryOperation.OP_ADD:
            case SyncDictionaryOperation.OP_SET:
                UpdateDictionary(Patients, id, patient);
                break;
            case SyncDictionaryOperation.OP_REMOVE:
                RemoveFromDictionary(Patients, id);
                break;
            case SyncDictionaryOperation.OP_CLEAR:
                Patients.Clear();
                break;
        }
    }

    private void HandleNetworkPatientActiveStateCallback(SyncDictionaryOperation op, Guid id, StateData state)
    {
        switch (op)
        {
            case SyncDictionaryOperation.OP_ADD:
            case SyncDictionaryOperation.OP_SET:
                UpdateDictionary(PatientActiveState, id, state);
                break;
            case SyncDictionaryOperation.OP_REMOVE:
                RemoveFromDictionary(PatientActiveState, id);
                break;
            case SyncDictionaryOperation.OP_CLEAR:
                PatientActiveState.Clear();
                break;
        }
    }

    private void HandlePatientsCallback(EventDictionary<Guid, StateContainer>.Operation op, Guid id, StateContainer patient)
    {
        switch (op)
        {
            case EventDictionary<Guid, StateContainer>.Operation.OP_ADD:
                _onPatientChanged.HandlersOf(Engine)?.Invoke(ActionType.New, id);
                break;
            case EventDictionary<Guid, StateContainer>.Operation.OP_SET:
                _onPatientChanged.HandlersOf(Engine)?.Invoke(ActionType.Modified, id);
                break;
            case EventDictionary<Guid, StateContainer>.Operation.OP_REMOVE:
                _onPatientChanged.HandlersOf(Engine)?.Invoke(ActionType.Deleted, id);
                break;
            case EventDictionary<Guid, StateContainer>.Operation.OP_CLEAR:
                // Active states do not outlive a clear of the patients; emptying them leads on to
                // the cancelling of their timers.
                PatientActiveState.Clear();
                break;
        }
    }

    private void HandlePatientActiveStateCallback(EventDictionary<Guid, StateData>.Operation op, Guid id, StateData state)
    {
        switch (op)
        {
            case EventDictionary<Guid, StateData>.Operation.OP_ADD:
                _onPatientStateChanged.HandlersOf(Engine)?.Invoke(ActionType.New, id, state);
                break;
            case EventDictionary<Guid, StateData>.Operation.OP_SET:
                _onPatientStateChanged.HandlersOf(Engine)?.Invoke(ActionType.Assigned, id, state);
                break;
            case EventDictionary<Guid, StateData>.Operation.OP_REMOVE:
                _onPatientStateChanged.HandlersOf(Engine)?.Invoke(ActionType.Deleted, id, state);
                break;
            case EventDictionary<Guid, StateData>.Operation.OP_CLEAR:
                // Patients is looked up only before a timer's wait, so a timer left running would
                // write a state back after the clear.
                CancelAllTransitions();
                break;
        }
    }
}
