using System.Runtime.CompilerServices;
using App.Scenarios;
using App.Shell;
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

/// <summary>
/// The networked component on every player object of the live session. The tablet's own is the host controller,
/// whose two dictionaries carry the session to every device. The class, command, call and synchronised member
/// names identify them on the wire, so they all stay here; the work is done by its roles: the command dispatch
/// (<see cref="ControllerDispatch"/>), the session's and the device registry's commands (<see cref="SessionCommands"/>,
/// <see cref="DeviceRegistryCommands"/>) and the synchronised variables (<see cref="ControllerSyncVars"/>).
/// </summary>
public partial class NetworkController : NetworkBehaviour
{
    public const string RemoteObjectName = "Remote_NetworkController";
    public const string MinHeadTurnValueKey = "MinHeadTurnValue";
    public const string Ekg12LoadTimeKey = "EKG12_LoadTime";

    // The voice-command phrases in the order the devices expect them.
    private static readonly string[] PhraseOrder = ["o2Mask", "aspirin", "aed", "saline", "iv", "monitor"];

    private static readonly EngineLocal<StrongBox<Func<IReadOnlyList<string?>?>?>> _voiceCommandPhrases = new(() => new StrongBox<Func<IReadOnlyList<string?>?>?>());

    private ControllerSyncVars _syncVars;
    private bool _bookedWithHub;

    /// <summary>The session's patients by patient id; filled on the host controller only.</summary>
    public readonly SyncDictionary<Guid, StateContainer> patients = new();

    /// <summary>Each patient's active clinical state by patient id; filled on the host controller only.</summary>
    public readonly SyncDictionary<Guid, StateData> patientActiveState = new();

    public event Action<Guid>? OnActivePatientIdChanged;
    public event Action<NetworkController, DeviceType>? OnDeviceTypeChanged;

    /// <summary>Every call this copy received, with its name and decoded arguments (device-side mirrors follow it).</summary>
    internal event Action<NetworkController, string, object?[]>? CallReceived;

    static NetworkController() => ControllerDispatch.EnsureRegistered();

    public NetworkController()
    {
        InitSyncObject(patients);
        InitSyncObject(patientActiveState);
    }

    /// <summary>Forces the class's registration of its commands, calls and records.</summary>
    public static void EnsureRegistered() => RuntimeHelpers.RunClassConstructor(typeof(NetworkController).TypeHandle);

    /// <summary>Where the voice-command phrases come from; none while no phrase record exists.</summary>
    internal static Func<IReadOnlyList<string?>?>? VoiceCommandPhrases
    {
        get => _voiceCommandPhrases.Value.Value;
        set => _voiceCommandPhrases.Value.Value = value;
    }

    /// <summary>The session's run state as a <see cref="NetworkState"/> value.</summary>
    public uint networkStateID
    {
        get => _syncVars.NetworkStateId;
        set => SetSyncVar(ref _syncVars.NetworkStateId, value, ControllerSyncVars.NetworkStateBit);
    }

    /// <summary>The kind of device that owns the object, as a <see cref="DeviceType"/> value.</summary>
    public uint deviceTypeId
    {
        get => _syncVars.DeviceTypeId;
        set => SetSyncVar(ref _syncVars.DeviceTypeId, value, ControllerSyncVars.DeviceTypeBit, HandleDeviceTypeChanged);
    }

    /// <summary>True on the host controller.</summary>
    public bool host
    {
        get => _syncVars.Host;
        set => SetSyncVar(ref _syncVars.Host, value, ControllerSyncVars.HostBit);
    }

    /// <summary>A patient id for the devices; nothing on the tablet sets it.</summary>
    public Guid activePatientId
    {
        get => _syncVars.ActivePatientId;
        set => SetSyncVar(ref _syncVars.ActivePatientId, value, ControllerSyncVars.ActivePatientBit, HandleActivePatientID);
    }

    protected override void Start()
    {
        if (!isServer) return;
        var hub = Singleton<NetworkScenarioManager>.Instance;
        if (isLocalPlayer)
        {
            host = true;
            hub.local = this;
            deviceTypeId = (uint)DeviceType.Controller;
            SetVoiceCommands();
        }
        _bookedWithHub = true;
        hub.ClientConnected(this);
    }

    protected override void OnDestroy()
    {
        // By now the layer has already taken the object off the network, so the booking says whether this is ours.
        if (!_bookedWithHub) return;
        _bookedWithHub = false;
        if (Singleton<NetworkScenarioManager>.Exist()) Singleton<NetworkScenarioManager>.Instance.ClientDisconnected(this);
    }

    protected override bool OnSerialize(NetworkWriter writer, bool initialState) => _syncVars.Write(writer, initialState, syncVarDirtyBits);

    protected override void OnDeserialize(NetworkReader reader, bool initialState) =>
        _syncVars.Read(reader, initialState, HandleDeviceTypeChanged, HandleActivePatientID);

    /// <summary>Sends the six voice-command phrases to every device, split at each '+'; nothing without a phrase record.</summary>
    public void SetVoiceCommands()
    {
        var phrases = _voiceCommandPhrases.For(Engine).Value?.Invoke();
        if (phrases is null) return;
        RpcSetVoiceCommands(JoinVoiceCommands(phrases));
    }

    /// <summary>The phrases joined with '+' and split again: a phrase holding '+' becomes several pieces, a missing one an empty piece.</summary>
    internal static string[] JoinVoiceCommands(IReadOnlyList<string?> phrases)
    {
        var ordered = new string?[PhraseOrder.Length];
        for (int i = 0; i < ordered.Length; i++) ordered[i] = i < phrases.Count ? phrases[i] : null;
        return string.Join("+", ordered.Select(p => p ?? "")).Split('+');
    }

    internal void RaiseDeviceTypeChanged(DeviceType deviceType) => OnDeviceTypeChanged?.Invoke(this, deviceType);

    internal void RaiseCallReceived(string name, object?[] arguments) => CallReceived?.Invoke(this, name, arguments);

    private void HandleDeviceTypeChanged(uint oldValue, uint newValue) => DeviceRegistryCommands.DeviceTypeChanged(this, newValue);

    private void HandleActivePatientID(Guid oldValue, Guid newValue) => OnActivePatientIdChanged?.Invoke(newValue);
}
