using App.Scenarios;
using App.Shell;
using Platform.Net;

namespace App.Network;

/// <summary>
/// The networked component on every player object of the live session. The tablet's own is the host
/// controller, whose two dictionaries carry the session to every device; the class, command, call and
/// synchronised member names identify them on the wire.
/// </summary>
public partial class NetworkController : NetworkBehaviour
{
    public const string RemoteObjectName = "Remote_NetworkController";

    private const ulong NetworkStateBit = 1;
    private const ulong DeviceTypeBit = 2;
    private const ulong HostBit = 4;
    private const ulong ActivePatientBit = 8;

    private uint _networkStateID;
    private uint _deviceTypeId;
    private bool _host;
    private Guid _activePatientId;
    private bool _bookedWithHub;

    /// <summary>The session's patients by patient id; filled on the host controller only.</summary>
    public readonly SyncDictionary<Guid, StateContainer> patients = new();

    /// <summary>Each patient's active clinical state by patient id; filled on the host controller only.</summary>
    public readonly SyncDictionary<Guid, StateData> patientActiveState = new();

    public event Action<Guid>? OnActivePatientIdChanged;
    public event Action<NetworkController, DeviceType>? OnDeviceTypeChanged;

    public NetworkController()
    {
        InitSyncObject(patients);
        InitSyncObject(patientActiveState);
    }

    /// <summary>The session's run state as a <see cref="NetworkState"/> value.</summary>
    public uint networkStateID
    {
        get => _networkStateID;
        set => SetSyncVar(ref _networkStateID, value, NetworkStateBit);
    }

    /// <summary>The kind of device that owns the object, as a <see cref="DeviceType"/> value.</summary>
    public uint deviceTypeId
    {
        get => _deviceTypeId;
        set => SetSyncVar(ref _deviceTypeId, value, DeviceTypeBit, HandleDeviceTypeChanged);
    }

    /// <summary>True on the host controller.</summary>
    public bool host
    {
        get => _host;
        set => SetSyncVar(ref _host, value, HostBit);
    }

    /// <summary>A patient id for the devices; nothing on the tablet sets it.</summary>
    public Guid activePatientId
    {
        get => _activePatientId;
        set => SetSyncVar(ref _activePatientId, value, ActivePatientBit, HandleActivePatientID);
    }

    protected override void Start()
    {
        if (!isServer) return;
        if (isLocalPlayer)
        {
            host = true;
            Singleton<NetworkScenarioManager>.Instance.local = this;
            deviceTypeId = (uint)DeviceType.Controller;
            SetVoiceCommands();
        }
        else
        {
            // Calls are not kept for later: a device that joins after the host started gets the phrases now.
            SetVoiceCommands();
        }
        _bookedWithHub = true;
        Singleton<NetworkScenarioManager>.Instance.ClientConnected(this);
    }

    protected override void OnDestroy()
    {
        // By now the layer has already taken the object off the network, so the booking says whether this is ours.
        if (!_bookedWithHub) return;
        _bookedWithHub = false;
        if (Singleton<NetworkScenarioManager>.Exist()) Singleton<NetworkScenarioManager>.Instance.ClientDisconnected(this);
    }

    private void HandleDeviceTypeChanged(uint oldValue, uint newValue)
    {
        OnDeviceTypeChanged?.Invoke(this, (DeviceType)newValue);
        if ((DeviceType)newValue == DeviceType.Hololens1 && isServer && Singleton<NetworkScenarioManager>.Exist())
        {
            Singleton<NetworkScenarioManager>.Instance.SetMaxPatientAllowed(2);
        }
    }

    private void HandleActivePatientID(Guid oldValue, Guid newValue) => OnActivePatientIdChanged?.Invoke(newValue);
}
