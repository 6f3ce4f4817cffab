using System.Net;
using LiteNetLib;

namespace Platform.Net;

/// <summary>
/// Finds hosts on the LAN with LiteNetLib's unconnected messages: a host advertises (answers requests with its
/// session port), a device discovers (sends requests every <see cref="RequestInterval"/> seconds). Requests go to
/// <see cref="RequestAddress"/>; the broadcast address by default, a loopback address in tests. Events are raised
/// from <see cref="Poll"/> only.
/// </summary>
public sealed class LanDiscovery : IDisposable
{
    private NetManager? _advertiser;
    private NetManager? _discoverer;
    private int _sessionPort;
    private double _nextRequest = double.NegativeInfinity;

    /// <summary>The port hosts listen on for requests.</summary>
    public int Port { get; set; } = 47777;

    /// <summary>The address an advertising host binds.</summary>
    public string BindAddress { get; set; } = "0.0.0.0";

    /// <summary>The address a discovering device binds.</summary>
    public string ClientBindAddress { get; set; } = "0.0.0.0";

    /// <summary>Where requests are sent; "255.255.255.255" broadcasts.</summary>
    public string RequestAddress { get; set; } = "255.255.255.255";

    public float RequestInterval { get; set; } = 1f;

    /// <summary>The port an advertising host is bound to (useful when <see cref="Port"/> is 0).</summary>
    public int LocalPort => _advertiser?.LocalPort ?? 0;

    public bool IsAdvertising => _advertiser is not null;
    public bool IsDiscovering => _discoverer is not null;

    /// <summary>A host answered; once per answer.</summary>
    public event Action<DiscoveredServer>? ServerFound;

    /// <summary>Answers every discovery request with <paramref name="sessionPort"/>.</summary>
    public void StartAdvertising(int sessionPort)
    {
        _sessionPort = sessionPort;
        if (_advertiser is not null) return;
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += request => request.RejectForce();
        listener.NetworkReceiveUnconnectedEvent += (from, reader, _) =>
        {
            if (DiscoveryMessage.IsRequest(reader.GetRemainingBytesSpan())) _advertiser?.SendUnconnectedMessage(DiscoveryMessage.Answer(_sessionPort), from);
        };
        _advertiser = Start(listener, BindAddress, Port, "advertise");
    }

    public void StopAdvertising()
    {
        _advertiser?.Stop();
        _advertiser = null;
    }

    public void StartDiscovery()
    {
        if (_discoverer is not null) return;
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += request => request.RejectForce();
        listener.NetworkReceiveUnconnectedEvent += (from, reader, _) =>
        {
            if (DiscoveryMessage.TryReadAnswer(reader.GetRemainingBytesSpan(), out int port)) ServerFound?.Invoke(new DiscoveredServer(from, port));
        };
        _discoverer = Start(listener, ClientBindAddress, 0, "discover");
        _nextRequest = double.NegativeInfinity;
    }

    public void StopDiscovery()
    {
        _discoverer?.Stop();
        _discoverer = null;
    }

    /// <summary>Delivers answers and sends the next request when it is due.</summary>
    public void Poll(double now)
    {
        _advertiser?.PollEvents();
        if (_discoverer is null) return;
        _discoverer.PollEvents();
        if (_discoverer is null || now < _nextRequest) return;
        _nextRequest = now + RequestInterval;
        var target = IPAddress.Parse(RequestAddress);
        if (target.Equals(IPAddress.Broadcast)) _discoverer.SendBroadcast(DiscoveryMessage.Request(), Port);
        else _discoverer.SendUnconnectedMessage(DiscoveryMessage.Request(), new IPEndPoint(target, Port));
    }

    public void Dispose()
    {
        StopAdvertising();
        StopDiscovery();
    }

    private static NetManager Start(EventBasedNetListener listener, string address, int port, string what)
    {
        NetLibraryLog.Install();
        var manager = new NetManager(listener)
        {
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = true,
            IPv6Enabled = false,
            AutoRecycle = true,
        };
        if (!manager.Start(IPAddress.Parse(address), IPAddress.IPv6Any, port))
        {
            throw new InvalidOperationException($"LAN discovery could not bind {address}:{port} to {what}.");
        }
        return manager;
    }
}
