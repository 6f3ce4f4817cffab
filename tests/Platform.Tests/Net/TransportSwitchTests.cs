/*
 * Runs one host over a LAN transport, then over a relay, then over the first LAN transport again,
 * and joins a fresh device each time. NetSession steps the frames, and its FrameStarted event
 * polls the relay double, so the relay advances only while a test settles. Each switch stops the
 * host, waits until the old device has lost its client, and only then assigns the next transport.
 */
using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>The host stops and starts again on the other transport, as the network switch does.</summary>
public class TransportSwitchTests : IDisposable
{
    private readonly RelayDouble _relay = new();
    private readonly NetSession _session = new();

    /// <summary>
    /// Without this subscription nothing here would poll the relay, and the waits on it would run
    /// out of frames.
    /// </summary>
    public TransportSwitchTests() => _session.Engine.FrameStarted += _relay.Poll;

    public void Dispose()
    {
        _session.Dispose();
        _relay.Dispose();
    }

    private void Settle(Func<bool> condition) => _session.StepUntil(condition, maxFrames: 2000, sleepMs: 2);

    private RecordingManager JoinAndWait(Transport transport, string address)
    {
        var client = _session.StartClient(transport, address);
        // Waits for the local player and two spawned objects, so a device with an object missing
        // or left over does not count as joined.
        Settle(() => client.client?.localPlayer is not null && client.client.spawned.Count == 2);
        return client;
    }

    [Fact]
    public void Lan_to_relay_and_back_serves_devices_each_time()
    {
        var lan = new LanTransport { BindAddress = "127.0.0.1", Port = 0 };
        var relay = new RelayTransport { RelayAddress = "127.0.0.1", RelayPort = _relay.Port, BindAddress = "127.0.0.30" };
        var pins = new List<string>();
        relay.ServerIdChanged += pins.Add;
        var host = _session.StartHost(lan);
        var lanDevice = JoinAndWait(new LanTransport { ClientBindAddress = "127.0.0.31" }, $"127.0.0.1:{lan.LocalPort}");

        host.StopHost();
        Settle(() => lanDevice.client is null);
        host.transport = relay;
        host.StartHost();
        Settle(() => pins.Count == 1);
        var relayDevice = JoinAndWait(new RelayTransport { RelayAddress = "127.0.0.1", RelayPort = _relay.Port, BindAddress = "127.0.0.32" }, pins[0]);
        _session.HostPlayer.label = "over the relay";
        Settle(() => NetSession.CopyOf(relayDevice, _session.HostPlayer.netId).label == "over the relay");

        host.StopHost();
        Settle(() => relayDevice.client is null);
        relay.DisconnectFromRelay();
        host.transport = lan;
        host.StartHost();
        var again = JoinAndWait(new LanTransport { ClientBindAddress = "127.0.0.33" }, $"127.0.0.1:{lan.LocalPort}");
        Assert.True(again.client!.isConnected);
        // Two of the three devices saw the host stop; the third is still connected here.
        Assert.Equal(2, host.Reports.Count(r => r == "disconnect 0"));
        relay.Dispose();
    }
}
