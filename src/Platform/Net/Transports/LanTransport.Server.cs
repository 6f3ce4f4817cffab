/*
 * Accepts clients whose request carries the key and gives each connected peer an integer id, which
 * callers use in place of the peer. _peers holds the live ids: sending, receiving and reporting a
 * disconnect each check it, so removing an id silences that peer at once. The handlers run from
 * Poll, once ServerStart has bound the port and stored the manager.
 */
using System.Net;
using LiteNetLib;

namespace Platform.Net;

public sealed partial class LanTransport
{
    public override void ServerStart()
    {
        if (_server is not null) return;
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += request => request.AcceptIfKey(ConnectionKey);
        listener.PeerConnectedEvent += peer =>
        {
            // ServerStop does not reset the counter, so a later run does not start again at 1 and
            // reuse ids.
            int id = _nextConnectionId++;
            peer.Tag = id;
            _peers[id] = peer;
            OnServerConnected?.Invoke(id);
        };
        listener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            // Packets still queued from a peer that ServerDisconnect removed end here.
            if (peer.Tag is not int id || !_peers.ContainsKey(id)) return;
            var data = reader.GetRemainingBytesSegment();
            if (Oversized(data))
            {
                ServerDisconnect(id);
                // The id has left _peers by now, so the disconnect event to come stays silent and
                // this is the one report.
                OnServerDisconnected?.Invoke(id);
                return;
            }
            OnServerDataReceived?.Invoke(id, data);
        };
        listener.PeerDisconnectedEvent += (peer, _) =>
        {
            if (peer.Tag is int id && _peers.Remove(id)) OnServerDisconnected?.Invoke(id);
        };
        var server = CreateManager(listener);
        if (!server.Start(ParseAddress(BindAddress), IPAddress.IPv6Any, Port))
        {
            throw new InvalidOperationException($"The LAN transport could not bind {BindAddress}:{Port}.");
        }
        _server = server;
    }

    public override bool ServerSend(int connectionId, ReadOnlySpan<byte> frame)
    {
        if (frame.IsEmpty || RefuseOversized(frame.Length) || !_peers.TryGetValue(connectionId, out var peer)) return false;
        peer.Send(frame, DeliveryMethod.ReliableOrdered);
        return true;
    }

    public override void ServerDisconnect(int connectionId)
    {
        if (_peers.Remove(connectionId, out var peer)) _server?.DisconnectPeer(peer);
    }

    public override string ServerGetClientAddress(int connectionId) =>
        _peers.TryGetValue(connectionId, out var peer) ? peer.Address.ToString() : "";

    public override void ServerStop()
    {
        var server = _server;
        _server = null;
        // With the ids gone, stopping reports no disconnects for these peers.
        _peers.Clear();
        server?.Stop(true);
    }
}
