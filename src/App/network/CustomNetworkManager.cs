using App.Shell;
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

/// <summary>
/// The tablet's network manager: it always hosts the live session, starting two seconds after start-up and after
/// each switch between LAN mode (LAN transport, advertised by LAN discovery) and relay mode (relay transport,
/// joined with the session pin), and it books every connection with the registry and the connection counter.
/// </summary>
public partial class CustomNetworkManager : NetworkManager
{
    public const float HostStartDelay = 2f;

    public LanDiscovery? networkDiscovery;
    public Transport? _LocalTransport;
    public RelayTransport? relayTransport;

    /// <summary>The relay's id of the hosted session, shown as the pin; none until reported, empty once the relay is lost.</summary>
    public string? relayServerId;

    private bool _isBroadcasting;
    private bool _followingRelay;
    private string? _serverProblem;
    private string? _discoveryProblem;

    /// <summary>
    /// Why the session cannot be reached, in the instructor's words (the port taken by another copy of the program
    /// or another program); none while hosting and advertising work. <see cref="RetryHosting"/> tries again.
    /// </summary>
    public string? HostingProblem => _serverProblem ?? _discoveryProblem;

    public static new CustomNetworkManager? singleton => NetworkManager.singleton as CustomNetworkManager;

    /// <summary>True while LAN discovery advertises, which also means LAN mode.</summary>
    public bool IsBroadcasting => _isBroadcasting;

    protected override void Awake()
    {
        base.Awake();
        NetworkRecordCodec.Register();
        NetworkController.EnsureRegistered();
        playerFactory ??= () => SessionPlayer.Create(Engine);
    }

    protected override void Start()
    {
        transport ??= _LocalTransport;
        networkDiscovery ??= new LanDiscovery();
        if (!_isBroadcasting) StartDiscoveryBroadcast();
        if (relayTransport is not null && !_followingRelay)
        {
            _followingRelay = true;
            relayTransport.ServerIdChanged += SetActiveServerId;
            relayTransport.RelayDisconnected += OnRelayDisconnected;
        }
    }

    protected override void Update() => networkDiscovery?.Poll(Engine.Time.unscaledTime);

    protected override void OnDestroy()
    {
        CancelInvoke(nameof(StartHostServer));
        if (relayTransport is not null && _followingRelay)
        {
            relayTransport.ServerIdChanged -= SetActiveServerId;
            relayTransport.RelayDisconnected -= OnRelayDisconnected;
            _followingRelay = false;
        }
        networkDiscovery?.Dispose();
        base.OnDestroy();
    }

    /// <summary>Schedules hosting in two seconds and advertises the tablet on the LAN.</summary>
    public void StartDiscoveryBroadcast()
    {
        ScheduleHostStart();
        if (networkDiscovery is null)
        {
            _isBroadcasting = true;
            return;
        }
        try
        {
            networkDiscovery.StartAdvertising(SessionPort());
            _discoveryProblem = null;
        }
        catch (InvalidOperationException ex)
        {
            Debug.LogError("LAN discovery could not start: " + ex.Message);
            _discoveryProblem = $"Devices cannot find this tablet on the network: its discovery port {networkDiscovery.Port} is taken, "
                + "perhaps by another copy of this program or another program.";
        }
        _isBroadcasting = true;
    }

    /// <summary>Stops advertising; a control of the screen.</summary>
    public void StopDiscoveryBroadcast()
    {
        networkDiscovery?.StopAdvertising();
        _isBroadcasting = false;
    }

    /// <summary>Hosts the session (server and the tablet's own client) over the active transport.</summary>
    public void StartHostServer()
    {
        StartHost();
        _serverProblem = mode == NetworkManagerMode.Offline ? ServerProblem() : null;
        // With a system-chosen port the real one is known only now.
        if (_isBroadcasting && networkDiscovery is { IsAdvertising: true }) networkDiscovery.StartAdvertising(SessionPort());
    }

    public bool TransportIsRelay() => relayTransport is not null && ReferenceEquals(transport, relayTransport);

    /// <summary>Tries again to host and advertise, when either failed: hosting starts two seconds later, as at start-up.</summary>
    public void RetryHosting()
    {
        if (HostingProblem is null) return;
        _serverProblem = null;
        _discoveryProblem = null;
        if (mode != NetworkManagerMode.Offline) StopHost();
        networkDiscovery?.StopAdvertising();
        if (TransportIsRelay())
        {
            ScheduleHostStart();
            return;
        }
        StartDiscoveryBroadcast();
    }

    private string ServerProblem() => _LocalTransport is LanTransport lan && !TransportIsRelay()
        ? $"The session could not start: the tablet's network port {lan.Port} is taken, perhaps by another copy of this program or another program. Devices cannot connect."
        : "The session could not start" + (startError is { } error ? ": " + error : ".") + " Devices cannot connect.";

    private void ScheduleHostStart()
    {
        // A switch made before the last scheduled start fired replaces it.
        CancelInvoke(nameof(StartHostServer));
        Invoke(nameof(StartHostServer), HostStartDelay);
    }

    private int SessionPort() => _LocalTransport switch
    {
        LanTransport lan when lan.LocalPort != 0 => lan.LocalPort,
        LanTransport lan => lan.Port,
        _ => 0,
    };
}
