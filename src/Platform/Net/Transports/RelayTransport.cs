using System.Net;
using LiteNetLib;
using Platform.Runtime;

namespace Platform.Net;

/// <summary>
/// Hosts or joins a session through a relay server (protocol in <see cref="RelayOp"/>). Hosting a room reports its id,
/// the session pin, through <see cref="ServerIdChanged"/>; losing the relay raises <see cref="RelayDisconnected"/>.
/// Socket work runs on LiteNetLib's threads; every event is raised from <see cref="Poll"/>.
/// </summary>
public sealed partial class RelayTransport : Transport
{
    private NetManager? _relay;
    private NetPeer? _relayPeer;
    private bool _relayConnected;
    private bool _hostWanted;
    private string? _roomToJoin;

    public string RelayAddress { get; set; } = "127.0.0.1";
    public int RelayPort { get; set; } = 8888;

    /// <summary>The key the relay expects in a connection request.</summary>
    public string RelayKey { get; set; } = "relay";

    public string BindAddress { get; set; } = "0.0.0.0";
    public int DisconnectTimeoutMs { get; set; } = 5000;

    public bool RelayConnected => _relayConnected;

    /// <summary>The hosted room's id; none before the relay reports one, empty after the relay is lost.</summary>
    public string? ServerId { get; private set; }

    /// <summary>The relay reported the id of the hosted room.</summary>
    public event Action<string>? ServerIdChanged;

    /// <summary>The connection to the relay was lost or closed.</summary>
    public event Action? RelayDisconnected;

    public void ConnectToRelay()
    {
        if (_relay is not null) return;
        var listener = new EventBasedNetListener();
        listener.PeerConnectedEvent += OnRelayConnected;
        listener.PeerDisconnectedEvent += (peer, _) =>
        {
            if (peer == _relayPeer) OnRelayLost();
        };
        listener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            if (peer == _relayPeer) OnRelayMessage(reader.GetRemainingBytesSegment());
        };
        NetLibraryLog.Install();
        var relay = new NetManager(listener) { AutoRecycle = true, IPv6Enabled = false, DisconnectTimeout = DisconnectTimeoutMs };
        if (!relay.Start(IPAddress.Parse(BindAddress), IPAddress.IPv6Any, 0))
        {
            throw new InvalidOperationException($"The relay transport could not bind {BindAddress}.");
        }
        _relay = relay;
        _relayPeer = relay.Connect(RelayAddress, RelayPort, RelayKey);
    }

    public void DisconnectFromRelay() => CloseRelay(sendDisconnect: true);

    public override void Poll() => _relay?.PollEvents();

    private void OnRelayConnected(NetPeer peer)
    {
        if (peer != _relayPeer) return;
        _relayConnected = true;
        if (_hostWanted) SendToRelay(RelayOp.HostRoom, null);
        if (_roomToJoin is not null) SendToRelay(RelayOp.JoinRoom, w => w.WriteString(_roomToJoin));
    }

    private void OnRelayLost()
    {
        bool wasHosting = _hostWanted;
        bool wasJoined = _clientConnected || _roomToJoin is not null;
        CloseRelay(sendDisconnect: false);
        if (wasHosting) ServerId = "";
        Debug.LogWarning("The connection to the relay was lost.");
        if (wasJoined) OnClientDisconnected?.Invoke();
        RelayDisconnected?.Invoke();
    }

    private void CloseRelay(bool sendDisconnect)
    {
        var relay = _relay;
        _relay = null;
        _relayPeer = null;
        _relayConnected = false;
        _hostWanted = false;
        _roomToJoin = null;
        _clientConnected = false;
        var peers = _peers.Keys.ToList();
        _peers.Clear();
        relay?.Stop(sendDisconnect);
        foreach (int id in peers) OnServerDisconnected?.Invoke(id);
    }

    private bool SendToRelay(RelayOp op, Action<NetworkWriter>? fields, ReadOnlySpan<byte> frame = default)
    {
        if (_relayPeer is null || !_relayConnected) return false;
        using var writer = NetworkWriterPool.Get();
        writer.WriteByte((byte)op);
        fields?.Invoke(writer);
        writer.WriteBytes(frame);
        _relayPeer.Send(writer.AsSpan(), DeliveryMethod.ReliableOrdered);
        return true;
    }
}
