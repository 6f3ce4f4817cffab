using System.Net;
using LiteNetLib;

namespace Platform.Net;

/// <summary>
/// The LAN transport, over UDP with reliable ordered delivery on channel 0 (large frames are fragmented).
/// LiteNetLib's threads do the socket work; its events are taken on the polling thread only. Empty frames are not
/// sent: the reliable channel does not carry them.
/// </summary>
public sealed partial class LanTransport : Transport
{
    private NetManager? _server;
    private readonly Dictionary<int, NetPeer> _peers = new();
    private int _nextConnectionId = 1;

    private NetManager? _client;
    private NetPeer? _serverPeer;
    private bool _clientConnected;

    /// <summary>The address the server binds; "0.0.0.0" for every interface.</summary>
    public string BindAddress { get; set; } = "0.0.0.0";

    /// <summary>The server's port, and the default port a client connects to. 0 lets the system choose.</summary>
    public int Port { get; set; } = 7777;

    /// <summary>The local address a client binds (tests give each client its own loopback address).</summary>
    public string ClientBindAddress { get; set; } = "0.0.0.0";

    /// <summary>A connection whose request does not carry this key is refused.</summary>
    public string ConnectionKey { get; set; } = "session";

    /// <summary>A peer that sends nothing for this long is disconnected.</summary>
    public int DisconnectTimeoutMs { get; set; } = 5000;

    /// <summary>The port the server is bound to, once started.</summary>
    public int LocalPort => _server?.LocalPort ?? 0;

    public override bool ServerActive => _server is { IsRunning: true };
    public override bool ClientConnected => _clientConnected;

    private NetManager CreateManager(EventBasedNetListener listener)
    {
        NetLibraryLog.Install();
        return NewManager(listener);
    }

    private NetManager NewManager(EventBasedNetListener listener) => new(listener)
    {
        AutoRecycle = true,
        IPv6Enabled = false,
        DisconnectTimeout = DisconnectTimeoutMs,
        // Bounds what one peer can make us reassemble.
        MaxFragmentsCount = (ushort)Math.Clamp(MaxMessageSize / 1000 + 2, 16, ushort.MaxValue),
    };

    public override void Poll()
    {
        _server?.PollEvents();
        _client?.PollEvents();
    }

    private static IPAddress ParseAddress(string text) =>
        IPAddress.TryParse(text, out var address) ? address : throw new FormatException($"\"{text}\" is not an IP address.");

    private bool Oversized(ArraySegment<byte> data)
    {
        if (data.Count <= MaxMessageSize) return false;
        Platform.Runtime.Debug.LogWarning($"A frame of {data.Count} bytes exceeds the {MaxMessageSize} bytes allowed; its sender is dropped.");
        return true;
    }
}
