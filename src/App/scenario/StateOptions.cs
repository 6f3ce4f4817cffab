/*
 * Holds one selected card for the whole app, apart from any timeline's focus. Cards report through
 * HandleStateStatusChanged, which deselects the previous card and raises onStateSelected; drops on
 * the lists in listener are passed on as onStateDropped. Both events are static, but raising them
 * calls only what HandlersOf returns for this object's Engine. ClearAll drops the selection and
 * destroys the registered lists and cards.
 */
using App.Network;
using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>The app-wide selection of a card outside the timelines, and the screen controls that clear or end a run.</summary>
public class StateOptions : Singleton<StateOptions>
{
    /// <summary>
    /// Applies only to deselection reported by a card; DeselectCurrentState and ClearAll work
    /// whatever its value.
    /// </summary>
    public bool canDeselect;
    public bool showTransition = true;
    public bool newScenarioOnStart;

    private static readonly EngineEvent<Action<State>> _onStateSelectedHandlers = new();
    private static readonly EngineEvent<Action<State>> _onStateDroppedHandlers = new();

    public static event Action<State>? onStateSelected
    {
        add => _onStateSelectedHandlers.Add(value);
        remove => _onStateSelectedHandlers.Remove(value);
    }

    public static event Action<State>? onStateDropped
    {
        add => _onStateDroppedHandlers.Add(value);
        remove => _onStateDroppedHandlers.Remove(value);
    }

    public State? currentState { get; private set; }
    public List<State> visibleStates = new();
    public List<DraggableList> listener = new();

    public bool CanDeselect => canDeselect;
    public bool ShowTransition => showTransition;

    public override void HandleStart()
    {
        base.HandleStart();
        if (!valid) return;
        foreach (var list in listener) list.OnElementDropped.AddListener(HandleDropped);
        if (newScenarioOnStart) ClearAll();
    }

    public override void HandleDestroy()
    {
        base.HandleDestroy();
        // Lists may be destroyed before this object, so those are skipped. Lists removed by
        // ClearAll are no longer in listener.
        foreach (var list in listener.Where(l => l.Exists())) list.OnElementDropped.RemoveListener(HandleDropped);
    }

    public void HandleStateStatusChanged(State state)
    {
        if (state.IsStateSelected)
        {
            // Deselecting the old card may report back here and empty currentState; the assignment
            // that follows sets the new card in either case.
            if (currentState.Exists() && currentState != state) currentState!.SetStateActive(false);
            currentState = state;
            _onStateSelectedHandlers.HandlersOf(Engine)?.Invoke(state);
        }
        else if (state == currentState && canDeselect)
        {
            DeselectCurrentState();
        }
    }

    public void DeselectCurrentState()
    {
        if (currentState is null) return;
        // A card that reported its own deselection is already unselected, so it is not told again.
        // The reference is dropped even when the card has been destroyed, and no event is raised.
        if (currentState.Exists() && currentState.IsStateSelected) currentState.SetStateActive(false);
        currentState = null;
    }

    public void ClearAll()
    {
        // The selection goes first, while its card still exists to be deselected.
        if (currentState is not null) DeselectCurrentState();
        for (int i = listener.Count - 1; i >= 0; i--) Engine.Destroy(listener[i].gameObject);
        listener.Clear();
        for (int i = visibleStates.Count - 1; i >= 0; i--) Engine.Destroy(visibleStates[i].gameObject);
        visibleStates.Clear();
    }

    public void OnResetScenarioClick()
    {
        // With no child objects the clearing runs without a question; otherwise ClearAll is handed
        // to the dialog as the YES action.
        if (gameObject.Children.Count == 0)
        {
            ClearAll();
            return;
        }
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Clear Scenario", TextResources.NTFY_ON_NEW_SCENARIO, "YES", ClearAll, "NO", null, "question_answer");
    }

    /// <summary>The end of a run: the session is emptied and goes back to Demo.</summary>
    public void OnScenarioFinish()
    {
        var hub = Singleton<NetworkScenarioManager>.Instance;
        hub.ClearAllPatientData();
        hub.networkState = NetworkState.Demo;
    }

    public void SaveCurrentState()
    {
        if (currentState is not null) Singleton<EditorDialogLoader>.Instance.ShowToast("Saved!");
    }

    private void HandleDropped(DraggableListEventStruct arg)
    {
        // A dropped object without a State component raises nothing.
        if (arg.droppedObject?.GetComponent<State>() is { } card) _onStateDroppedHandlers.HandlersOf(Engine)?.Invoke(card);
    }
}
