/*
 * Runs the client role: ClientConnect replaces any earlier connection, starts a manager on a free
 * local port and keeps the pending peer in _serverPeer. Its handlers run from Poll, so _serverPeer
 * is set before they compare against it, and PeerConnectedEvent opens ClientSend by setting
 * _clientConnected. StopClient ends the role and raises no callback.
 */
using System.Globalization;
using System.Net;
using LiteNetLib;

namespace Platform.Net;

public sealed partial class LanTransport
{
    /// <summary>Connects to "host" (on <see cref="Port"/>) or "host:port".</summary>
    public override void ClientConnect(string address)
    {
        ClientAbort();
        string host = address;
        int port = Port;
        int colon = address.LastIndexOf(':');
        if (colon > 0 && address.IndexOf(':') == colon)
        {
            host = address[..colon];
            port = int.Parse(address[(colon + 1)..], CultureInfo.InvariantCulture);
        }
        var listener = new EventBasedNetListener();
        listener.PeerConnectedEvent += peer =>
        {
            if (peer != _serverPeer) return;
            _clientConnected = true;
            OnClientConnected?.Invoke();
        };
        listener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            if (peer != _serverPeer) return;
            var data = reader.GetRemainingBytesSegment();
            if (Oversized(data))
            {
                // ClientDisconnect clears _serverPeer, so the disconnect handler below ignores
                // this peer; the callback is raised by hand instead.
                ClientDisconnect();
                OnClientDisconnected?.Invoke();
                return;
            }
            OnClientDataReceived?.Invoke(data);
        };
        listener.PeerDisconnectedEvent += (peer, _) =>
        {
            if (peer != _serverPeer) return;
            _serverPeer = null;
            _clientConnected = false;
            OnClientDisconnected?.Invoke();
        };
        var client = CreateManager(listener);
        if (!client.Start(ParseAddress(ClientBindAddress), IPAddress.IPv6Any, 0))
        {
            throw new InvalidOperationException($"The LAN transport could not bind {ClientBindAddress} for a client.");
        }
        // Stored after a successful bind, so a failed start leaves no manager for Poll.
        _client = client;
        _serverPeer = client.Connect(host, port, ConnectionKey);
        if (_serverPeer is null) OnClientDisconnected?.Invoke();
    }

    public override bool ClientSend(ReadOnlySpan<byte> frame)
    {
        if (frame.IsEmpty || RefuseOversized(frame.Length) || _serverPeer is null || !_clientConnected) return false;
        _serverPeer.Send(frame, DeliveryMethod.ReliableOrdered);
        return true;
    }

    public override void ClientDisconnect() => StopClient(sendDisconnect: true);

    public override void ClientAbort() => StopClient(sendDisconnect: false);

    private void StopClient(bool sendDisconnect)
    {
        var client = _client;
        _client = null;
        _serverPeer = null;
        _clientConnected = false;
        client?.Stop(sendDisconnect);
    }
}
