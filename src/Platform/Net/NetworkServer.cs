using Platform.Runtime;

namespace Platform.Net;

/// <summary>
/// The server side of a session: connections, spawned objects, commands in, calls and state out. Driven by
/// <see cref="Update"/> on the main loop; every event is raised from there.
/// </summary>
public sealed partial class NetworkServer
{
    public const int LocalConnectionId = 0;

    private readonly Transport _transport;
    private readonly Dictionary<int, NetworkConnection> _connections = new();
    private readonly SortedDictionary<uint, NetworkIdentity> _spawned = new();
    private readonly Queue<byte[]> _fromLocalClient = new();
    private uint _nextNetId = 1;
    private double _nextSyncTime = double.NegativeInfinity;

    public NetworkServer(Transport transport) => _transport = transport ?? throw new ArgumentNullException(nameof(transport));

    public bool active { get; private set; }

    public Transport transport => _transport;

    /// <summary>Seconds between two synchronisations of changed state; 0 synchronises on every update.</summary>
    public float sendInterval { get; set; } = 1f / 30f;

    public IReadOnlyDictionary<int, NetworkConnection> connections => _connections;

    public IReadOnlyDictionary<uint, NetworkIdentity> spawned => _spawned;

    /// <summary>The host's own client's connection, while hosting.</summary>
    public NetworkConnection? localConnection { get; private set; }

    /// <summary>The host's own client, while hosting.</summary>
    public NetworkClient? localClient { get; private set; }

    public event Action<NetworkConnection>? Connected;
    public event Action<NetworkConnection>? Disconnected;
    public event Action<NetworkConnection>? AddPlayerRequested;

    public void Start()
    {
        if (active) return;
        _transport.OnServerConnected = OnTransportConnected;
        _transport.OnServerDataReceived = OnTransportData;
        _transport.OnServerDisconnected = OnTransportDisconnected;
        _transport.ServerStart();
        active = true;
    }

    /// <summary>
    /// Stops serving: a disconnect is reported for every connection (the host's own included), every spawned object
    /// is destroyed, then the transport stops.
    /// </summary>
    public void Stop()
    {
        if (!active) return;
        foreach (var conn in _connections.Values.ToList()) RemoveConnection(conn);
        foreach (var identity in _spawned.Values.ToList()) Destroy(identity);
        _transport.ServerStop();
        _transport.OnServerConnected = null;
        _transport.OnServerDataReceived = null;
        _transport.OnServerDisconnected = null;
        _fromLocalClient.Clear();
        active = false;
    }

    /// <summary>Handles what arrived, then sends the changed state when the send interval has passed.</summary>
    public void Update(double now)
    {
        if (!active) return;
        _transport.Poll();
        DrainLocalClient();
        if (now >= _nextSyncTime)
        {
            BroadcastChanges();
            _nextSyncTime = now + sendInterval;
        }
    }

    private static void Report(Action<NetworkConnection>? handlers, NetworkConnection conn, string what)
    {
        if (handlers is null) return;
        foreach (Action<NetworkConnection> h in handlers.GetInvocationList())
        {
            try
            {
                h(conn);
            }
            catch (Exception ex)
            {
                Debug.LogError($"The {what} report of {conn} threw: {ex}");
            }
        }
    }
}
