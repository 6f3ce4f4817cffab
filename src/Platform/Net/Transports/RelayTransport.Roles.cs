namespace Platform.Net;

public sealed partial class RelayTransport
{
    /// <summary>True from <see cref="ServerStart"/> until <see cref="ServerStop"/> or the loss of the relay.</summary>
    public override bool ServerActive => _hostWanted;

    public override bool ClientConnected => _clientConnected;

    /// <summary>Asks the relay for a room, connecting to the relay first when needed; the id comes with <see cref="ServerIdChanged"/>.</summary>
    public override void ServerStart()
    {
        if (_hostWanted) return;
        _hostWanted = true;
        if (_relayConnected) SendToRelay(RelayOp.HostRoom, null);
        else ConnectToRelay();
    }

    public override bool ServerSend(int connectionId, ReadOnlySpan<byte> frame)
    {
        if (RefuseOversized(frame.Length) || !_peers.ContainsKey(connectionId)) return false;
        return SendToRelay(RelayOp.ToPeer, w => w.WriteInt(connectionId), frame);
    }

    public override void ServerDisconnect(int connectionId)
    {
        if (_peers.Remove(connectionId)) SendToRelay(RelayOp.KickPeer, w => w.WriteInt(connectionId));
    }

    public override string ServerGetClientAddress(int connectionId) => _peers.GetValueOrDefault(connectionId, "");

    /// <summary>Closes the room; the relay connection stays until <see cref="DisconnectFromRelay"/>.</summary>
    public override void ServerStop()
    {
        if (!_hostWanted) return;
        SendToRelay(RelayOp.CloseRoom, null);
        _hostWanted = false;
        _peers.Clear();
    }

    /// <summary>Joins the room with this id (the session pin) through the relay.</summary>
    public override void ClientConnect(string address)
    {
        _roomToJoin = address;
        _clientConnected = false;
        if (_relayConnected) SendToRelay(RelayOp.JoinRoom, w => w.WriteString(address));
        else ConnectToRelay();
    }

    public override bool ClientSend(ReadOnlySpan<byte> frame)
    {
        if (RefuseOversized(frame.Length) || !_clientConnected) return false;
        return SendToRelay(RelayOp.ToHost, null, frame);
    }

    public override void ClientDisconnect()
    {
        if (_roomToJoin is null) return;
        CloseRelay(sendDisconnect: true);
    }

    public override void ClientAbort()
    {
        if (_roomToJoin is null) return;
        CloseRelay(sendDisconnect: false);
    }

    public override void Dispose()
    {
        base.Dispose();
        CloseRelay(sendDisconnect: true);
    }
}
