using App.Scenarios;
using Platform.Runtime;

namespace App.Network;

public partial class NetworkScenarioManager
{
    // The hub's static events, one set per engine: followers under one engine never hear another engine's hub.
    private sealed class HubEvents
    {
        public Action<ActionType, Guid, StateData>? OnPatientStateChanged;
        public Action<ActionType, Guid>? OnPatientChanged;
        public Action? OnScenarioChanged;
        public Action<Guid, string>? OnTreatmentAdded;
        public Action<Guid, string>? OnTreatmentRemoved;
        public Action<DeviceType>? OnDeviceConnected;
        public Action<DeviceType>? OnDeviceDisconnected;
    }

    private static readonly EngineLocal<HubEvents> Events = new(() => new HubEvents());

    /// <summary>A patient's active state was added (New), replaced (Assigned) or removed (Deleted, with the removed state).</summary>
    public static event Action<ActionType, Guid, StateData>? OnPatientStateChanged
    {
        add => Events.Value.OnPatientStateChanged += value;
        remove => Events.Value.OnPatientStateChanged -= value;
    }

    /// <summary>A patient was added (New), replaced (Modified) or removed (Deleted).</summary>
    public static event Action<ActionType, Guid>? OnPatientChanged
    {
        add => Events.Value.OnPatientChanged += value;
        remove => Events.Value.OnPatientChanged -= value;
    }

    /// <summary>A different scenario is about to be set up; the hub still holds the old session.</summary>
    public static event Action? OnScenarioChanged
    {
        add => Events.Value.OnScenarioChanged += value;
        remove => Events.Value.OnScenarioChanged -= value;
    }

    public static event Action<Guid, string>? OnTreatmentAdded
    {
        add => Events.Value.OnTreatmentAdded += value;
        remove => Events.Value.OnTreatmentAdded -= value;
    }

    public static event Action<Guid, string>? OnTreatmentRemoved
    {
        add => Events.Value.OnTreatmentRemoved += value;
        remove => Events.Value.OnTreatmentRemoved -= value;
    }

    public static event Action<DeviceType>? OnDeviceConnected
    {
        add => Events.Value.OnDeviceConnected += value;
        remove => Events.Value.OnDeviceConnected -= value;
    }

    public static event Action<DeviceType>? OnDeviceDisconnected
    {
        add => Events.Value.OnDeviceDisconnected += value;
        remove => Events.Value.OnDeviceDisconnected -= value;
    }

    private HubEvents Raise => Events.For(Engine);
}
