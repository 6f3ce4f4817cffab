/*
 * Builds the session's network objects on an engine with a manual clock and steps it from
 * advertising, past the host start delay, into hosting. A second Build on the same engine must
 * return the manager already there. The test disposes the transport itself, and Dispose then
 * destroys all remaining roots before it removes the temporary data folder.
 */
using App.Network;
using App.Shell;
using App.Tests.Shell;
using Platform.Net;
using Platform.Runtime;

namespace App.Tests.Network;

public sealed class SessionNetworkTests : IDisposable
{
    private readonly TempDataRoot _root = new();
    private readonly Engine _engine = new(new ManualClock());
    private readonly SessionNetworkSettings _settings = new() { BindAddress = "127.0.0.1", LanPort = 0, DiscoveryPort = 0, MaxMessageSize = 512 * 1024 };

    public void Dispose()
    {
        foreach (var o in _engine.AllRoots()) _engine.DestroyImmediate(o);
        _root.Dispose();
    }

    [Fact]
    public void The_screens_network_objects_advertise_then_host_and_are_built_once()
    {
        var manager = SessionNetwork.Build(_engine, _settings);
        _engine.Step(0);
        Assert.True(manager.networkDiscovery!.IsAdvertising);
        Assert.Equal(512 * 1024, manager._LocalTransport!.MaxMessageSize);

        // This goes just beyond the delay, and one ordinary frame follows before the mode is
        // checked.
        _engine.Step(CustomNetworkManager.HostStartDelay + 0.01);
        _engine.Step(1.0 / 60);

        Assert.Same(manager, SessionNetwork.Build(_engine, _settings));
        Assert.NotNull(Singleton<NetworkScenarioManager>.Instance.host);
        Assert.Equal(NetworkManagerMode.Host, manager.mode);
        Assert.Equal(0, Singleton<UiNetworkManager>.Instance.countOfClients);
        ((LanTransport)manager._LocalTransport).Dispose();
    }
}
