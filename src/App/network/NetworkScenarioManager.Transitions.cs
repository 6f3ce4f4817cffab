/*
 * Runs the timed move from one clinical state to the next. SetPatientState takes a new generation
 * number, which cancels the patient's pending timer, and then calls StartTransition; the async
 * method picks the target, waits, and calls SetPatientState again, so states can chain. Each wait
 * has its own cancellation source, linked to the hub-wide one and listed in _pendingTransitions
 * until it is cancelled or finished.
 */
using App.Scenarios;
using Platform.Runtime;

namespace App.Network;

public partial class NetworkScenarioManager
{
    // At most one pending transition per patient. Applying any state to a patient replaces it, so a stale timer
    // never overrides a later pick and repeated applications never multiply timers.
    private readonly Dictionary<Guid, CancellationTokenSource> _pendingTransitions = new();
    /// <summary>
    /// Counts the states applied per patient. Cancelling leaves the numbers alone, so an earlier
    /// call cannot match again by a restart from 1.
    /// </summary>
    private readonly Dictionary<Guid, int> _transitionGenerations = new();

    /// <summary>Number of timed transitions waiting, for diagnostics and tests.</summary>
    public int PendingTransitionCount => _pendingTransitions.Count;

    private int NextTransitionGeneration(Guid patientId)
    {
        CancelTransition(patientId);
        int generation = _transitionGenerations.GetValueOrDefault(patientId) + 1;
        _transitionGenerations[patientId] = generation;
        return generation;
    }

    private bool IsCurrentGeneration(Guid patientId, int generation) =>
        _transitionGenerations.GetValueOrDefault(patientId) == generation;

    private void StartTransition(Guid patientId, StateData fromState)
    {
        // Linked to the hub's source, so CancelAllTransitions stops every wait with one Cancel.
        var source = CancellationTokenSource.CreateLinkedTokenSource(_cts.Token);
        // Stored before the async method starts, because that may finish without waiting; its
        // cleanup must find the entry, or a disposed source would stay listed.
        _pendingTransitions[patientId] = source;
        // The wait resumes on the main loop even when the state was applied from outside a frame.
        var callerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.SyncContext);
        try
        {
            // The task can be dropped because the method catches and logs its own failures.
            _ = TransitionToNextStateAsync(patientId, fromState, source);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(callerContext);
        }
    }

    /// <summary>The target is chosen at once; it is applied after the state's transition time on the update loop.</summary>
    private async Task TransitionToNextStateAsync(Guid patientId, StateData fromState, CancellationTokenSource source)
    {
        try
        {
            if (!Patients.TryGetValue(patientId, out var patient)) return;
            var target = FindTransitionTarget(patientId, patient, fromState);
            // Zero is allowed; a negative, NaN or infinite time is logged below and the patient
            // stays in the current state.
            if (fromState.transitionTime < 0 || !float.IsFinite(fromState.transitionTime))
            {
                throw new ArgumentOutOfRangeException(nameof(fromState), $"A transition time of {fromState.transitionTime} s.");
            }
            await Engine.Delay(fromState.transitionTime, source.Token);
            // Cancellation can arrive after the delay has ended but before this line resumes.
            if (source.IsCancellationRequested) return;
            // Removed first, since SetPatientState cancels whatever is still listed for the
            // patient, which would be this very source.
            ForgetTransition(patientId, source);
            SetPatientState(patientId, target);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex)
        {
            Debug.LogError($"The timed transition of patient {patientId} from \"{fromState.Name}\" failed: {ex.Message}");
        }
        finally
        {
            // Covers the early exits. After a chained state the entry already belongs to the next
            // timer, and the reference check leaves it in place.
            ForgetTransition(patientId, source);
            source.Dispose();
        }
    }

    private StateData FindTransitionTarget(Guid patientId, StateContainer patient, StateData fromState)
    {
        // A malformed id throws here and ends up in the caller's error log.
        var targetId = Guid.Parse(fromState.transitionToId!);
        if (patient.states is null) throw new InvalidOperationException("The patient record has no states list.");
        foreach (var candidate in patient.states)
        {
            if (candidate.id == targetId) return candidate;
        }
        // Example: A was replaced by B, and B names an id missing from the timeline; the patient
        // returns to A.
        if (_oldPatientStateData.TryGetValue(patientId, out var previous)) return previous;
        throw new KeyNotFoundException($"No state {targetId} in the patient's timeline and no previous state.");
    }

    private void ForgetTransition(Guid patientId, CancellationTokenSource source)
    {
        if (_pendingTransitions.TryGetValue(patientId, out var current) && ReferenceEquals(current, source))
        {
            _pendingTransitions.Remove(patientId);
        }
    }

    private void CancelTransition(Guid patientId)
    {
        if (!_pendingTransitions.Remove(patientId, out var source)) return;
        // Not disposed here: the waiting method still uses the source and disposes it in its own
        // finally.
        source.Cancel();
    }

    private void CancelAllTransitions()
    {
        var old = _cts;
        // The new source is in place before the old is cancelled, so a transition started during
        // the cancelling is not caught by it.
        _cts = new CancellationTokenSource();
        _pendingTransitions.Clear();
        old.Cancel();
    }
}
