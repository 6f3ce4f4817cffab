using App.Network;
using App.Tests.Network;

namespace App.Tests.Devices;

/// <summary>Registrations arriving over the real LAN transport on loopback.</summary>
public sealed class DeviceRegistryLoopbackTests : IDisposable
{
    private readonly LoopbackSession _s = new();

    public DeviceRegistryLoopbackTests() => _s.StartHosting();

    public void Dispose() => _s.Dispose();

    // The host's own client is a connection too.
    private List<connectedDevice> Remote() => _s.Registry.connectedDevices.Where(c => c.ipAddress != "localhost").ToList();

    [Fact]
    public void Each_device_is_linked_to_its_own_connection_whatever_address_it_reports()
    {
        var vitals = _s.Join();
        var holo = _s.Join();

        // The headset reports the vitals display's address; the vitals display reports none it can be found by.
        holo.Send("CmdAddDevice", (uint)DeviceType.Hololens2, "holo-1", vitals.BindAddress);
        _s.StepUntil(() => _s.Registry.knownDevices.Count == 1);
        vitals.Send("CmdAddDevice", (uint)DeviceType.Vitals, "vitals-1", "192.168.0.50");
        _s.StepUntil(() => _s.Registry.knownDevices.Count == 2);

        Assert.Equal([("127.0.0.2", "vitals-1", DeviceType.Vitals), ("127.0.0.3", "holo-1", DeviceType.Hololens2)],
            Remote().Select(c => (c.ipAddress, c.deviceId, c.deviceType)).Order());
        Assert.Equal(["Hololens21", "Vitals1"], _s.Registry.knownDevices.Select(d => d.deviceName));

        holo.Leave();
        _s.StepUntil(() => Remote().Count == 1);
        Assert.Equal("vitals-1", Remote()[0].deviceId);
    }
}
