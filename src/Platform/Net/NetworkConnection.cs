namespace Platform.Net;

/// <summary>The server's view of one client: the host's own (id 0) or a remote device.</summary>
public sealed class NetworkConnection
{
    private readonly NetworkServer _server;
    internal readonly List<NetworkIdentity> Owned = new();

    internal NetworkConnection(NetworkServer server, int connectionId, string address, bool isLocal)
    {
        _server = server;
        this.connectionId = connectionId;
        this.address = address;
        this.isLocal = isLocal;
    }

    public int connectionId { get; }

    /// <summary>The transport's text of the peer's address.</summary>
    public string address { get; }

    /// <summary>True for the host's own client.</summary>
    public bool isLocal { get; }

    /// <summary>True once the client asked for its player; from then on it observes every object.</summary>
    public bool isReady { get; internal set; }

    public bool isConnected { get; internal set; } = true;

    /// <summary>The connection's player object, once added.</summary>
    public NetworkIdentity? identity { get; internal set; }

    public IReadOnlyList<NetworkIdentity> owned => Owned;

    public void Disconnect() => _server.Disconnect(this);

    public override string ToString() => $"connection {connectionId} ({address})";
}
