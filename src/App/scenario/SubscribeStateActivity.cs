/*
 * Relays the focus events of stateDataManager to onStateActive as a bool, true when the focused
 * card exists; the subscription lasts from OnEnable to OnDisable, so a disabled component relays
 * nothing.
 */
using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>Tells, on every focus change while enabled, whether a card is focused.</summary>
public class SubscribeStateActivity : MonoBehaviour
{
    public StateDataManager? stateDataManager;
    public BoolEvent onStateActive = new();

    protected override void OnEnable()
    {
        if (stateDataManager is not null) stateDataManager.OnStateFocused += HandleFocus;
    }

    protected override void OnDisable()
    {
        if (stateDataManager is not null) stateDataManager.OnStateFocused -= HandleFocus;
    }

    private void HandleFocus(State? card) => onStateActive.Invoke(card.Exists());
}
