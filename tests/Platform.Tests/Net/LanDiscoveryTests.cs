/*
 * Tests how a device finds a host on the local network, using real sockets on loopback addresses.
 * The host starts advertising first on a port chosen by the system, and the device is then given
 * that port and sends requests until an answer arrives. In the first tests PollUntil drives both
 * sides by hand. The last one uses the scene component instead, which is driven by the engine's
 * frames.
 */
using System.Net;
using LiteNetLib;
using Platform.Net;

namespace Platform.Tests.Net;

public class LanDiscoveryTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free one, so test runs do not collide. The real number can
    /// be read from LocalPort once advertising has started.
    /// </summary>
    private readonly LanDiscovery _host = new() { BindAddress = "127.0.0.1", Port = 0 };
    private readonly LanDiscovery _device = new() { ClientBindAddress = "127.0.0.9", RequestAddress = "127.0.0.1", RequestInterval = 0.05f };
    private readonly List<DiscoveredServer> _found = new();
    private double _now;

    public LanDiscoveryTests() => _device.ServerFound += _found.Add;

    public void Dispose()
    {
        _host.Dispose();
        _device.Dispose();
    }

    /// <summary>
    /// Two times run here: _now moves by 0.01 a round and paces the requests, about one in five
    /// rounds at an interval of 0.05, while the short sleep gives the sockets real time to deliver.
    /// When the rounds run out it simply returns, so the asserts after it must check the result.
    /// </summary>
    private void PollUntil(Func<bool> condition, int rounds = 1000)
    {
        for (int i = 0; i < rounds && !condition(); i++)
        {
            _now += 0.01;
            _host.Poll(_now);
            _device.Poll(_now);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_device_finds_an_advertising_host_and_its_session_port()
    {
        _host.StartAdvertising(sessionPort: 7788);
        _device.Port = _host.LocalPort;
        _device.StartDiscovery();
        PollUntil(() => _found.Count > 0);

        // Requests repeat, so the same host may have been reported more than once. Taking the
        // first one still fails if there is none.
        var found = Assert.Single(_found.Take(1));
        Assert.Equal(IPAddress.Loopback, found.EndPoint.Address);
        Assert.Equal(7788, found.SessionPort);
        Assert.Equal("127.0.0.1:7788", found.ConnectAddress);
    }

    [Fact]
    public void A_host_answers_nothing_but_well_formed_requests()
    {
        _host.StartAdvertising(sessionPort: 7788);
        var answers = new List<byte[]>();
        var listener = new EventBasedNetListener();
        listener.NetworkReceiveUnconnectedEvent += (_, reader, _) => answers.Add(reader.GetRemainingBytesSegment().ToArray());
        var probe = new NetManager(listener) { UnconnectedMessagesEnabled = true, IPv6Enabled = false };
        Assert.True(probe.Start(IPAddress.Parse("127.0.0.10"), IPAddress.IPv6Any, 0));
        try
        {
            var to = new IPEndPoint(IPAddress.Loopback, _host.LocalPort);
            // The first message is the valid request with one byte added and the second is
            // unrelated. The valid one goes last, so an answer to either of the others would show
            // up as an extra or a different entry.
            probe.SendUnconnectedMessage(Convert.FromHexString("5353454e0101ff"), to);
            probe.SendUnconnectedMessage(Convert.FromHexString("00000000"), to);
            probe.SendUnconnectedMessage(Convert.FromHexString("5353454e0101"), to);
            PollUntil(() => { probe.PollEvents(); return answers.Count > 0; });

            // The answer ends with the session port, low byte first: 7788 is 0x1E6C, sent as 6C
            // 1E.
            Assert.Equal(["5353454E01026C1E"], answers.Select(Convert.ToHexString));
        }
        finally
        {
            probe.Stop();
        }
    }

    [Fact]
    public void A_discovered_host_can_be_joined()
    {
        using var session = new NetSession();
        var transport = new LanTransport { BindAddress = "127.0.0.1", Port = 0 };
        session.StartHost(transport);
        // The session must be hosted before this, because its port is also chosen by the system
        // and the advertisement carries the actual number.
        _host.StartAdvertising(transport.LocalPort);
        _device.Port = _host.LocalPort;
        _device.StartDiscovery();
        PollUntil(() => _found.Count > 0);

        var client = session.StartClient(new LanTransport { ClientBindAddress = "127.0.0.11" }, _found[0].ConnectAddress);
        session.StepUntil(() => client.client?.localPlayer is not null, maxFrames: 2000, sleepMs: 2);
    }

    [Fact]
    public void The_discovery_component_reports_hosts_on_the_main_loop()
    {
        using var session = new NetSession();
        var hostSide = new Platform.Runtime.SceneObject(session.Engine, "HostDiscovery").AddComponent<NetworkDiscovery>();
        hostSide.Discovery.BindAddress = "127.0.0.1";
        hostSide.Discovery.Port = 0;
        // The address and port have to be set before this call opens the socket, and LocalPort is
        // read after it for the same reason.
        hostSide.AdvertiseServer(7000);
        var deviceSide = new Platform.Runtime.SceneObject(session.Engine, "DeviceDiscovery").AddComponent<NetworkDiscovery>();
        deviceSide.Discovery.ClientBindAddress = "127.0.0.12";
        deviceSide.Discovery.RequestAddress = "127.0.0.1";
        deviceSide.Discovery.Port = hostSide.Discovery.LocalPort;
        var found = new List<(DiscoveredServer Server, int Thread)>();
        deviceSide.ServerFound += s => found.Add((s, Environment.CurrentManagedThreadId));
        deviceSide.StartDiscovery();

        session.StepUntil(() => found.Count > 0, maxFrames: 2000, sleepMs: 2);
        Assert.Equal(7000, found[0].Server.SessionPort);
        // The callback must run on the thread that steps the engine, since handlers may touch
        // scene objects without locking.
        Assert.Equal(Environment.CurrentManagedThreadId, found[0].Thread);
        session.Engine.Destroy(hostSide.gameObject);
        session.Engine.Destroy(deviceSide.gameObject);
        // Destroying the scene object ends the discovery, without an explicit call to stop it.
        Assert.False(deviceSide.isDiscovering);
    }
}
