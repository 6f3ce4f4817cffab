using System.Diagnostics;
using App.Network;
using App.Scenarios;
using Platform.Net;
using Platform.Runtime;

namespace App.Tests.Fakes;

/// <summary>
/// A device of the live session on the real LAN transport, bound to its own loopback address. It mirrors what the
/// host replicates (every player object with its synchronised variables, and the host controller's two
/// dictionaries), logs each dictionary operation and call in arrival order, and sends commands by name, raw or
/// truncated frames, or drops its connection without a word. Call <see cref="Poll"/> to let it receive.
/// </summary>
public sealed partial class FakeDevice : IDisposable
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private readonly Engine _world;
    private readonly List<string> _log = new();
    private readonly List<(string Name, object?[] Args)> _calls = new();
    private LanDiscovery? _discovery;

    /// <param name="bindAddress">The device's own loopback address: 127.0.0.2, 127.0.0.3, ...</param>
    public FakeDevice(string bindAddress, int maxMessageSize = 1024 * 1024)
    {
        NetworkController.EnsureRegistered();
        BindAddress = bindAddress;
        // The device's copies live in a world of their own that is never stepped, so they run no life cycle
        // beyond waking and never show up among the tablet's objects.
        var current = Engine.HasCurrent ? Engine.Current : null;
        _world = new Engine(new ManualClock(), workerThreads: 1);
        current?.MakeCurrent();
        Transport = new LanTransport { ClientBindAddress = bindAddress, DisconnectTimeoutMs = 1500, MaxMessageSize = maxMessageSize };
        Client = new NetworkClient(Transport) { SpawnHandler = BuildCopy };
        Client.Connected += Client.RequestAddPlayer;
        Client.Disconnected += () => Record("disconnected");
    }

    public string BindAddress { get; }
    public LanTransport Transport { get; }
    public NetworkClient Client { get; }

    /// <summary>Dictionary operations, calls, variable changes (as seen at each poll) and connection events, in arrival order.</summary>
    public IReadOnlyList<string> Log => _log;

    public IReadOnlyList<(string Name, object?[] Args)> Calls => _calls;

    /// <summary>True once the device's own player object has arrived.</summary>
    public bool Joined => Client.localPlayer is not null;

    public bool IsConnected => Client.isConnected;

    public NetworkController? Own => Client.localPlayer?.gameObject.GetComponent<NetworkController>();

    /// <summary>Every controller the device sees, in object order.</summary>
    public IReadOnlyList<NetworkController> Controllers =>
        Client.spawned.Values.Select(i => i.gameObject.GetComponent<NetworkController>()).OfType<NetworkController>().ToList();

    /// <summary>The copy of the tablet's host controller, once it arrived.</summary>
    public NetworkController? HostCopy => Controllers.FirstOrDefault(c => c.host);

    public IReadOnlyDictionary<Guid, StateContainer> Patients => HostCopy?.patients ?? (IReadOnlyDictionary<Guid, StateContainer>)new Dictionary<Guid, StateContainer>();

    public IReadOnlyDictionary<Guid, StateData> ActiveStates => HostCopy?.patientActiveState ?? (IReadOnlyDictionary<Guid, StateData>)new Dictionary<Guid, StateData>();

    /// <summary>Connects to "address:port" and asks for its player once connected.</summary>
    public void Connect(string address) => Client.Connect(address);

    /// <summary>Looks for a host with LAN discovery at <paramref name="requestAddress"/>:<paramref name="discoveryPort"/> and joins the first that answers.</summary>
    public void Discover(int discoveryPort, string requestAddress = "127.0.0.1")
    {
        _discovery = new LanDiscovery { ClientBindAddress = BindAddress, RequestAddress = requestAddress, Port = discoveryPort, RequestInterval = 0.1f };
        _discovery.ServerFound += found =>
        {
            if (Client.active) return;
            Record("discovered " + found.ConnectAddress);
            Connect(found.ConnectAddress);
        };
        _discovery.StartDiscovery();
    }

    /// <summary>Delivers what arrived (and sends discovery requests while discovering).</summary>
    public void Poll()
    {
        _discovery?.Poll(Clock.Elapsed.TotalSeconds);
        if (Client.active && _discovery is not null) _discovery.StopDiscovery();
        Client.Update();
        RecordVariableChanges();
    }

    /// <summary>Closes the connection politely.</summary>
    public void Leave() => Client.Disconnect();

    /// <summary>Drops the connection without telling the host, which notices when it times out.</summary>
    public void Drop() => Client.DropConnection();

    public void Dispose()
    {
        _discovery?.Dispose();
        if (Client.active) Client.Disconnect();
        Transport.Dispose();
    }

    private void Record(string line) => _log.Add(line);
}
