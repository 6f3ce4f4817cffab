using App.Scenarios;
using Platform.Runtime;

namespace App.Network;

public partial class NetworkScenarioManager
{
    // The hub's static events keep their handlers per engine: followers under one engine never hear another engine's hub.
    private static readonly EngineEvent<Action<ActionType, Guid, StateData>> _onPatientStateChanged = new();
    private static readonly EngineEvent<Action<ActionType, Guid>> _onPatientChanged = new();
    private static readonly EngineEvent<Action> _onScenarioChanged = new();
    private static readonly EngineEvent<Action<Guid, string>> _onTreatmentAdded = new();
    private static readonly EngineEvent<Action<Guid, string>> _onTreatmentRemoved = new();
    private static readonly EngineEvent<Action<DeviceType>> _onDeviceConnected = new();
    private static readonly EngineEvent<Action<DeviceType>> _onDeviceDisconnected = new();

    /// <summary>A patient's active state was added (New), replaced (Assigned) or removed (Deleted, with the removed state).</summary>
    public static event Action<ActionType, Guid, StateData>? OnPatientStateChanged
    {
        add => _onPatientStateChanged.Add(value);
        remove => _onPatientStateChanged.Remove(value);
    }

    /// <summary>A patient was added (New), replaced (Modified) or removed (Deleted).</summary>
    public static event Action<ActionType, Guid>? OnPatientChanged
    {
        add => _onPatientChanged.Add(value);
        remove => _onPatientChanged.Remove(value);
    }

    /// <summary>A different scenario is about to be set up; the hub still holds the old session.</summary>
    public static event Action? OnScenarioChanged
    {
        add => _onScenarioChanged.Add(value);
        remove => _onScenarioChanged.Remove(value);
    }

    public static event Action<Guid, string>? OnTreatmentAdded
    {
        add => _onTreatmentAdded.Add(value);
        remove => _onTreatmentAdded.Remove(value);
    }

    public static event Action<Guid, string>? OnTreatmentRemoved
    {
        add => _onTreatmentRemoved.Add(value);
        remove => _onTreatmentRemoved.Remove(value);
    }

    public static event Action<DeviceType>? OnDeviceConnected
    {
        add => _onDeviceConnected.Add(value);
        remove => _onDeviceConnected.Remove(value);
    }

    public static event Action<DeviceType>? OnDeviceDisconnected
    {
        add => _onDeviceDisconnected.Add(value);
        remove => _onDeviceDisconnected.Remove(value);
    }
}
