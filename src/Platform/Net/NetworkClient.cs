using Platform.Runtime;

namespace Platform.Net;

/// <summary>
/// The client side of a session: a remote client over a transport, or the host's own client, which shares the
/// server's objects and exchanges frames with it in memory. Driven by <see cref="Update"/> on the main loop.
/// </summary>
public sealed partial class NetworkClient
{
    private readonly Transport? _transport;
    private readonly NetworkServer? _hostServer;
    private readonly Dictionary<uint, NetworkIdentity> _spawned = new();
    private readonly Queue<byte[]> _fromServer = new();

    /// <summary>A remote client over <paramref name="transport"/>.</summary>
    public NetworkClient(Transport transport) => _transport = transport ?? throw new ArgumentNullException(nameof(transport));

    internal NetworkClient(NetworkServer hostServer) => _hostServer = hostServer;

    /// <summary>True from <see cref="Connect"/> until the connection ends.</summary>
    public bool active { get; private set; }

    public bool isConnected { get; private set; }

    /// <summary>True for the host's own client.</summary>
    public bool isHost => _hostServer is not null;

    /// <summary>The objects this client sees; on the host, the server's own.</summary>
    public IReadOnlyDictionary<uint, NetworkIdentity> spawned =>
        _hostServer is not null ? _hostServer.spawned : _spawned;

    /// <summary>This client's player object, once spawned.</summary>
    public NetworkIdentity? localPlayer
    {
        get
        {
            if (_hostServer is not null) return _hostServer.localConnection?.identity;
            return _localPlayer;
        }
    }

    private NetworkIdentity? _localPlayer;

    /// <summary>Builds the local copy of an object the server spawned; it must carry the same networked behaviours.</summary>
    public Func<SpawnInfo, SceneObject>? SpawnHandler { get; set; }

    public event Action? Connected;
    public event Action? Disconnected;

    public void Connect(string address)
    {
        if (_transport is null) throw new InvalidOperationException("The host's own client connects with its server.");
        if (active) return;
        _transport.OnClientConnected = OnTransportConnected;
        _transport.OnClientDataReceived = OnTransportData;
        _transport.OnClientDisconnected = OnTransportDisconnected;
        active = true;
        _transport.ClientConnect(address);
    }

    /// <summary>Closes the connection politely; the server learns of it at once.</summary>
    public void Disconnect()
    {
        if (!active) return;
        if (_hostServer is not null)
        {
            if (_hostServer.localConnection is { } conn) _hostServer.Disconnect(conn);
            return;
        }
        _transport!.ClientDisconnect();
        Shutdown();
    }

    /// <summary>Drops the connection without a word to the server, which notices only when it times out.</summary>
    public void DropConnection()
    {
        if (!active || _transport is null) return;
        _transport.ClientAbort();
        Shutdown();
    }

    /// <summary>Asks the server for this client's player object; from then on the client observes every object.</summary>
    public void RequestAddPlayer()
    {
        using var writer = NetworkWriterPool.Get();
        NetworkFrames.WriteAddPlayer(writer);
        SendRaw(writer.AsSpan());
    }

    public void Update()
    {
        if (!active) return;
        if (_transport is not null)
        {
            _transport.Poll();
            return;
        }
        for (int n = _fromServer.Count; n > 0 && active; n--) HandleFrame(_fromServer.Dequeue());
    }

    /// <summary>Sends a command frame for any object and behaviour; the server decides whether it is allowed.</summary>
    public bool SendCommand(uint netId, byte componentIndex, int callId, ReadOnlySpan<byte> arguments)
    {
        using var writer = NetworkWriterPool.Get();
        NetworkFrames.WriteCall(writer, MessageKind.Command, netId, componentIndex, callId, arguments);
        return SendRaw(writer.AsSpan());
    }

    /// <summary>Sends bytes as one frame, unchecked: test devices use it to send truncated or hostile frames.</summary>
    public bool SendRaw(ReadOnlySpan<byte> frame)
    {
        if (!isConnected) return false;
        if (_hostServer is not null)
        {
            _hostServer.EnqueueFromLocalClient(frame);
            return true;
        }
        return _transport!.ClientSend(frame);
    }

    internal void EnqueueFromServer(ReadOnlySpan<byte> frame) => _fromServer.Enqueue(frame.ToArray());

    /// <summary>Connects the host's own client to its server: the server reports the connection, then this client.</summary>
    public void ConnectHost()
    {
        if (_hostServer is null) throw new InvalidOperationException("Only the host's own client connects this way.");
        if (active) return;
        active = true;
        isConnected = true;
        _hostServer.ConnectLocalClient(this);
        Raise(Connected, "connect");
    }

    internal void OnHostServerGone()
    {
        if (!active) return;
        active = false;
        isConnected = false;
        _fromServer.Clear();
        Raise(Disconnected, "disconnect");
    }

    private static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try
            {
                h();
            }
            catch (Exception ex)
            {
                Debug.LogError($"The client's {what} report threw: {ex}");
            }
        }
    }
}
