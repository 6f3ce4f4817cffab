/*
 * Passes events between transports by putting them straight into the other side's _inbox, which
 * Poll empties through Dispatch. One instance can act as server, client or both; ConnectionId
 * tells the roles apart, 0 for the client and a positive id for the server. The network's gate is
 * shared by its transports and held while an inbox changes, but not while callbacks run.
 * ClientConnect registers the client with the server and queues Connected on both sides;
 * ClientSend works once the client's own Poll has taken that event.
 */
namespace Platform.Net;

/// <summary>
/// A transport inside one process, for tests: reliable and ordered, with connect and disconnect events, and every
/// frame serialised to a fresh byte array. Events arrive at <see cref="Poll"/>.
/// </summary>
public sealed class MemoryTransport : Transport
{
    private enum EventKind { Connected, Data, Disconnected }

    /// <summary>
    /// Data is set for the Data kind and null for the other two.
    /// </summary>
    private readonly record struct Event(EventKind Kind, int ConnectionId, byte[]? Data);

    private readonly MemoryNetwork _network;
    private readonly Queue<Event> _inbox = new();
    private readonly Dictionary<int, MemoryTransport> _clients = new();
    private readonly string _listenAddress;
    /// <summary>
    /// Starts at 1 because Dispatch reads id 0 as an event for the client role.
    /// </summary>
    private int _nextConnectionId = 1;
    private bool _serverActive;
    private MemoryTransport? _server;
    private int _idOnServer;
    private bool _clientConnected;

    /// <param name="listenAddress">The name a server of this transport listens on.</param>
    /// <param name="clientAddress">The address text the server reports for clients of this transport.</param>
    public MemoryTransport(MemoryNetwork network, string listenAddress = "host", string clientAddress = "memory")
    {
        _network = network;
        _listenAddress = listenAddress;
        ClientAddress = clientAddress;
    }

    public string ClientAddress { get; }

    public override bool ServerActive => _serverActive;
    public override bool ClientConnected => _clientConnected;

    public override void ServerStart()
    {
        if (_serverActive) return;
        _network.Listen(_listenAddress, this);
        // Set after Listen, which throws when the name is taken, so a failed start leaves the
        // server inactive.
        _serverActive = true;
    }

    public override bool ServerSend(int connectionId, ReadOnlySpan<byte> frame)
    {
        if (RefuseOversized(frame.Length)) return false;
        MemoryTransport? client;
        lock (_network.Gate) client = _clients.GetValueOrDefault(connectionId);
        if (client is null) return false;
        // The event outlives this call but the caller's span may not, so the bytes are copied.
        client.Deliver(new Event(EventKind.Data, 0, frame.ToArray()));
        return true;
    }

    public override void ServerDisconnect(int connectionId)
    {
        MemoryTransport? client;
        lock (_network.Gate)
        {
            // A second call for the same id stops here, so neither side is told twice.
            if (!_clients.Remove(connectionId, out client)) return;
        }
        client.Deliver(new Event(EventKind.Disconnected, 0, null));
        // The server's own event is queued as well, so OnServerDisconnected comes from its Poll
        // and not from inside this call.
        Deliver(new Event(EventKind.Disconnected, connectionId, null));
    }

    public override string ServerGetClientAddress(int connectionId)
    {
        lock (_network.Gate) return _clients.TryGetValue(connectionId, out var c) ? c.ClientAddress : "";
    }

    public override void ServerStop()
    {
        if (!_serverActive) return;
        // Taken off the network first, so Find no longer returns this server while its clients are
        // dropped.
        _network.Unlisten(_listenAddress, this);
        // The loop runs over a copy of the keys because ServerDisconnect removes entries from
        // _clients.
        foreach (int id in _clients.Keys.ToList()) ServerDisconnect(id);
        _serverActive = false;
        // Drops the Disconnected events that the loop just queued here, so stopping does not
        // report them to the server's handlers.
        lock (_network.Gate) _inbox.Clear();
    }

    public override void ClientConnect(string address)
    {
        var server = _network.Find(address);
        if (server is null || !server._serverActive)
        {
            // A failed connect takes the path of a lost one: OnClientDisconnected at the next
            // Poll, with no exception.
            Deliver(new Event(EventKind.Disconnected, 0, null));
            return;
        }
        lock (_network.Gate)
        {
            _server = server;
            _idOnServer = server._nextConnectionId++;
            server._clients.Add(_idOnServer, this);
        }
        // The first client of a new server gets id 1, and the server sees Connected with 1 before
        // any Data with 1.
        server.Deliver(new Event(EventKind.Connected, _idOnServer, null));
        Deliver(new Event(EventKind.Connected, 0, null));
    }

    public override bool ClientSend(ReadOnlySpan<byte> frame)
    {
        if (RefuseOversized(frame.Length)) return false;
        var server = _server;
        if (server is null || !_clientConnected) return false;
        server.Deliver(new Event(EventKind.Data, _idOnServer, frame.ToArray()));
        return true;
    }

    public override void ClientDisconnect() => ClientAbort();

    // In memory nothing can time out, so an abrupt drop is noticed by the server at once.
    public override void ClientAbort()
    {
        var server = _server;
        _server = null;
        _clientConnected = false;
        if (server is null) return;
        bool known;
        // False when ServerDisconnect already removed the id and queued its own event; a second
        // one would report the same client twice.
        lock (_network.Gate) known = server._clients.Remove(_idOnServer);
        if (known) server.Deliver(new Event(EventKind.Disconnected, _idOnServer, null));
    }

    private void Deliver(Event e)
    {
        lock (_network.Gate) _inbox.Enqueue(e);
    }

    public override void Poll()
    {
        // Runs until the inbox is empty, so an event that a callback queues for this transport is
        // dispatched in the same call.
        while (true)
        {
            Event e;
            lock (_network.Gate)
            {
                if (!_inbox.TryDequeue(out e)) return;
            }
            // Called outside the lock, so other threads can deliver while a callback runs.
            Dispatch(e);
        }
    }

    private void Dispatch(Event e)
    {
        bool toServer = e.ConnectionId != 0;
        switch (e.Kind)
        {
            case EventKind.Connected when toServer:
                OnServerConnected?.Invoke(e.ConnectionId);
                break;
            case EventKind.Connected:
                // ClientAbort may have cleared _server after this event was queued; the connect is
                // then not reported.
                _clientConnected = _server is not null;
                if (_clientConnected) OnClientConnected?.Invoke();
                break;
            case EventKind.Data when toServer:
                OnServerDataReceived?.Invoke(e.ConnectionId, e.Data!);
                break;
            case EventKind.Data:
                OnClientDataReceived?.Invoke(e.Data!);
                break;
            case EventKind.Disconnected when toServer:
                OnServerDisconnected?.Invoke(e.ConnectionId);
                break;
            case EventKind.Disconnected:
                _clientConnected = false;
                _server = null;
                OnClientDisconnected?.Invoke();
                break;
        }
    }
}
