/*
 * Passes the vitals of the focused clinical state on as separate events, one per number or
 * waveform name, so a display tile can listen to just its own. Focus changes arrive through the
 * state manager's OnStateFocused, and RefreshData sends the current state again on request. Both
 * routes go through HandleStateChanged, which drops a state without data, and end in
 * CheckStateDataChanged.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Monitor;

/// <summary>Re-broadcasts the focused clinical state's vitals as single values for the monitor's display tiles.</summary>
public class HandleDisplayVitals : MonoBehaviour
{
    public StateDataManager? stateDataManager;
    public ValueEvent onSao2Changed = new();
    public ValueEvent onHeartRateChanged = new();
    public ValueEvent onRespRateChanged = new();
    public ValueEvent onETCo2Changed = new();
    public ValueEvent onSaturatedBloodPressureChanged = new();
    public ValueEvent onDipBloodPressureChanged = new();
    public ValueEvent onTemperatureChanged = new();
    public StringEvent onCardiacRythmnChanged = new();
    public StringEvent onCapnographyChanged = new();

    protected override void Start()
    {
        if (stateDataManager is null) return;
        stateDataManager.OnStateFocused += HandleStateChanged;
        // The state focused before this subscription raised no call here, so it is sent once by
        // hand.
        HandleStateChanged(stateDataManager.CurrentState);
    }

    protected override void OnDestroy()
    {
        if (stateDataManager.Exists()) stateDataManager!.OnStateFocused -= HandleStateChanged;
    }

    public void HandleStateChanged(State? state)
    {
        // Without a state or its data nothing is raised, so listeners keep the last values they
        // were sent.
        if (!state.Exists() || state!.Data is not { } data) return;
        CheckStateDataChanged(data);
    }

    public void RefreshData()
    {
        if (stateDataManager?.CurrentState is { } state) HandleStateChanged(state);
    }

    /// <summary>
    /// Makes no comparison: every event fires on each call, even for equal values, and a null
    /// waveform name goes out as an empty text.
    /// </summary>
    public void CheckStateDataChanged(ClassStateData data)
    {
        onSao2Changed.Invoke(data.SaO2);
        onHeartRateChanged.Invoke(data.HR);
        onRespRateChanged.Invoke(data.RR);
        onETCo2Changed.Invoke(data.ETCo2);
        onSaturatedBloodPressureChanged.Invoke(data.sBP);
        onDipBloodPressureChanged.Invoke(data.dBP);
        onTemperatureChanged.Invoke(data.temp);
        onCardiacRythmnChanged.Invoke(data.cardiacRhythm ?? "");
        onCapnographyChanged.Invoke(data.respiratoryWaverform ?? "");
    }
}
