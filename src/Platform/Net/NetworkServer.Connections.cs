using Platform.Runtime;

namespace Platform.Net;

public sealed partial class NetworkServer
{
    /// <summary>
    /// Makes the host's own client of this server; it connects with <see cref="NetworkClient.ConnectHost"/>. Its
    /// frames never leave the process but are still copied as bytes.
    /// </summary>
    public NetworkClient CreateLocalClient()
    {
        if (!active) throw new InvalidOperationException("The server is not active.");
        return localClient ??= new NetworkClient(this);
    }

    internal void ConnectLocalClient(NetworkClient client)
    {
        if (client != localClient || localConnection is not null) return;
        localConnection = new NetworkConnection(this, LocalConnectionId, "localhost", isLocal: true);
        _connections.Add(LocalConnectionId, localConnection);
        foreach (var identity in _spawned.Values) identity.Client = localClient;
        Report(Connected, localConnection, "connect");
    }

    /// <summary>Closes a connection at once: reported as disconnected now, later frames from it are ignored.</summary>
    public void Disconnect(NetworkConnection conn)
    {
        if (!_connections.ContainsKey(conn.connectionId)) return;
        RemoveConnection(conn);
        if (!conn.isLocal) _transport.ServerDisconnect(conn.connectionId);
    }

    private void OnTransportConnected(int connectionId)
    {
        if (connectionId == LocalConnectionId || _connections.ContainsKey(connectionId))
        {
            Debug.LogError($"The transport reported connection {connectionId} twice; it was closed.");
            _transport.ServerDisconnect(connectionId);
            return;
        }
        var conn = new NetworkConnection(this, connectionId, _transport.ServerGetClientAddress(connectionId), isLocal: false);
        _connections.Add(connectionId, conn);
        Report(Connected, conn, "connect");
    }

    private void OnTransportDisconnected(int connectionId)
    {
        if (_connections.TryGetValue(connectionId, out var conn)) RemoveConnection(conn);
    }

    private void RemoveConnection(NetworkConnection conn)
    {
        conn.isConnected = false;
        _connections.Remove(conn.connectionId);
        Report(Disconnected, conn, "disconnect");
        conn.isReady = false;
        if (!conn.isLocal) return;
        foreach (var identity in _spawned.Values)
        {
            identity.Client = null;
            identity.isOwned = false;
            identity.isLocalPlayer = false;
        }
        var client = localClient;
        localClient = null;
        localConnection = null;
        _fromLocalClient.Clear();
        client?.OnHostServerGone();
    }

    internal void EnqueueFromLocalClient(ReadOnlySpan<byte> frame) => _fromLocalClient.Enqueue(frame.ToArray());

    private void DrainLocalClient()
    {
        // Frames sent while handling these wait for the next update, so a loop of sends cannot keep us here.
        for (int n = _fromLocalClient.Count; n > 0 && localConnection is { } conn; n--)
        {
            HandleFrame(conn, _fromLocalClient.Dequeue());
        }
    }
}
